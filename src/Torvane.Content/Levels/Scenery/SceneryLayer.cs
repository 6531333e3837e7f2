using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels.Scenery;

/// <summary>Where and how one scenery layer draws: its depth, scale, haze and a seeded random
/// source, so a level looks the same every time it loads. Shapes are given in the layer's own
/// side-view frame: x along the track, y up from the floor; a forward offset (dz, negative towards
/// the camera) lifts details such as windows, doors and flags off the face they sit on.</summary>
public sealed class SceneryLayer(ThemeLook look, int index, float floorY, float depth, Random random)
{
    /// <summary>The colours of the level.</summary>
    public ThemeLook Look { get; } = look;

    /// <summary>0 for the layer nearest the track, counting outwards.</summary>
    public int Index { get; } = index;

    /// <summary>How far behind the track the layer stands (m in depth).</summary>
    public float Depth { get; } = depth;

    /// <summary>How much bigger pieces are drawn here: farther layers are bigger, so they still read as silhouettes.</summary>
    public float Scale { get; } = 1f + index * 0.9f;

    /// <summary>The layer's own silhouette colour.</summary>
    public Color Color => Tint(Look.Scenery);

    /// <summary><paramref name="color"/> faded towards the horizon as far as this layer stands.</summary>
    public Color Tint(Color color) => Color.Lerp(color, Look.SkyHorizon, 0.12f + Index * 0.28f);

    /// <summary><paramref name="color"/> faded only half as much, for pieces that must keep their colour at a distance.</summary>
    public Color SoftTint(Color color) => Color.Lerp(color, Look.SkyHorizon, 0.06f + Index * 0.14f);

    /// <summary>A random number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A random whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public int Next(int min, int max) => random.Next(min, max);

    /// <summary>True with the chance <paramref name="p"/>.</summary>
    public bool Chance(float p) => random.NextDouble() < p;

    /// <summary>One of <paramref name="colors"/> at random.</summary>
    public Color Pick(Color[] colors) => colors[random.Next(0, colors.Length)];

    /// <summary>An upright box standing at (<paramref name="x"/>, <paramref name="y"/>), its top lighter.</summary>
    public void Block(MeshBuilder mesh, float x, float y, float width, float height, Color color, Color? top = null, float dz = 0f)
    {
        float thickness = MathF.Min(6f, MathF.Max(0.4f, width));
        mesh.Box(new Vector3(x, floorY + y, Depth + dz), new Vector3(x + width, floorY + y + height, Depth + dz + thickness),
            color, top ?? Color.Lerp(color, Color.White, 0.1f));
    }

    /// <summary>A flat rectangle facing the camera, a little in front of the face behind it.</summary>
    public void Pane(MeshBuilder mesh, float x, float y, float width, float height, Color color, float dz = -0.02f) =>
        mesh.Quad(new Vector3(x, floorY + y + height, Depth + dz), new Vector3(x + width, floorY + y + height, Depth + dz),
            new Vector3(x + width, floorY + y, Depth + dz), new Vector3(x, floorY + y, Depth + dz), color);

    /// <summary>A straight bar of <paramref name="thickness"/> from <paramref name="from"/> to
    /// <paramref name="to"/> facing the camera: cables, struts, wires, poles at a slant.</summary>
    public void Bar(MeshBuilder mesh, Vector2 from, Vector2 to, float thickness, Color color, float dz = -0.05f)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-8f)
            return;
        along = Vector2.Normalize(along);
        var side = new Vector2(-along.Y, along.X) * (thickness / 2f);
        Vector3 At(Vector2 p) => new(p.X, floorY + p.Y, Depth + dz);
        mesh.Quad(At(from + side), At(to + side), At(to - side), At(from - side), color);
    }

    /// <summary>A chain of bars through <paramref name="points"/>, so a curve such as a sagging cable stays unbroken.</summary>
    public void Polyline(MeshBuilder mesh, ReadOnlySpan<Vector2> points, float thickness, Color color, float dz = -0.05f)
    {
        for (int i = 1; i < points.Length; i++)
        {
            // Each bar runs a little past its end, so the joints of a bent line leave no gaps.
            var overlap = Vector2.Normalize(points[i] - points[i - 1]) * (thickness * 0.5f);
            Bar(mesh, points[i - 1] - (i > 1 ? overlap : Vector2.Zero), points[i], thickness, color, dz);
        }
    }

    /// <summary>A flat shape of some <paramref name="thickness"/> from an outline going clockwise
    /// as the camera sees it (convex, or star-shaped round its centre); for flags, fins and cabins.
    /// A thickness of 0 gives the face alone, for a detail lying on the face behind it.</summary>
    public void Shape(MeshBuilder mesh, Vector2[] outline, Color color, float thickness = 0.2f, float dz = -0.05f)
    {
        var points = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
            points[i] = new Vector2(outline[i].X, floorY + outline[i].Y);
        if (thickness > 0f)
            mesh.Prism(points, Depth + dz, Depth + dz + thickness, color, Color.Lerp(color, Color.Black, 0.12f));
        else
            mesh.Face(points, Depth + dz, color);
    }

    /// <summary>A silhouette from an outline given left to right along its top, feet on the floor, at <paramref name="x"/>.</summary>
    public void Outline(MeshBuilder mesh, float x, Vector2[] points, Color color, float dz = 0f)
    {
        var outline = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            outline[i] = new Vector2(x + points[i].X, points[i].Y);
        Shape(mesh, outline, color, 4f * Scale, dz);
    }

    /// <summary>A rolling hill <paramref name="width"/> long and up to <paramref name="height"/> tall, from <paramref name="x"/>.</summary>
    public void Hill(MeshBuilder mesh, float x, float width, float height, Color color, float dz = 0f)
    {
        var points = new Vector2[11];
        float wobble = Range(5f, 11f);
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / 10f;
            points[i] = new Vector2(width * t, height * MathF.Sin(MathF.PI * t) * (0.85f + 0.15f * MathF.Sin(t * wobble)));
        }
        Outline(mesh, x, points, color, dz);
    }

    /// <summary>A round disc facing the camera (wheels, tyres, lamp globes), as a many-sided shape.</summary>
    public void Disc(MeshBuilder mesh, Vector2 centre, float radius, Color color, float thickness = 0.3f, float dz = -0.05f, int sides = 10)
    {
        var rim = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Going clockwise as the camera sees it: from the top, towards +x first.
            float angle = MathF.PI / 2f - i * MathF.Tau / sides;
            rim[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        Shape(mesh, rim, color, thickness, dz);
    }
}
