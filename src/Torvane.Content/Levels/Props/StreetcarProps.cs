using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The streetcar: a tram in the street on its own rails under its wire, standing at a stop
/// until the car comes up behind it, then running to the next stop with whatever rides on its roof.</summary>
internal static class StreetcarProps
{
    private const float SectionLength = 11f;
    private const float Joint = 0.6f;
    private const float Height = 3.2f;
    private const float Width = 2.6f;
    private const float Floor = 0.6f;
    private const float WireHeight = 5.9f;
    private const float PoleStep = 24f;
    private const float Gauge = 1.44f;
    private static readonly Color Cream = Color.FromHex("#EFE6CF");
    private static readonly Color Livery = Color.FromHex("#C0392B");
    private static readonly Color Roof = Color.FromHex("#5A5F66");
    private static readonly Color Dark = Color.FromHex("#22252A");
    private static readonly Color Window = Color.FromHex("#4E6E8E");
    private static readonly Color Sign = Color.FromHex("#FFB830");

    /// <summary><c>prop streetcar X sections=2 reach=0 speed=12 line=100 acceleration=2.5</c>: a tram of
    /// <c>sections</c> cars standing from the place on at its stop, its roof 3.2 m up to land on. It
    /// pulls away once the car's body is on its roof or within <c>reach</c> behind it, and stands
    /// again <c>line</c> m on; its rails and wire run the whole way.</summary>
    public static void Streetcar(PropSite site)
    {
        int sections = site.Fields.Count("sections", 2);
        if (sections > 4)
            throw site.Fields.Fail($"'sections' is at most 4, not {sections}");
        float reach = Within(site, "reach", 0f, 0f, 100f);
        float length = sections * SectionLength + (sections - 1) * Joint;
        var tram = new SceneObject("Streetcar", site.Parent) { Tag = PropTags.Streetcar };
        tram.Transform.Position = site.Position;
        tram.AddComponent<RigidBody>().IsKinematic = true;
        var run = tram.AddComponent<StreetcarRun>();
        run.Speed = Within(site, "speed", 12f, 1f, 40f);
        run.Line = Within(site, "line", 100f, 10f, 1000f);
        run.Acceleration = Within(site, "acceleration", 2.5f, 0.5f, 10f);
        // One collider for the whole body, so a car on the roof meets no seam at the joints.
        PropLook.Solid(tram, new Vector3(length / 2f, (Floor + Height) / 2f, 0f), new Vector3(length, Height - Floor, Width));
        // It sets off once the car is on its roof, or sooner, within reach behind it; a tram on a line
        // of its own beside the road (at a depth of its own) watches the road.
        PropLook.Trigger(tram, new Vector3((length - reach) / 2f, (Height + 3f) / 2f, -site.Position.Z), new Vector3(length + reach, Height + 3f, GroundMeshes.HalfWidth * 2f));
        var faces = new MeshBuilder();
        for (int i = 0; i < sections; i++)
            Section(faces, i * (SectionLength + Joint), front: i == sections - 1);
        for (int i = 1; i < sections; i++)
            faces.Box(new Vector3(i * (SectionLength + Joint) - Joint, Floor + 0.3f, -Width / 2f + 0.2f), new Vector3(i * (SectionLength + Joint), Height - 0.3f, Width / 2f - 0.2f), Dark, Dark);
        Pantograph(faces, length * 0.5f);
        PropLook.Model("Streetcar Body", faces, tram.Transform);
        Line(site, length + run.Line);
    }

    private static float Within(PropSite site, string name, float fallback, float least, float most)
    {
        float value = site.Fields.Number(name, fallback);
        return value >= least && value <= most ? value : throw site.Fields.Fail($"'{name}' is from {least} to {most}, not {value}");
    }

    private static void Section(MeshBuilder faces, float x0, bool front)
    {
        float x1 = x0 + SectionLength, z = Width / 2f;
        faces.Box(new Vector3(x0, Floor, -z), new Vector3(x1, Height, z), Cream, Roof);
        faces.Box(new Vector3(x0, Floor, -z - 0.03f), new Vector3(x1, Floor + 0.7f, -z), Livery, Livery);
        faces.Box(new Vector3(x0, Floor + 1.05f, -z - 0.03f), new Vector3(x1, Floor + 1.2f, -z), Livery, Livery);
        // Windows along the side that faces the camera, a pair of doors in the middle.
        float door = x0 + SectionLength / 2f - 0.7f;
        for (float wx = x0 + 0.6f; wx < x1 - 1f; wx += 1.6f)
            if (wx + 1.2f < door || wx > door + 1.4f)
                faces.Box(new Vector3(wx, Floor + 1.35f, -z - 0.04f), new Vector3(wx + 1.2f, Height - 0.45f, -z - 0.01f), Window, Window);
        faces.Box(new Vector3(door, Floor + 0.15f, -z - 0.05f), new Vector3(door + 1.4f, Height - 0.35f, -z - 0.01f), Dark, Dark);
        faces.Box(new Vector3(door + 0.1f, Floor + 1.35f, -z - 0.06f), new Vector3(door + 0.65f, Height - 0.5f, -z - 0.05f), Window, Window);
        faces.Box(new Vector3(door + 0.75f, Floor + 1.35f, -z - 0.06f), new Vector3(door + 1.3f, Height - 0.5f, -z - 0.05f), Window, Window);
        // A bogie at each end, down to the rails.
        foreach (float bogie in (ReadOnlySpan<float>)[x0 + 2.2f, x1 - 2.2f])
            faces.Box(new Vector3(bogie - 1.2f, 0f, -z + 0.2f), new Vector3(bogie + 1.2f, Floor, z - 0.2f), Dark, Dark);
        if (!front)
            return;
        faces.Box(new Vector3(x1 - 0.02f, Floor + 1.3f, -z + 0.15f), new Vector3(x1 + 0.02f, Height - 0.4f, z - 0.15f), Window, Window);
        faces.Box(new Vector3(x1 - 2.6f, Height - 0.4f, -z - 0.06f), new Vector3(x1 - 0.3f, Height - 0.1f, -z - 0.02f), Sign, Sign);
        faces.Box(new Vector3(x1 - 0.05f, Floor + 0.3f, -z + 0.3f), new Vector3(x1 + 0.05f, Floor + 0.6f, -z + 0.7f), LampGlow, LampGlow);
    }

    private static readonly Color LampGlow = Color.FromHex("#FFF2B0");

    // The diamond frame from the roof up to the wire.
    private static void Pantograph(MeshBuilder faces, float x)
    {
        float mid = (Height + WireHeight) / 2f;
        faces.Box(new Vector3(x - 0.8f, Height, -0.5f), new Vector3(x + 0.8f, Height + 0.2f, 0.5f), Dark, Dark);
        Strut(faces, new Vector2(x - 0.6f, Height + 0.2f), new Vector2(x + 0.4f, mid));
        Strut(faces, new Vector2(x + 0.4f, mid), new Vector2(x - 0.3f, WireHeight - 0.05f));
        faces.Box(new Vector3(x - 0.9f, WireHeight - 0.1f, -0.6f), new Vector3(x + 0.5f, WireHeight, 0.6f), Dark, Dark);
    }

    private static void Strut(MeshBuilder faces, Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * 0.05f;
        faces.Quad(new Vector3(from - side, -0.3f), new Vector3(to - side, -0.3f), new Vector3(to + side, -0.3f), new Vector3(from + side, -0.3f), Dark);
    }

    // The rails in the street and a girder under them, which carries the line over a gap in the road;
    // the wire over them on poles standing behind the street. From a little behind the stop to the
    // end of the run.
    private static void Line(PropSite site, float length)
    {
        var line = new SceneObject("Streetcar Line", site.Parent);
        line.Transform.Position = site.Position;
        var faces = new MeshBuilder();
        float start = -30f, end = length + 15f;
        var steel = PropLook.SteelLight;
        foreach (float z in (ReadOnlySpan<float>)[-Gauge / 2f, Gauge / 2f])
            faces.Box(new Vector3(start, -0.02f, z - 0.06f), new Vector3(end, 0.03f, z + 0.06f), steel, steel);
        faces.Box(new Vector3(start, -0.9f, -Gauge / 2f - 0.2f), new Vector3(end, -0.02f, Gauge / 2f + 0.2f), Roof, Dark);
        float poleZ = GroundMeshes.HalfWidth + 0.5f;
        for (float x = start; x <= end; x += PoleStep)
        {
            faces.Box(new Vector3(x - 0.12f, -0.9f, poleZ - 0.12f), new Vector3(x + 0.12f, WireHeight + 0.6f, poleZ + 0.12f), Dark, Dark);
            faces.Box(new Vector3(x - 0.05f, WireHeight + 0.35f, -0.1f), new Vector3(x + 0.05f, WireHeight + 0.45f, poleZ), Dark, Dark);
        }
        faces.Box(new Vector3(start, WireHeight, -0.03f), new Vector3(end, WireHeight + 0.04f, 0.03f), Dark, Dark);
        LevelBuilder.AddMesh("Streetcar Line", faces, line.Transform, castShadows: false);
    }
}
