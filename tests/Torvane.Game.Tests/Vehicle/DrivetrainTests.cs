/*
 * Checks the engine's torque curve, the automatic gearbox and the limits of the engine speed. The
 * torque test sets the rpm by hand on a lone drivetrain and asks for the torque without stepping
 * the scene. The others place a whole car, hold the race's gas or brake flag and read gear, rpm
 * and wheel torque after the steps.
 */
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Vehicle;

public sealed class DrivetrainTests : VehicleTest
{
    // ---- Torque curve ----

    [Theory]
    [InlineData(800f, 239.0f)]
    [InlineData(4000f, 664f)]
    [InlineData(5000f, 605.4f)]
    [InlineData(6400f, 326.6f)]
    [InlineData(6500f, 119.2f)]
    [InlineData(7000f, 0f)]      // far above the limit the cut never goes negative
    [InlineData(-100f, 0f)]
    public void CalcEngineTorque_WithDefaultEngine_FollowsTheCurve(float rpm, float expected)
    {
        // No step is run, so the torque comes from the rpm set here and the component's default
        // values alone. The rows show the steep cut at the top: 326.6 at 6400 rpm, 119.2 at 6500
        // and 0 at 7000.
        var drivetrain = new SceneObject("Engine").AddComponent<Drivetrain>();
        drivetrain.rpm = rpm;
        Assert.Equal(expected, drivetrain.CalcEngineTorque(), 1);
    }

    // ---- Gearbox ----

    [Fact]
    public void Gearbox_WithGasHeld_ShiftsUpThroughTheGears_AndDownAgainWhenBraking()
    {
        var car = PlaceCar(CarType.ECarMustang);
        int gears = car.Drivetrain.gearRatios.Length;
        Race.pressingForwardButton = true;
        int highest = car.Drivetrain.gear;
        var seen = new List<int> { car.Drivetrain.gear };
        // Ends in top gear, the last index of the ratios, or after 1500 steps (30 s).
        for (int step = 0; step < 1500 && highest < gears - 1; step++)
        {
            Run(1);
            int gear = car.Drivetrain.gear;
            // Only changes are recorded, so neighbours in the list are one shift apart: 2, 3, 4, 3
            // would be three shifts, one of them down.
            if (gear != seen[^1])
                seen.Add(gear);
            highest = Math.Max(highest, gear);
        }
        string sequence = string.Join(",", seen);
        Assert.True(highest >= 6, $"highest gear {highest}, gears seen {sequence}");
        int downshifts = 0;
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(Math.Abs(seen[i] - seen[i - 1]) == 1, $"one gear at a time: {sequence}");
            if (seen[i] < seen[i - 1])
                downshifts++;
        }
        // Wheelspin fading after a shift may drop the revolutions once below the downshift point.
        Assert.True(downshifts <= 2, $"the gearbox hunts with gas held: {sequence}");

        Race.pressingForwardButton = false;
        Race.pressingBackwardButton = true;
        int lowestForward = car.Drivetrain.gear;
        for (int step = 0; step < 500; step++)
        {
            Run(1);
            // Gear 1 is neutral, so lower gears the car may take once it has stopped must not pass
            // for a downshift.
            if (car.Drivetrain.gear >= 2)
                lowestForward = Math.Min(lowestForward, car.Drivetrain.gear);
        }
        Assert.True(lowestForward <= 3, $"braking shifted down only to gear {lowestForward}");
    }

    [Fact]
    public void Neutral_GivesNoDriveTorque_AndRevsTheEngine()
    {
        var car = PlaceCar(CarType.ECarMustang);
        // With the automatic left on, the gearbox could shift out of the neutral set next.
        car.Drivetrain.automatic = false;
        car.Drivetrain.gear = 1;
        Race.pressingForwardButton = true;
        Run(60);
        foreach (var wheel in car.Drivetrain.poweredWheels)
            Assert.Equal(0f, wheel.driveTorque);
        Assert.True(car.Drivetrain.rpm > car.Drivetrain.minRPM, $"rpm {car.Drivetrain.rpm}");
    }

    [Fact]
    public void Rpm_NeverDropsBelowIdle_NorRisesAboveTheLimitInAutomatic()
    {
        var car = PlaceCar(CarType.ECarCorvette);
        Race.pressingForwardButton = true;
        for (int step = 1; step <= 600; step++)
        {
            Run(1);
            float rpm = car.Drivetrain.rpm;
            // Checked after every step, as an overshoot during a shift may last for a single one.
            // Both limits themselves are allowed.
            Assert.True(rpm >= car.Drivetrain.minRPM && rpm <= car.Drivetrain.maxRPM, $"step {step}: rpm {rpm}");
        }
    }
}
