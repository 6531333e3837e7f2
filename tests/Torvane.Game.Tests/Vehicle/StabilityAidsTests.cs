using System.Numerics;
using System.Reflection;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The anti-roll bar, the traction helper, the air resistance and the wing, each at chosen
/// compressions and speeds.</summary>
public sealed class StabilityAidsTests : VehicleTest
{
    /// <summary>Runs one step of <paramref name="aid"/> alone, on the values a test has just set
    /// (the wheels' own steps would overwrite them first).</summary>
    private static void Invoke(Behaviour aid, string step) =>
        aid.GetType().GetMethod(step, BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(aid, null);

    [Theory]
    [InlineData(0.3f, 0.3f, 0f)]
    [InlineData(0f, 0.5f, -5000f)]
    [InlineData(0.8f, 0.2f, 6000f)]
    public void AntiRollBar_PushesTheMoreCompressedWheelHarder(float first, float second, float expected)
    {
        var car = PlaceCar(CarType.ECarMustang);
        var bar = car.Root.AddComponent<AntiRollBar>();
        bar.wheel1 = car.Wheels[2];
        bar.wheel2 = car.Wheels[3];
        Run(1);
        // Set just before the bar's step: it reads the compressions the wheels left.
        bar.wheel1.compression = first;
        bar.wheel2.compression = second;
        Invoke(bar, "OnPhysicsStep");
        Assert.Equal(expected, bar.wheel1.suspensionForceInput, 2);
        Assert.Equal(-expected, bar.wheel2.suspensionForceInput, 2);
    }

    [Theory]
    // Steering against a drift at a fast yaw loses grip in proportion, all of it from 10 rad/s.
    [InlineData(0f, 5f, 1f)]
    [InlineData(1f, 5f, 0.5f)]
    [InlineData(1f, 12f, 0f)]
    [InlineData(-1f, 5f, 1f)]
    public void TractionHelper_LowersTheFrontGripOnlyAgainstTheDrift(float steering, float yawRate, float gripShare)
    {
        var car = PlaceCar(CarType.ECarMustang);
        var helper = car.Root.AddComponent<TractionHelper>();
        helper.front = [car.Wheels[0], car.Wheels[1]];
        Run(1);
        float grip = helper.oldGrip;
        Assert.True(grip > 0f);
        // Moving forward and a little sideways (world −z is the car's right): a drift of negative angle.
        car.Body.FrozenAxes = FrozenAxes.None;
        car.Body.Velocity = new Vector3(10f, 0f, -2f);
        car.Body.AngularVelocity = new Vector3(0f, yawRate, 0f);
        foreach (var wheel in helper.front)
            wheel.steering = steering;
        Invoke(helper, "OnFrame");
        Assert.True(helper.angle < 0f, $"drift angle {helper.angle}");
        Assert.All(helper.front, wheel => Assert.Equal(grip * gripShare, wheel.grip, 3));
    }

    [Theory]
    [InlineData(0f, true, -24000f)]
    [InlineData(1f, true, -60000f)]
    [InlineData(1f, false, -6000f)]
    public void AirResistance_PullsHarderWithTheEngine_AndATenthNearTheGround(float engineShare, bool wellInTheAir, float expected)
    {
        var drag = new SceneObject("Car").AddComponent<AerodynamicResistance>();
        Assert.Equal(expected, drag.DownForce(engineShare, 0.016f, wellInTheAir), 1);
    }

    [Fact]
    public void AirResistance_ActsOnlyInTheAirWhileTheRaceRuns()
    {
        var car = PlaceCar(CarType.ECarMustang);
        car.Root.AddComponent<AerodynamicResistance>();
        Run(25);
        // On the ground, the race not started: nothing.
        float restY = Pose(car).Y;
        Run(10);
        Assert.True(MathF.Abs(Pose(car).Y - restY) < 0.01f);

        Race.StartTheRace();
        // Well in the air over a ground 30 m below (the well-in-the-air ray reaches 10 m).
        car.Body.Position = car.Root.Transform.Position = new Vector3(0f, 40f, 0f);
        car.Body.Velocity = Vector3.Zero;
        Run(5);
        float pulled = car.Body.Velocity.Y;
        Assert.True(pulled < -9.81f * 0.1f * 1.5f, $"fell at {pulled} m/s after 0.1 s: no extra pull");
        Run(40);
        // The pull stops once the car falls faster than its threshold (−10 m/s for the first engine).
        Assert.True(car.Body.Velocity.Y < -10f);
    }

    [Theory]
    [InlineData(0f, 20f, 0f)]
    [InlineData(2f, 10f, 200f)]
    [InlineData(-1f, 20f, -400f)]
    public void Wing_LiftsWithTheSquareOfTheSpeed(float coefficient, float speed, float lift)
    {
        var body = new SceneObject("Plane").AddComponent<RigidBody>();
        body.Mass = 100f;
        body.UseGravity = false;
        var wing = new SceneObject("Wing", body.Transform).AddComponent<Wing>();
        wing.liftCoefficient = coefficient;
        Run(1);
        body.Velocity = new Vector3(speed, 0f, 0f);
        // The frame's force acts in the next physics step: one 0.02 s step of the lift on 100 kg.
        Run(2);
        Assert.Equal(lift / 100f * StepSeconds, body.Velocity.Y, 2);
    }
}
