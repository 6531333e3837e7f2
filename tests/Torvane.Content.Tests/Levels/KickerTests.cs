using System.Globalization;
using Torvane.Content.Hub;
using Torvane.Content.Levels;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Levels;

/// <summary>The player's car driven up a small kicker rolls up its face on its springs and keeps its
/// speed there, in the first level after launch as in any other: the level sets its gravity in its
/// first frame, after the car has started under the world's default.</summary>
/// <remarks>With springs sized for the default gravity the car rode on its bump stops under the
/// level's, and its body dragged on the kicker's face for 12 to 26 physics steps: in these drives it
/// was up to 2.7 m/s slower on the face than at its foot, more than 1 m/s in 22 of the 32. Sized for
/// the level's gravity it is at most 0.3 m/s slower.</remarks>
public sealed class KickerTests : EngineTest
{
    private const float KickerStart = 200f;
    // Held to its speed on the way there, the car is given full gas from this far before the foot.
    private const float GasFromFoot = 5f;
    // What the face may cost it: the climb itself, under full gas, costs it almost nothing.
    private const float FaceCost = 1f;

    [Theory]
    [InlineData("ramp 6 1.5")]
    [InlineData("ramp 8 2")]
    public void ACarDrivenUpASmallKicker_KeepsItsSpeedOnTheFace(string kicker)
    {
        // Now and then the face took the speed: at different speeds, from different places and with
        // frames of different lengths, which change where the physics steps fall on the face.
        foreach (float speed in (float[])[18f, 21f, 24f, 27f])
        {
            foreach (float start in (float[])[120f, 119.63f])
            {
                foreach (float frame in (float[])[1f / 60f, 1f / 50f])
                {
                    var (atFoot, slowest) = DriveUp(kicker, speed, start, frame);
                    Assert.True(slowest > atFoot - FaceCost, string.Create(CultureInfo.InvariantCulture,
                        $"{kicker} at {speed} m/s from x = {start}, frames of {frame:0.000} s: {atFoot:0.0} m/s at the foot, {slowest:0.0} on the face"));
                }
            }
        }
    }

    // Drives the player's car from start at speed (gas and brake as a player holds a speed) to the
    // kicker, full gas up it; answers its speed at the foot and the slowest it went on the face.
    private (float AtFoot, float Slowest) DriveUp(string kicker, float speed, float start, float frame)
    {
        HubObject.Place();
        Engine.GetSystem<PhysicsWorld>().Gravity = PhysicsWorld.DefaultGravity;
        var file = LevelReader.Read("levels/kicker.level", string.Create(CultureInfo.InvariantCulture,
            $"name Kicker\ntheme arizona\nlevel 1\ngoal 60\nflat {KickerStart}\n{kicker}\ngap 14\nflat 100\ncar {start}\nfinish 300\n"));
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);
        var lip = TrackProfile.Of(file).Segments[1].EndX;
        // The level camera puts the car in at the first frame.
        Engine.Step(frame);
        var car = SceneObject.FindWithTag("car")!;
        var body = car.GetComponent<RigidBody>()!;
        var keys = Engine.GetSystem<InputSystem>();
        // Settled on its wheels before the first key.
        for (int i = 0; i < 30; i++)
            Engine.Step(frame);
        float atFoot = 0f, slowest = float.MaxValue;
        for (int i = 0; i < 20 * 60 && car.Transform.Position.X < lip; i++)
        {
            float x = car.Transform.Position.X;
            bool holding = x < KickerStart - GasFromFoot;
            keys.SetKey(Key.RightArrow, !holding || body.Velocity.X < speed);
            keys.SetKey(Key.LeftArrow, holding && body.Velocity.X > speed + 1.5f);
            Engine.Step(frame);
            if (car.Transform.Position.X < KickerStart)
                atFoot = body.Velocity.Length();
            else
                slowest = MathF.Min(slowest, body.Velocity.Length());
        }
        keys.SetKey(Key.RightArrow, false);
        keys.SetKey(Key.LeftArrow, false);
        return (atFoot, slowest);
    }
}
