using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The chopper's rider, sitting back with arms up to the high bars. His head carries a
/// collider tagged "head": when it hits something the chopper is wrecked.</summary>
public static class ChopperRider
{
    /// <summary>Builds the rider under the chopper's root and returns his object.</summary>
    public static SceneObject Build(CarModel m)
    {
        var rider = new SceneObject(CarTemplates.RiderName, m.Root);
        var palette = m.Palette;
        float seat = m.WheelRestCentreY + 0.47f;
        var jacket = palette.Trim;
        var jeans = new Platform.Rendering.Material(Platform.Rendering.Color.FromHex("#2B3F66")) { Name = "Jeans" };
        Limb(rider, "Torso", new Vector3(0f, seat + 0.33f, -0.45f), new Vector3(0.34f, 0.6f, 0.26f), -0.18f, jacket);
        Limb(rider, "Thigh", new Vector3(0f, seat + 0.06f, -0.2f), new Vector3(0.3f, 0.14f, 0.5f), 0f, jeans);
        Limb(rider, "Shin", new Vector3(0f, seat - 0.18f, 0.06f), new Vector3(0.26f, 0.45f, 0.13f), 0.35f, jeans);
        Limb(rider, "Arm", new Vector3(0f, seat + 0.6f, -0.05f), new Vector3(0.42f, 0.1f, 0.6f), 0.7f, jacket);
        var head = new SceneObject("Head", rider.Transform) { Tag = CarTemplates.HeadTag };
        head.Transform.LocalPosition = new Vector3(0f, seat + 0.8f, -0.5f);
        head.AddComponent<SphereCollider>().Radius = 0.14f;
        CarShapes.Part(head.Transform, "Helmet", CarShapes.Disc(0.15f, 0.28f, 10), palette.Paint, Vector3.Zero);
        CarShapes.Part(head.Transform, "Face", CarShapes.Box(new Vector3(0.2f, 0.12f, 0.06f)), palette.Skin, new Vector3(0f, -0.02f, 0.13f));
        return rider;
    }

    private static void Limb(SceneObject rider, string name, Vector3 position, Vector3 size, float pitch, Platform.Rendering.Material material)
    {
        var limb = CarShapes.Part(rider.Transform, name, CarShapes.Box(size), material, position);
        limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
