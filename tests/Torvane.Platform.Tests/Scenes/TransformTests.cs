/*
 * Checks the maths and the hierarchy of Transform: Euler angles, poses of children, conversion
 * between local and world space, and the order of siblings. Angles are in degrees and are applied
 * about z, then x, then y. A child's world pose comes from its local pose by the parent's scale,
 * rotation and position, in that order. Results are compared within a small distance because float
 * trigonometry is not exact.
 */
using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class TransformTests : EngineTest
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveTurnAboutZ_RaisesTheNose()
    {
        var car = new SceneObject("Car");
        car.Transform.EulerAngles = new Vector3(0f, 0f, 30f);

        // At 30 degrees the object's right axis becomes about (0.866, 0.5, 0), so it points
        // upwards.
        AssertClose(new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0f), car.Transform.Right);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 350f)]
    [InlineData(300f, 45f, 0f)]
    [InlineData(0f, 0f, 270f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var target = new SceneObject("T");
        target.Transform.EulerAngles = new Vector3(x, y, z);

        var back = target.Transform.EulerAngles;
        // Different angle triples can describe the same rotation, so the angles read back are
        // turned into a quaternion and compared as rotations.
        var again = EulerAngles.ToQuaternion(back);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(again, target.Transform.Rotation)) > 0.9999f, $"{back} does not give back ({x}, {y}, {z})");
    }

    [Fact]
    public void EulerOrder_IsZThenXThenY()
    {
        // Turning 90 about z takes +x to +y; then 90 about x takes +y to +z; then 90 about y takes +z to +x.
        var q = EulerAngles.ToQuaternion(new Vector3(90f, 90f, 90f));
        // The order matters: turning about y, then x, then z would end at -x.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void ChildPose_FollowsParent_AndPointsConvertBothWays()
    {
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and moved by the
        // parent's position to (10, 2, 0).
        AssertClose(new Vector3(10f, 2f, 0f), child.Transform.Position);
        AssertClose(new Vector3(1f, 0f, 0f), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is only rotated, while the vector below is rotated and scaled; neither is
        // moved by the parent's position.
        AssertClose(Vector3.UnitY, parent.Transform.TransformDirection(Vector3.UnitX));
        AssertClose(new Vector3(0f, 2f, 0f), parent.Transform.TransformVector(Vector3.UnitX));
    }

    [Fact]
    public void SetParent_KeepsWorldPoseByDefault_OrLocalWhenAsked()
    {
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(1f, 1f, 0f);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(1f, 1f, 0f);

        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        // To stay at (1, 1, 0) in the world, the first object's local position becomes (-4, -4,
        // 0); the second keeps (1, 1, 0) as local and so moves to (6, 6, 0).
        AssertClose(new Vector3(1f, 1f, 0f), a.Transform.Position);
        AssertClose(new Vector3(6f, 6f, 0f), b.Transform.Position);
        Assert.Equal([a.Transform, b.Transform], [parent.Transform.GetChild(0), parent.Transform.GetChild(1)]);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_AndTranslateMovesAlongOwnAxes()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.LookAt(new Vector3(10f, 0f, 0f));
        AssertClose(Vector3.Normalize(new Vector3(10f, 0f, 10f)), camera.Transform.Forward);

        // The square root of 200 is the distance from (0, 0, -10) to (10, 0, 0), so moving that
        // far along its own z axis brings the camera to the target.
        camera.Transform.Translate(new Vector3(0f, 0f, MathF.Sqrt(200f)));
        AssertClose(new Vector3(10f, 0f, 0f), camera.Transform.Position, 1e-3f);
    }

    [Fact]
    public void SetSiblingIndex_ReordersChildren()
    {
        var parent = new SceneObject("P");
        var first = new SceneObject("First", parent.Transform);
        new SceneObject("Second", parent.Transform);

        first.Transform.SetAsLastSibling();

        Assert.Equal("Second", parent.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(1, first.Transform.GetSiblingIndex());
    }

    [Fact]
    public void SetParent_ToOwnDescendant_IsRefused()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        // The child already hangs below the parent, so accepting this would close the hierarchy
        // into a loop with no root.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}
