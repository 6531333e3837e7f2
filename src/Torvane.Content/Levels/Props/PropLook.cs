using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The colours the props share, after the game's look: warm hazard yellow and red on the
/// machines, weathered steel, the container colours of the port, and the helpers that give a prop
/// its model and colliders.</summary>
internal static class PropLook
{
    public static readonly Color Hazard = Color.FromHex("#F2B705");
    public static readonly Color HazardDark = Color.FromHex("#2A2D33");
    public static readonly Color Steel = Color.FromHex("#7D8792");
    public static readonly Color SteelLight = Color.FromHex("#A9B3BD");
    public static readonly Color Rust = Color.FromHex("#A34A28");
    public static readonly Color Barrel = Color.FromHex("#D7261E");
    public static readonly Color Wood = Color.FromHex("#C98E4A");
    public static readonly Color WoodDark = Color.FromHex("#8A5A2B");
    public static readonly Color Glass = Color.FromHex("#9FD3F0");
    public static readonly Color[] Containers = [Color.FromHex("#C8312A"), Color.FromHex("#2F62B0"), Color.FromHex("#2E9E57"), Color.FromHex("#E8801B")];

    /// <summary>Adds a model of <paramref name="faces"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Model(string name, MeshBuilder faces, Transform parent) =>
        LevelBuilder.AddMesh(name, faces, parent, castShadows: true);

    /// <summary>Adds a solid box collider of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static Platform.Physics.BoxCollider Solid(SceneObject target, Vector3 center, Vector3 size)
    {
        var box = target.AddComponent<Platform.Physics.BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>Adds a trigger box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static Platform.Physics.BoxCollider Trigger(SceneObject target, Vector3 center, Vector3 size)
    {
        var box = Solid(target, center, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A container's faces: a ribbed steel box of one colour with doors on its end.</summary>
    public static void Container(MeshBuilder faces, Vector3 min, Vector3 max, Color colour)
    {
        var dark = Color.Lerp(colour, Color.Black, 0.35f);
        faces.Box(min, max, colour, Color.Lerp(colour, Color.White, 0.2f));
        // Ribs across the side that faces the camera.
        for (float x = min.X + 0.4f; x < max.X - 0.2f; x += 0.6f)
            faces.Box(new Vector3(x, min.Y + 0.1f, min.Z - 0.04f), new Vector3(x + 0.12f, max.Y - 0.1f, min.Z), dark, dark);
        faces.Box(new Vector3(min.X, max.Y - 0.12f, min.Z - 0.05f), new Vector3(max.X, max.Y, min.Z), dark, dark);
        faces.Box(new Vector3(min.X, min.Y, min.Z - 0.05f), new Vector3(max.X, min.Y + 0.12f, min.Z), dark, dark);
    }
}
