using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The chopper's rider, sitting back with arms up to the high bars. His head carries a
/// collider tagged "head": when it hits something the chopper is wrecked. He leans over the tank
/// while the chopper turns forward and back over the seat while it turns back; a loose copy of him
/// tumbles off when the chopper is wrecked.</summary>
public static class ChopperRider
{
    // How far the upper body leans (radians about the rider's x axis, forward positive) and moves.
    private const float LeanForward = 0.55f;
    private const float LeanBackward = -0.45f;

    /// <summary>Builds the rider under the chopper's root, with his lean poses, and returns his object.</summary>
    public static SceneObject Build(CarModel m)
    {
        var rider = new SceneObject(CarTemplates.RiderName, m.Root);
        BuildBody(rider, m, headCollider: true);
        AddPoses(rider);
        return rider;
    }

    /// <summary>A template of the rider as a loose body that falls and tumbles off the bike.</summary>
    public static SceneObject BuildLoose(CarModel m)
    {
        var loose = SceneObject.CreateTemplate("Fallen Rider");
        var rig = new SceneObject(CarTemplates.RiderName, loose.Transform);
        BuildBody(rig, m, headCollider: false);
        var body = loose.AddComponent<RigidBody>();
        body.Mass = 80f;
        body.FrozenAxes = CarSpec.PlaneAxes;
        float seat = m.WheelRestCentreY + 0.47f;
        var frame = new SceneObject("Body", loose.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, seat + 0.3f, -0.35f);
        frame.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1.1f, 0.5f);
        loose.AddComponent<Platform.Animation.RemoveAfterDelay>().Seconds = 6f;
        return loose;
    }

    private static void BuildBody(SceneObject rider, CarModel m, bool headCollider)
    {
        var palette = m.Palette;
        float seat = m.WheelRestCentreY + 0.47f;
        var jacket = palette.Trim;
        var jeans = new Platform.Rendering.Material(Platform.Rendering.Color.FromHex("#2B3F66")) { Name = "Jeans" };
        Limb(rider, "Torso", new Vector3(0f, seat + 0.33f, -0.45f), new Vector3(0.34f, 0.6f, 0.26f), -0.18f, jacket);
        Limb(rider, "Thigh", new Vector3(0f, seat + 0.06f, -0.2f), new Vector3(0.3f, 0.14f, 0.5f), 0f, jeans);
        Limb(rider, "Shin", new Vector3(0f, seat - 0.18f, 0.06f), new Vector3(0.26f, 0.45f, 0.13f), 0.35f, jeans);
        Limb(rider, "Arm", new Vector3(0f, seat + 0.6f, -0.05f), new Vector3(0.42f, 0.1f, 0.6f), 0.7f, jacket);
        var head = new SceneObject("Head", rider.Transform);
        head.Transform.LocalPosition = new Vector3(0f, seat + 0.8f, -0.5f);
        if (headCollider)
        {
            head.Tag = CarTemplates.HeadTag;
            head.AddComponent<SphereCollider>().Radius = 0.14f;
        }
        CarShapes.Part(head.Transform, "Helmet", CarShapes.Disc(0.15f, 0.28f, 10), palette.Paint, Vector3.Zero);
        CarShapes.Part(head.Transform, "Face", CarShapes.Box(new Vector3(0.2f, 0.12f, 0.06f)), palette.Skin, new Vector3(0f, -0.02f, 0.13f));
    }

    /// <summary>The moving parts (torso, arms, head) and, for each, a marker of its pose upright,
    /// leaning forward over the tank and leaning back; the upper body pivots about the hips.</summary>
    private static void AddPoses(SceneObject rider)
    {
        var moving = new List<SceneObject>();
        foreach (string name in (ReadOnlySpan<string>)["Torso", "Arm", "Head"])
            moving.Add(rider.Transform.Find(name)!.SceneObject);
        var hips = rider.Transform.Find("Thigh")!.LocalPosition + new Vector3(0f, 0.05f, -0.15f);
        var script = rider.AddComponent<Rider>();
        script.moveObjects = moving;
        script.defaultPos = Pose(rider, "Upright", moving, hips, 0f);
        script.leanForwardPos = Pose(rider, "Lean Forward", moving, hips, LeanForward);
        script.leanBackwardPos = Pose(rider, "Lean Backward", moving, hips, LeanBackward);
        script.LeanDefaultPosition = script.defaultPos[0];
        script.leanForwardTarget = script.leanForwardPos[0];
        script.leanBackwardTarget = script.leanBackwardPos[0];
    }

    private static List<SceneObject> Pose(SceneObject rider, string name, List<SceneObject> parts, Vector3 hips, float lean)
    {
        var holder = new SceneObject(name + " Pose", rider.Transform);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean);
        var markers = new List<SceneObject>(parts.Count);
        foreach (var part in parts)
        {
            var marker = new SceneObject(part.Name, holder.Transform);
            var from = part.Transform.LocalPosition - hips;
            marker.Transform.LocalPosition = hips + Vector3.Transform(from, turn);
            marker.Transform.LocalRotation = turn * part.Transform.LocalRotation;
            markers.Add(marker);
        }
        return markers;
    }

    private static void Limb(SceneObject rider, string name, Vector3 position, Vector3 size, float pitch, Platform.Rendering.Material material)
    {
        var limb = CarShapes.Part(rider.Transform, name, CarShapes.Box(size), material, position);
        limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
