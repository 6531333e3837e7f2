/*
 * Drives the player cars over a course with simulated button presses and checks the motion that
 * results. Tests place a car, set flags on the shared Race object, advance physics with Run and
 * then read pose or velocity. A step lasts 0.02 s, so 50 steps make a second. Buttons stay held
 * until a test clears them, which matters wherever one test drives twice.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Vehicle;

public sealed class CarControllerTests : VehicleTest
{
    /// <summary>
    /// Built from the enum, so a newly added car type is tested without a change here.
    /// </summary>
    public static TheoryData<CarType> PlayerCars => new(Enum.GetValues<CarType>());

    // ---- Driving ----

    [Theory]
    [MemberData(nameof(PlayerCars))]
    public void GasHeld_OnFlatGround_AcceleratesAndStaysInThePlane(CarType carType)
    {
        var car = PlaceCar(carType);
        // Half a second for the car to settle on its wheels, so the distance is measured from
        // rest.
        Run(25);
        float startX = Pose(car).X;
        Race.pressingForwardButton = true;
        for (int step = 1; step <= 400; step++)
        {
            Run(1);
            // The template's axes replace the hold in the frame of the first step.
            if (step > 1)
                AssertInPlane(car, $"{carType}, step {step}");
            // Up.Y is the cosine of the tilt, so 0.3 tolerates a lean of about 72 degrees,
            // wheelies included.
            Assert.True(car.Root.Transform.Up.Y > 0.3f, $"{carType}, step {step}: tipped over, up {car.Root.Transform.Up}");
        }
        float distance = Pose(car).X - startX;
        float speed = car.Body.Velocity.X;
        Assert.True(distance > 60f, $"{carType}: {distance} m in 8 s");
        Assert.True(speed > 12f, $"{carType}: {speed} m/s after 8 s");
    }

    [Fact]
    public void BeforeTheFirstInput_TheCarIsHeldInPlace()
    {
        var car = PlaceCar(CarType.ECarCharger);
        // The hold takes effect in the first frame, after the first physics step.
        Run(2);
        float startX = Pose(car).X;
        Run(100);
        Assert.Equal(startX, Pose(car).X, 3);
        Assert.False(Race.raceStarted);

        Race.pressingForwardButton = true;
        Run(1);
        Assert.True(Race.raceStarted, "the first gas press starts the race");
        Run(50);
        Assert.True(Pose(car).X > startX + 1f, $"x {Pose(car).X}");
    }

    [Theory]
    [InlineData(CarType.ECarCharger)]
    [InlineData(CarType.ECarMonsterBus)]
    [InlineData(CarType.EChopper)]
    public void Reverse_AfterDrivingFast_StopsTheCar(CarType carType)
    {
        var car = PlaceCar(carType);
        Race.pressingForwardButton = true;
        Run(200);
        float fast = car.Body.Velocity.X;
        Assert.True(fast > 10f, $"{carType}: only {fast} m/s before braking");
        Race.pressingForwardButton = false;
        Race.pressingBackwardButton = true;
        int stoppedAt = -1;
        // Stops at the first step slower than 0.5 m/s, within 250 steps or 5 s. The velocity is
        // signed, so rolling backwards also counts as stopped, and -1 means it never happened.
        for (int step = 1; step <= 250 && stoppedAt < 0; step++)
        {
            Run(1);
            if (car.Body.Velocity.X < 0.5f)
                stoppedAt = step;
        }
        Assert.True(stoppedAt > 0, $"{carType}: still {car.Body.Velocity.X} m/s after 5 s of braking from {fast} m/s");
    }

    [Fact]
    public void NitroHeld_PushesHarderThanGasAlone()
    {
        // Measures one 3 s drive. The nitro is refilled, the buttons are released and the car is
        // destroyed each time, so the second drive does not inherit from the first. The x returned
        // is absolute and comparable because both cars are placed alike.
        float Drive(bool nitro)
        {
            var car = PlaceCar(CarType.ECarCamaro);
            Player.nitroLevel = 5f;
            Race.pressingForwardButton = true;
            Race.pressingNitroButton = nitro;
            Run(150);
            float x = Pose(car).X;
            Race.pressingForwardButton = false;
            Race.pressingNitroButton = false;
            EngineObject.Destroy(car.Root);
            Run(1);
            return x;
        }

        float plain = Drive(nitro: false);
        float boosted = Drive(nitro: true);
        Assert.True(boosted > plain * 1.2f, $"nitro {boosted} m against {plain} m without");
    }

    // ---- Determinism ----

    [Fact]
    public void SameDrive_Twice_GivesTheSamePoses()
    {
        // Reloads the scene and resets the race state first, since anything left from the first
        // drive would make the second differ.
        List<Vector3> Drive()
        {
            Engine.Scenes.LoadNow(CourseScene);
            Race.failreason = FailReason.ENone;
            Race.raceStarted = false;
            var car = PlaceCar(CarType.ECarHotRod);
            var poses = new List<Vector3>();
            for (int step = 0; step < 300; step++)
            {
                // Gas covers steps 0 to 199, coasting 200 to 219 and reverse 220 to 299, with the
                // flip held from 51 to 79 while the gas is on.
                Race.pressingForwardButton = step < 200;
                Race.pressingBackwardButton = step >= 220;
                Race.pressingFlipbackwardButton = step is > 50 and < 80;
                Run(1);
                poses.Add(Pose(car));
            }
            Race.ResetButtons();
            return poses;
        }

        var first = Drive();
        var second = Drive();
        // Compares without tolerance, so the step reported is the first where the two drives part.
        for (int step = 0; step < first.Count; step++)
            Assert.True(first[step] == second[step], $"step {step}: {first[step]} then {second[step]}");
    }
}
