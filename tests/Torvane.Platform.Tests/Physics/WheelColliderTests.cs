/*
 * Checks wheel colliders through a whole car: standing on its springs, driving, braking and
 * hanging in the air, and also checks the friction curve by itself. A helper builds the car as one
 * body with four child objects that carry the wheels. The tests lay the ground, let the engine
 * run, and compare height, speed and wheel state with simple statics or with limits.
 */
using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Platform.Tests.Physics;

public sealed class WheelColliderTests : EngineTest
{
    private const float Mass = 1000f;

    /// <summary>A 1,000 kg box on four wheel colliders, its wheels' centres 0.5 m below its centre.</summary>
    private (RigidBody Body, WheelCollider[] Wheels) Car(float y = 1.2f)
    {
        var root = new SceneObject("Car");
        root.Transform.Position = new Vector3(0f, y, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        // Leaves the car free to drive along x, move up and down and pitch about z, while it
        // cannot drift sideways, yaw or roll.
        body.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.5f, 4f);
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var place = new SceneObject("Wheel" + i, root.Transform);
            // Odd and even indices choose the side, and the first two wheels sit at the front:
            // wheel 0 is at (-0.8, -0.5, 1.4) and wheel 3 at (0.8, -0.5, -1.4). The places are
            // local, so the wheels follow when the root is turned below.
            place.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.5f, i < 2 ? 1.4f : -1.4f);
            wheels[i] = place.AddComponent<WheelCollider>();
        }
        // Facing +x, as the game's cars do.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        body.Rotation = root.Transform.Rotation;
        return (body, wheels);
    }

    [Fact]
    public void StandingCar_RestsWhereTheSpringsCarryItsWeight()
    {
        PhysicsScenes.FlatGround();
        var (body, wheels) = Car();
        Engine.RunFor(3f);
        // Each spring carries a quarter of the weight: 9.81 × 250 / 35,000 = 0.07 m of compression.
        float compressed = 9.81f * Mass / 4f / wheels[0].Spring;
        // Adds up the way from the ground to the body's centre: wheel radius, free suspension
        // travel and the 0.5 m offset, less the compression. The band of 0.03 m is narrower than
        // the 0.07 m compression, so unloaded springs would fail.
        float expectedY = 0.5f + wheels[0].Radius + wheels[0].SuspensionDistance - compressed;
        Assert.All(wheels, wheel => Assert.True(wheel.IsGrounded));
        Assert.InRange(body.Position.Y, expectedY - 0.03f, expectedY + 0.03f);
        Assert.True(MathF.Abs(body.Velocity.X) < 0.05f);
    }

    [Fact]
    public void MotorTorque_DrivesTheCarForward_AndTheBrakeStopsIt()
    {
        PhysicsScenes.FlatGround();
        var (body, wheels) = Car();
        // Lets the car settle first, because a tire can only drive with the load it carries.
        Engine.RunFor(1f);
        foreach (var wheel in wheels)
            wheel.MotorTorque = 300f;
        Engine.RunFor(3f);
        Assert.True(body.Velocity.X > 5f, $"only {body.Velocity.X} m/s after 3 s of drive");
        Assert.True(wheels[0].Rpm > 0f);
        // The hit is read only if the wheel reports ground contact.
        Assert.True(wheels[0].GetGroundHit(out var hit) && hit.ForwardSlip > 0f, "a driven tire slips forward");

        foreach (var wheel in wheels)
        {
            // The motor torque stays set until it is changed, so it is cleared or it would work
            // against the brake.
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = 3000f;
        }
        Engine.RunFor(4f);
        Assert.True(MathF.Abs(body.Velocity.X) < 0.3f, $"still at {body.Velocity.X} m/s after braking");
    }

    [Fact]
    public void WheelsInTheAir_SpinUpFree_AndStandOnlyOnLayersTheyCollideWith()
    {
        var physics = Engine.GetSystem<PhysicsWorld>();
        var ground = PhysicsScenes.FlatGround();
        ground.SceneObject.Layer = 9;
        physics.IgnoreLayerCollision(0, 9);
        var (body, wheels) = Car(y: 3f);
        wheels[0].MotorTorque = 50f;
        // A free fall of 0.2 s reaches about 1.96 m/s, well past the 1 m/s checked below.
        Engine.RunFor(0.2f);
        Assert.All(wheels, wheel => Assert.False(wheel.IsGrounded));
        // Only wheel 0 has motor torque, so wheel 1 serves as the reference.
        Assert.True(wheels[0].AngularVelocity > wheels[1].AngularVelocity);
        Assert.Equal(0f, wheels[0].Compression);
        Assert.True(body.Velocity.Y < -1f, "the car hangs on a ground it does not collide with");
    }

    /// <summary>
    /// Grip climbs to 1 at a slip of 0.4, is back to 0.75 at 0.6 and stays at 0.5 far beyond.
    /// Negative slip gives the same grip with its sign reversed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.6f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(-0.2f, -0.5f)]
    public void FrictionCurve_RisesToTheExtremumThenFallsToTheAsymptote(float slip, float grip)
    {
        Assert.Equal(grip, WheelFrictionCurve.Forward.Evaluate(slip), 4);
        // The with expression changes a copy, so the shared forward curve keeps its stiffness for
        // the other cases.
        Assert.Equal(grip * 2f, (WheelFrictionCurve.Forward with { Stiffness = 2f }).Evaluate(slip), 4);
    }
}
