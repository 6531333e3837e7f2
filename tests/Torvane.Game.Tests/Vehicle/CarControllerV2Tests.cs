/*
 * Exercises the second car controller on a car assembled in code, so its dimensions are known to
 * the assertions. TestCar wires the body, centre of mass, wheel colliders and wheel models, and
 * each test then steps physics and reads the results. The car starts above the ground and is
 * lifted further by the first tire pass, so driving tests wait 100 steps, or 2 s, before pressing
 * gas.
 */
using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The second car model on a test car of its own: a box on four wheel colliders.</summary>
public sealed class CarControllerV2Tests : VehicleTest
{
    /// <summary>
    /// Sets the tag as the object is created, before the controller is added, and fills the
    /// controller's references before any physics step runs.
    /// </summary>
    private static CarControllerV2 TestCar(string tag = "car")
    {
        var root = new SceneObject("V2 Car") { Tag = tag };
        root.Transform.SetPositionAndRotation(new Vector3(0f, 1.3f, 0f), TestCars.FacingForward);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1200f;
        body.FrozenAxes = CarSpec.PlaneAxes;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.7f, 0.6f, 4f);
        var mass = new SceneObject("CenterOfMass", root.Transform);
        mass.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        var v2 = root.AddComponent<CarControllerV2>();
        v2.centerOfMass = mass;
        var colliders = new WheelCollider[4];
        var models = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var place = new SceneObject("Wheel" + i, root.Transform);
            // Even indices sit at +0.8 and odd ones at -0.8 across the car, and the first two are
            // in front. This gives front right, front left, back right, back left, the order in
            // which the models are assigned below.
            place.Transform.LocalPosition = new Vector3(i % 2 == 0 ? 0.8f : -0.8f, -0.4f, i < 2 ? 1.3f : -1.3f);
            colliders[i] = place.AddComponent<WheelCollider>();
            models[i] = new SceneObject("Model " + i, root.Transform);
            models[i].Transform.LocalPosition = place.Transform.LocalPosition;
        }
        v2.colliders = colliders;
        (v2.wheelFR, v2.wheelFL, v2.wheelBR, v2.wheelBL) = (models[0], models[1], models[2], models[3]);
        return v2;
    }

    [Fact]
    public void FirstTirePass_AppliesTheBandAndLiftsTheCar_LaterPassesOnlyOnAChange()
    {
        var car = TestCar();
        Run(1);
        Assert.Equal(0.1f, car.lastTireSettings);
        Assert.Equal(0.33f, car.colliders[0].Radius);
        Assert.Equal(0.3f, car.colliders[0].SuspensionDistance, 4);
        // The car is placed at 1.3 m, so a lift of 1 m puts it near 2.3 m, and without the lift it
        // could not be above 2 m.
        Assert.True(car.body!.Position.Y > 2f, $"the first pass lifts the car 1 m: y = {car.body.Position.Y}");
        Run(100);
        float settled = car.body.Position.Y;
        // A repeated lift would move the car by a metre, far beyond the 5 cm allowed for settling.
        Run(60);
        Assert.True(MathF.Abs(car.body.Position.Y - settled) < 0.05f, "a pass without a change lifted the car");

        Player.selectedTires = 9;
        Run(30);
        Assert.Equal(0.55f, car.colliders[0].Radius);
        // The best tires scale the suspension to 0.78 m and the centre offset to -0.26 m, while
        // the radius is the plain 0.55 m.
        Assert.Equal(0.6f * 1.3f, car.colliders[0].SuspensionDistance, 4);
        Assert.Equal(new Vector3(0f, -0.2f * 1.3f, 0f), car.colliders[0].Center);
    }

    [Fact]
    public void Gas_DrivesForward_AndTheBrakeBelowFiveMetresASecondReverses()
    {
        var car = TestCar();
        Run(100);
        Assert.True(car.isAnyWheelOnGround);
        Race.pressingForwardButton = true;
        Run(100);
        Assert.True(Race.raceStarted, "gas starts the race");
        // The drive is gentle: about (mass + 80) × 9 × 5.6 × 0.02 N from standstill, under 1 m/s².
        Assert.True(car.body!.Velocity.X > 1f, $"only {car.body.Velocity.X} m/s after 2 s of gas");
        Race.pressingForwardButton = false;
        Race.pressingBackwardButton = true;
        // Five seconds are enough to use up the forward speed first and then build up speed in
        // reverse, which shows as a negative X.
        Run(250);
        Assert.True(car.body.Velocity.X < -0.2f, $"braking from standstill reverses: {car.body.Velocity.X} m/s");
        // A yaw of 90 degrees faces along +X, so the car has backed up without turning or leaving
        // the plane.
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, car.Transform.Position.Z, 3);
    }

    [Fact]
    public void GhostCar_SpinsItsWheelsButGetsNoDrive()
    {
        var car = TestCar(tag: "ghostcar");
        Run(100);
        Race.pressingForwardButton = true;
        // The same timing as the gas test, where an ordinary car passes 1 m/s, so staying under
        // 0.5 m/s tells a ghost apart.
        Run(100);
        Assert.True(car.isItGhostCar);
        Assert.True(MathF.Abs(car.body!.Velocity.X) < 0.5f, $"the ghost drove at {car.body.Velocity.X} m/s");
    }
}
