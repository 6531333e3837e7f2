using System.Globalization;
using System.Numerics;
using Torvane.Content.Levels;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Content.Tests.Levels;

/// <summary>Where one track piece's ground meets the next, a car slammed into the seam (its springs
/// bottomed on a hard landing) slides on over it as over the middle of a piece: the seam has no edge
/// that can push it back along the track. Each piece's ground keeps its own collider all the same.</summary>
public sealed class GroundSeamTests : EngineTest
{
    private const float Step = 1f / 60f;
    // A landing off a big jump, taken by the body rather than the springs: thrown down from a little
    // more than one physics step's fall above the ground, the box car's body is deep in at the next
    // step. Friction takes up to about 12 m/s of its speed along the ground anywhere; an edge at a
    // seam that pushes it back stops it dead.
    private const float LandingFall = -20f;
    private const float LandingSpeed = 35f;

    [Theory]
    [InlineData("curve 30 -4")]
    [InlineData("flat 30")]
    [InlineData("slope 30 -3")]
    public void ACarSlammedOntoASeamWithFlatGround_SlidesOnOverIt(string before)
    {
        var profile = Open($"flat 20\n{before}\nflat 40\nflat 20");
        float seam = profile.Segments[2].StartX;

        // Landings a little short of the seam, the body touching down at different moments between
        // two physics steps: whether a seam's edge catches the body depends on how deep it then is.
        foreach (float offset in (float[])[-2f, -1.5f, -1f, -0.5f])
        {
            foreach (float height in (float[])[0.7f, 0.72f, 0.74f, 0.76f, 0.78f])
            {
                float slowest = SlowestAfterSlam(profile, seam + offset, height);
                Assert.True(slowest > LandingSpeed / 2f, string.Create(CultureInfo.InvariantCulture,
                    $"slammed onto the seam at x = {seam}, its middle {-offset} m short of it, from {height} m, the car slowed to {slowest:0.0} m/s"));
            }
        }
    }

    [Fact]
    public void EachPieceOfJoinedGround_IsHitAsItself()
    {
        var profile = Open("flat 30\nramp 10 3\nflat 20");
        var physics = Engine.GetSystem<PhysicsWorld>();

        // Off the triangles' edges: a ray down an edge can slip between its two triangles.
        Assert.True(physics.RayCast(new Vector3(25.3f, 5f, 0f), -Vector3.UnitY, out var flat));
        Assert.True(physics.RayCast(new Vector3(37.3f, 5f, 0f), -Vector3.UnitY, out var ramp));

        Assert.Equal(0f, flat.Point.Y, 0.02f);
        Assert.NotEqual(CarHealthHandler.RampTag, flat.SceneObject.Tag);
        Assert.Equal(CarHealthHandler.RampTag, ramp.SceneObject.Tag);
        Assert.Equal(profile.GroundHeight(37.3f), ramp.Point.Y, 0.02f);
    }

    private TrackProfile Open(string pieces)
    {
        var file = LevelReader.Read("levels/seam.level", $"name Seam\ntheme arizona\nlevel 1\ngoal 20\n{pieces}\ncar 5\nfinish 55\n");
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);
        return TrackProfile.Of(file);
    }

    // Throws a box car down onto the ground at x from height (m, its middle over the ground) and answers
    // the slowest it then goes along the track.
    private float SlowestAfterSlam(TrackProfile profile, float x, float height)
    {
        var car = PhysicsScenes.BoxCar(new Vector3(x, profile.GroundHeight(x) + height, 0f));
        car.Velocity = new Vector3(LandingSpeed, LandingFall, 0f);
        float slowest = float.MaxValue;
        for (int frame = 0; frame < 20; frame++)
        {
            Engine.Step(Step);
            slowest = MathF.Min(slowest, car.Velocity.X);
        }
        SceneObject.Destroy(car.SceneObject);
        return slowest;
    }
}
