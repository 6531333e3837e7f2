/*
 * Runs the spring joint and the limited ball joint through real physics steps and compares the
 * resulting pose with values worked out by hand. The constructor sets the fixed step to 0.02 s
 * before the test body runs. Each test then builds a box, adds the joint to the box's own scene
 * object, configures it and only then advances the engine.
 */
using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Platform.Tests.Physics;

public sealed class JointTests : EngineTest
{
    private const float Step = 0.02f;

    public JointTests() => Engine.Time.FixedDeltaTime = Step;

    [Fact]
    public void SpringJoint_HangingBox_SettlesAtTheStretchThatCarriesItsWeight()
    {
        var box = PhysicsScenes.Box(new Vector3(0f, -1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), mass: 2f);
        // Drag and the spring's damper take the energy out of the bouncing, so that 6 s is enough
        // to come to rest.
        box.Drag = 1f;
        var spring = box.SceneObject.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = Vector3.Zero;
        spring.Spring = 400f;
        spring.Damper = 20f;
        spring.MaxDistance = 1f;

        Engine.RunFor(6f);

        // Hooke: the spring stretches past its slack length until k·x = m·g.
        float expectedY = -(1f + 2f * 9.81f / 400f);
        // The stretch is 2 · 9.81 / 400 = 0.049 m, so y is about -1.049. The 0.02 m band leaves
        // out -1, where a rigid 1 m link would hold the box.
        Assert.InRange(box.Position.Y, expectedY - 0.02f, expectedY + 0.02f);
        Assert.InRange(MathF.Abs(box.Velocity.Y), 0f, 0.05f);
    }

    [Fact]
    public void SpringJoint_InsideItsSlack_PullsNothing()
    {
        var box = PhysicsScenes.Box(new Vector3(0.5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        box.UseGravity = false;
        var spring = box.SceneObject.AddComponent<SpringJoint>();
        spring.Spring = 1000f;
        spring.MinDistance = 0.2f;
        spring.MaxDistance = 1f;

        // The box starts 0.5 m from the origin, between the 0.2 m and 1 m limits. Without gravity,
        // any movement would come from the spring.
        Engine.RunFor(1f);

        Assert.Equal(0.5f, box.Position.X, 4);
    }

    [Fact]
    public void LimitedBallJoint_KeepsThePivotTogether_AndStopsTheSwingAtItsLimit()
    {
        // A rod hanging from the world at its top end, pushed sideways hard: without a limit it would
        // swing up past the horizontal; with a 30 degree swing limit it stops near 30 degrees.
        var rod = PhysicsScenes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.1f, 1f, 0.1f), mass: 1f);
        var joint = rod.SceneObject.AddComponent<LimitedBallJoint>();
        // The anchor is in the rod's own space: half a metre above its centre at y = -0.5 is the
        // world origin, so the pivot's length below is its drift.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = 30f;
        joint.TwistLimit = 10f;
        Engine.StepFrames(2);

        rod.Velocity = new Vector3(6f, 0f, 0f);
        float largestSwing = 0f;
        for (int i = 0; i < 60; i++)
        {
            Engine.StepFrames(1);
            var down = Vector3.Transform(-Vector3.UnitY, rod.Transform.Rotation);
            // Rounding can push the cosine just past 1, where Acos gives NaN, hence the clamp.
            largestSwing = MathF.Max(largestSwing, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI);
            var pivot = rod.Transform.TransformPoint(joint.Anchor);
            Assert.True(pivot.Length() < 0.05f, $"pivot drifted to {pivot} at frame {i}");
        }

        // The lower bound proves that the push really swung the rod; the upper one allows some
        // overshoot.
        Assert.InRange(largestSwing, 20f, 38f);
    }
}
