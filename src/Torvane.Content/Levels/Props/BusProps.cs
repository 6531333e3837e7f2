using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>Parked buses: a row of school buses standing nose to tail for a car to jump, or to land
/// on and drive over their roofs.</summary>
internal static class BusProps
{
    private const float BusLength = 10f;
    private const float BusHeight = 2.9f;
    private const float BusWidth = 2.5f;
    private const float Gap = 0.4f;
    private const float WheelRadius = 0.5f;
    private const int WheelSides = 10;
    private static readonly Color Paint = Color.FromHex("#F2B705");
    private static readonly Color Trim = Color.FromHex("#22252A");
    private static readonly Color Glass = Color.FromHex("#9CC3D6");

    /// <summary><c>prop bus X count=1</c>: <c>count</c> buses parked nose to tail from the place on,
    /// standing on the ground there; their roofs carry a car.</summary>
    public static void Bus(PropSite site)
    {
        int count = site.Fields.Count("count", 1);
        float length = count * BusLength + (count - 1) * Gap;
        var root = new SceneObject("ParkedBuses", site.Parent);
        root.Transform.Position = site.Position;
        // One collider for the whole row, so a car running over the roofs meets no seam between them.
        PropLook.Solid(root, new Vector3(length / 2f, BusHeight / 2f, 0f), new Vector3(length, BusHeight, BusWidth));
        var faces = new MeshBuilder();
        for (int i = 0; i < count; i++)
            AddBus(faces, i * (BusLength + Gap));
        PropLook.Model("Buses", faces, root.Transform);
    }

    private static void AddBus(MeshBuilder faces, float x0)
    {
        float x1 = x0 + BusLength, z = BusWidth / 2f;
        faces.Box(new Vector3(x0, WheelRadius * 0.8f, -z), new Vector3(x1, BusHeight, z), Paint, Color.Lerp(Paint, Color.White, 0.25f));
        // A band of windows along the side that faces the camera, the windscreen at the front.
        for (float wx = x0 + 1.8f; wx < x1 - 1.2f; wx += 1.1f)
            faces.Box(new Vector3(wx, BusHeight - 1.25f, -z - 0.02f), new Vector3(wx + 0.85f, BusHeight - 0.35f, -z), Glass, Glass);
        faces.Box(new Vector3(x1 - 0.02f, BusHeight - 1.25f, -z + 0.2f), new Vector3(x1, BusHeight - 0.35f, z - 0.2f), Glass, Glass);
        faces.Box(new Vector3(x0, 1.2f, -z - 0.03f), new Vector3(x1, 1.35f, -z), Trim, Trim);
        faces.Box(new Vector3(x1 - 0.1f, WheelRadius, -z), new Vector3(x1 + 0.15f, WheelRadius + 0.35f, z), Trim, Trim);
        foreach (float wheel in (ReadOnlySpan<float>)[x0 + 2f, x1 - 2f])
        {
            var rim = new Vector2[WheelSides];
            for (int i = 0; i < WheelSides; i++)
            {
                float angle = -MathF.Tau * i / WheelSides;
                rim[i] = new Vector2(wheel, WheelRadius) + WheelRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            faces.Prism(rim, -z - 0.05f, z + 0.05f, Trim, Trim);
        }
    }
}
