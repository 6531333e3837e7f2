/*
 * Checks how the flip buttons turn a car in the air and which turns count as flips. Most tests
 * lift a car high above the ground with DroppedCar, hold a flip flag of the race state, step the
 * scene and read the two flip counters of the drivetrain. The ramp test instead drives up to its
 * jump. The loops have a step limit, so a car that never reaches the awaited state ends in a
 * failed assertion and not in an endless run.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

public sealed class DrivetrainAirControlTests : VehicleTest
{
    /// <summary>A car dropped from high above the ground, free to turn, with the race running.</summary>
    private TestCar DroppedCar(CarType carType, float height)
    {
        var car = PlaceCar(carType);
        // The height is added to the place PlaceCar chose, so it counts from the car's resting
        // position.
        car.Root.Transform.Position += new Vector3(0f, height, 0f);
        car.Controller.KeepStillUntilStart = false;
        Race.raceStarted = true;
        return car;
    }

    [Theory]
    [InlineData(CarType.ECarMustang, false)]
    [InlineData(CarType.ECarMustang, true)]
    [InlineData(CarType.EChopper, false)]
    public void FlipButtonHeld_InALongFall_CountsFlipsInItsDirection(CarType carType, bool forward)
    {
        var car = DroppedCar(carType, 40f);
        Race.pressingFlipforwardButton = forward;
        Race.pressingFlipbackwardButton = !forward;
        // 40 m take about 2.8 s, in which 8.5 rad/s² turn the car more than one whole turn.
        for (int step = 0; step < 140 && car.Wheels.All(w => !w.IsWheelOnGround()); step++)
            Run(1);
        int wanted = forward ? car.Drivetrain.forwardFlips : car.Drivetrain.backFlips;
        int other = forward ? car.Drivetrain.backFlips : car.Drivetrain.forwardFlips;
        Assert.True(wanted >= 1, $"{carType}: {wanted} flips in the held direction");
        // The opposite counter must stay at zero, or a turn counted in both directions would pass
        // the check above.
        Assert.Equal(0, other);
    }

    [Fact]
    public void RampJump_WithBackFlipHeldInTheAir_CountsABackFlip()
    {
        var car = PlaceCar(CarType.ECarCamaro);
        TestCars.Ramp(startX: 120f, length: 30f, degrees: 30f);
        Race.pressingForwardButton = true;
        bool tookOff = false, landed = false;
        for (int step = 0; step < 1500 && !landed; step++)
        {
            // The wheels are read after the step, so the flip button set below acts from the next
            // step on and is let go once a wheel touches down.
            Run(1);
            bool inAir = car.Wheels.All(w => !w.IsWheelOnGround());
            // The ramp starts at x = 120. A car that loses ground contact before x = 140 is not
            // yet taken to have jumped, so a hop on the run-up cannot end the loop early.
            if (inAir && Pose(car).X > 140f)
                tookOff = true;
            // Rotate only while airborne, as a player would.
            Race.pressingFlipbackwardButton = tookOff && inAir;
            landed = tookOff && !inAir;
        }
        Assert.True(tookOff, $"the car never left the ramp: x {Pose(car).X}");
        Assert.True(car.Drivetrain.backFlips >= 1, $"back flips {car.Drivetrain.backFlips}");
        Assert.Equal(0, car.Drivetrain.forwardFlips);
    }

    [Fact]
    public void BackFlipButton_RaisesTheNose()
    {
        var car = DroppedCar(CarType.ECarMustang, 30f);
        Race.pressingFlipbackwardButton = true;
        Run(10);
        // The car faces along +X with Y up, so a positive spin about Z lifts the nose.
        Assert.True(car.Body.AngularVelocity.Z > 0f, $"spin {car.Body.AngularVelocity}");
        Assert.True(car.Root.Transform.Forward.Y > 0f, $"forward {car.Root.Transform.Forward}");
    }

    [Fact]
    public void NoseUpPast45_AndBackWithoutATurn_CountsNothing()
    {
        var car = DroppedCar(CarType.ECarMustang, 40f);
        Race.pressingFlipbackwardButton = true;
        Run(25); // about 0.5 s at 8.5 rad/s²: past 45° nose up
        // Half of 8.5 × 0.5² is about 1.06 rad, or 61°, which leaves a margin over 45°.
        Assert.True(Drivetrain.PitchAngle(car.Root.Transform.Forward) > 45f, "the nose went past 45°");
        Race.pressingFlipbackwardButton = false;
        Race.pressingFlipforwardButton = true;
        // The spin gained so far has to be undone first, so the nose goes on rising for a while
        // before it drops. The loop therefore allows up to 60 steps, or 1.2 s.
        for (int step = 0; step < 60 && Drivetrain.PitchAngle(car.Root.Transform.Forward) > 5f; step++)
            Run(1);
        Race.pressingFlipforwardButton = false;
        // A few more steps let a flip that is counted late still show up in the counters.
        Run(5);
        Assert.Equal(0, car.Drivetrain.backFlips);
        Assert.Equal(0, car.Drivetrain.forwardFlips);
    }

    // ---- only a turn in the air counts ----

    [Fact]
    public void AContinueHalfWayThroughATurn_CountsNoFlip()
    {
        var car = DroppedCar(CarType.ECarMustang, 40f);
        Race.pressingFlipforwardButton = true;
        for (int step = 0; step < 60 && car.Drivetrain.flipStatus != 2; step++)
            Run(1);
        // Makes sure the turn really is under way, as the zero count at the end would otherwise
        // prove nothing.
        Assert.Equal(2, car.Drivetrain.flipStatus);
        Race.pressingFlipforwardButton = false;

        // "Back to checkpoint": the continue reaches every behaviour of the car, which comes back level
        // and at rest, here a few metres up.
        car.Root.SendMessage(nameof(Drivetrain.startFromCheckPoint));
        car.Body.Position = new Vector3(Pose(car).X, 5f, Pose(car).Z);
        car.Body.Rotation = TestCars.FacingForward;
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        // 60 steps are 1.2 s, while a free fall of 5 m takes about 1 s.
        Run(60);

        Assert.Equal(0, car.Drivetrain.forwardFlips + car.Drivetrain.backFlips);
    }

    [Fact]
    public void AWreckedCarTurningInTheAir_CountsNoFlip()
    {
        var car = DroppedCar(CarType.ECarMustang, 40f);
        var health = car.Root.AddComponent<CarHealthHandler>();
        // The health component gets one step before its health is zeroed, so the car is wrecked
        // when it is already falling.
        Run(1);
        health.carHealth = 0f;
        // Same car, height and button as in the forward case of the long fall test, where at least
        // one flip is counted. Only the lost health can account for the zero here.
        Race.pressingFlipforwardButton = true;
        for (int step = 0; step < 140 && car.Wheels.All(w => !w.IsWheelOnGround()); step++)
            Run(1);

        Assert.Equal(0, car.Drivetrain.forwardFlips + car.Drivetrain.backFlips);
    }
}
