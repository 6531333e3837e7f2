/*
 * Checks two animated parts by stepping the scene and comparing transforms and materials with
 * computed values. RiderRig builds a rider with a single movable torso and one marker per pose,
 * and the tests set the race's flip flags to choose the pose the torso blends towards. The police
 * light test samples opacity, scale and alpha after each step and looks for the lowest and highest
 * points of the pulse.
 */
using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The chopper's rider leans with the flip buttons; a police light pulses and faces the camera.</summary>
public sealed class RiderAndPoliceFlashTests : VehicleTest
{
    /// <summary>
    /// The poses differ only in Z, so the torso's local Z reads directly as the lean, from -1
    /// (back) to 1 (forward).
    /// </summary>
    private static readonly Vector3 Forward = new(0f, 1f, 1f), Backward = new(0f, 1f, -1f), Upright = new(0f, 1f, 0f);

    private (Rider Rider, Transform Torso) RiderRig(float leanSpeed)
    {
        var rig = new SceneObject("Rider");
        var torso = new SceneObject("Torso", rig.Transform);
        torso.Transform.LocalPosition = Upright;
        var rider = rig.AddComponent<Rider>();
        rider.leanSpeed = leanSpeed;
        // The pose arrays below hold one marker each, to match the one torso.
        rider.moveObjects = [torso];
        rider.leanForwardPos = [Marker(rig, Forward, 0.5f)];
        rider.leanBackwardPos = [Marker(rig, Backward, -0.5f)];
        rider.defaultPos = [Marker(rig, Upright, 0f)];
        return (rider, torso.Transform);
    }

    private static SceneObject Marker(SceneObject rig, Vector3 position, float pitch)
    {
        // The marker hangs on the rig like the torso, so the local positions of both are in the
        // same space and can be compared directly.
        var marker = new SceneObject("Pose", rig.Transform);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        return marker;
    }

    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, -1f)]
    // Both buttons held: the forward lean wins.
    [InlineData(true, true, 1f)]
    [InlineData(false, false, 0f)]
    public void FlipButtons_LeanTheRider_AndAFastBlendSnapsToThePose(bool forward, bool backward, float leanZ)
    {
        // 50 per second over a 0.02 s step is a blend of 1: the pose is reached in one step.
        var (_, torso) = RiderRig(leanSpeed: 50f);
        Race.pressingFlipforwardButton = forward;
        Race.pressingFlipbackwardButton = backward;
        Run(1);
        Assert.Equal(leanZ, torso.LocalPosition.Z, 4);
        // The markers are pitched by 0.5, -0.5 and 0 rad, which is half the lean. The absolute dot
        // product is used because a quaternion and its negative are the same rotation.
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f * leanZ);
        Assert.True(MathF.Abs(Quaternion.Dot(pitch, torso.LocalRotation)) > 0.9999f, $"rotation {torso.LocalRotation}");
    }

    [Fact]
    public void SlowBlend_MovesPartOfTheWayEachStep_AndReturnsUprightOnRelease()
    {
        var (_, torso) = RiderRig(leanSpeed: 5f);
        Race.pressingFlipforwardButton = true;
        Run(1);
        // A blend of 5 × 0.02 = 0.1 of the way.
        Assert.Equal(0.1f, torso.LocalPosition.Z, 4);
        // A tenth of the remaining way per step leaves 0.9^61, about 0.002, after 61 steps. The 80
        // steps back leave even less.
        Run(60);
        Assert.True(torso.LocalPosition.Z > 0.95f);
        Race.pressingFlipforwardButton = false;
        Run(80);
        Assert.True(MathF.Abs(torso.LocalPosition.Z) < 0.05f, $"still leaning at {torso.LocalPosition.Z}");
    }

    [Fact]
    public void KillTheRider_LetsHimGoOnce()
    {
        var bike = new SceneObject("Bike");
        var (rider, _) = RiderRig(leanSpeed: 5f);
        // The rider gets a parent first, so that being let go can be seen by its loss.
        rider.Transform.SetParent(bike.Transform);
        rider.KillTheRider();
        rider.KillTheRider();
        Assert.True(rider.isRiderDead);
        Assert.Null(rider.Transform.Parent);
        // The second call must do nothing more, so the message may appear only once.
        Assert.Single(Log.Entries, entry => entry.Message.Contains("Kill tag enter", StringComparison.Ordinal));
    }

    [Fact]
    public void PoliceFlash_PulsesTwiceASecond_GrowingToTwoAndAHalfTimesItsSize()
    {
        var light = new SceneObject("Flash");
        var renderer = light.AddComponent<MeshRenderer>();
        var shared = new Material(new Color(1f, 0f, 0f, 1f));
        renderer.Material = shared;
        light.AddComponent<PoliceFlash>();
        Run(1);
        var flash = light.GetComponent<PoliceFlash>()!;
        var seen = new List<(float Opacity, float Scale, float Alpha)>();
        // 30 steps are 0.6 s, enough for one whole pulse of half a second.
        for (int step = 0; step < 30; step++)
        {
            Run(1);
            seen.Add((flash.opacity, light.Transform.LocalScale.X, renderer.Material.Color.A));
        }
        // Full opacity gives a scale of 2.5 and none gives 1, so the light never shrinks below its
        // own size.
        Assert.All(seen, s => Assert.Equal(1f + 1.5f * s.Opacity, s.Scale, 4));
        Assert.All(seen, s => Assert.Equal(s.Opacity, s.Alpha, 4));
        int bottom = seen.FindIndex(s => s.Opacity == 0f);
        // The search starts at the bottom, so the full light at the beginning is not taken for the
        // next peak. The exact comparisons need the opacity to stop at precisely 0 and 1.
        int top = seen.FindIndex(bottom, s => s.Opacity == 1f);
        // A quarter of a second down from full (12.5 steps of 0.02 s), a quarter back up.
        Assert.InRange(bottom, 11, 13);
        Assert.InRange(top - bottom, 12, 14);
        // Each light pulses a material of its own: the shared one keeps its colour.
        Assert.NotSame(shared, renderer.Material);
        Assert.Equal(1f, shared.Color.A);
    }
}
