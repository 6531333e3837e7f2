using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The few shapes every car model is made of. A car is seen from its side, so nearly every
/// part is a side profile (z forward, y up, in the car's own axes) pushed out to a width along x:
/// body, cabin, windows, wheel arches, wheels (a many-sided disc) and lamps.</summary>
public static class CarShapes
{
    // The cars share most of their shapes (a car's four wheels, the engines and kits every car
    // carries), so each shape is made once: six in seven prisms asked for are one made before.
    // Nothing changes a mesh made here, so its renderers can share it.
    private static readonly Dictionary<PrismShape, Mesh> Made = [];
    private static readonly Lock MadeLock = new();

    /// <summary>A flat-shaded prism: the convex <paramref name="profile"/> (points as (z, y)) pushed
    /// out to <paramref name="width"/> along x, centred on x = 0. The same profile and width give
    /// the same mesh.</summary>
    public static Mesh Prism(ReadOnlySpan<Vector2> profile, float width)
    {
        var shape = new PrismShape(profile.ToArray(), width);
        lock (MadeLock)
        {
            if (!Made.TryGetValue(shape, out var mesh))
                Made[shape] = mesh = MakePrism(profile, width);
            return mesh;
        }
    }

    private static Mesh MakePrism(ReadOnlySpan<Vector2> profile, float width)
    {
        int n = profile.Length;
        var centre = Vector2.Zero;
        foreach (var point in profile)
            centre += point;
        centre /= n;
        float half = width / 2f;

        var vertices = new List<Vector3>(n * 6);
        var normals = new List<Vector3>(n * 6);
        var triangles = new List<int>(n * 12);

        // The two caps, fanned from the first point.
        foreach (float side in stackalloc float[] { half, -half })
        {
            var normal = new Vector3(MathF.Sign(side), 0f, 0f);
            for (int i = 1; i < n - 1; i++)
                AddTriangle(vertices, normals, triangles, Point(profile[0], side), Point(profile[i], side), Point(profile[i + 1], side), normal);
        }

        // The band around the profile, one flat quad per edge.
        for (int i = 0; i < n; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % n];
            var edge = b - a;
            var outward = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(outward, (a + b) / 2f - centre) < 0f)
                outward = -outward;
            var normal = Vector3.Normalize(new Vector3(0f, outward.Y, outward.X));
            AddTriangle(vertices, normals, triangles, Point(a, half), Point(b, half), Point(b, -half), normal);
            AddTriangle(vertices, normals, triangles, Point(a, half), Point(b, -half), Point(a, -half), normal);
        }
        return new Mesh { Name = "Prism", Vertices = [.. vertices], Normals = [.. normals], Triangles = [.. triangles] };
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        float z = size.Z / 2f, y = size.Y / 2f;
        return Prism([new(-z, -y), new(z, -y), new(z, y), new(-z, y)], size.X);
    }

    /// <summary>A disc of <paramref name="sides"/> sides turning about x: wheels, hubs, lamps.</summary>
    public static Mesh Disc(float radius, float width, int sides = 14) => Prism(Circle(radius, sides, 0f, 360f), width);

    /// <summary>The upper half of a disc: a wheel arch.</summary>
    public static Mesh Arch(float radius, float width, int sides = 10) => Prism(Circle(radius, sides, 0f, 180f), width);

    /// <summary>Points on a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (0 is forward, 90 up), as (z, y).</summary>
    public static Vector2[] Circle(float radius, int sides, float fromDegrees, float toDegrees)
    {
        bool whole = toDegrees - fromDegrees >= 360f;
        int count = whole ? sides : sides + 1;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / sides) * (MathF.PI / 180f);
            points[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        return points;
    }

    /// <summary>Adds a drawn part under <paramref name="parent"/> at a local position.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    // A profile and width, equal when their numbers are.
    private sealed record PrismShape(Vector2[] Profile, float Width)
    {
        public bool Equals(PrismShape? other) =>
            other is not null && other.Width.Equals(Width) && other.Profile.AsSpan().SequenceEqual(Profile);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.Add(Width);
            foreach (var point in Profile)
                hash.Add(point);
            return hash.ToHashCode();
        }
    }

    private static Vector3 Point(Vector2 profilePoint, float x) => new(x, profilePoint.Y, profilePoint.X);

    // Triangles face outward: the cross product of their first two edges points along the face's
    // normal, which is the engine's front-face winding in the game frame.
    private static void AddTriangle(List<Vector3> vertices, List<Vector3> normals, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
            (b, c) = (c, b);
        int start = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
    }
}
