using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>Collects flat-shaded faces with vertex colours into one mesh. A face's corners go
/// clockwise seen from its front (the game's left-handed frame), as the renderer expects.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>Adds a four-cornered face, each corner with its colour.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        int first = vertices.Count;
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.Normalize(Vector3.Cross(c - a, d - a));
        vertices.AddRange([a, b, c, d]);
        normals.AddRange([normal, normal, normal, normal]);
        colors.AddRange([ca, cb, cc, cd]);
        triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>Adds a four-cornered face of one colour.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    /// <summary>Adds a fan of triangles round <paramref name="centre"/> over the closed outline
    /// <paramref name="rim"/>, centre and rim in their own colours.</summary>
    public void Fan(Vector3 centre, IReadOnlyList<Vector3> rim, Color centreColor, Color rimColor)
    {
        var normal = Vector3.Normalize(Vector3.Cross(rim[0] - centre, rim[1] - centre));
        int first = vertices.Count;
        vertices.Add(centre);
        normals.Add(normal);
        colors.Add(centreColor);
        foreach (var point in rim)
        {
            vertices.Add(point);
            normals.Add(normal);
            colors.Add(rimColor);
        }
        for (int i = 0; i < rim.Count; i++)
            triangles.AddRange([first, first + 1 + i, first + 1 + (i + 1) % rim.Count]);
    }

    /// <summary>Adds a flat face at depth <paramref name="z"/> facing -z, filled as a fan from the
    /// centre of <paramref name="outline"/> (x-y points going clockwise seen from -z), so the outline
    /// must be convex or star-shaped round it.</summary>
    public void Face(IReadOnlyList<Vector2> outline, float z, Color color)
    {
        var rim = outline.Select(p => new Vector3(p, z)).ToArray();
        var centre = outline.Aggregate(Vector2.Zero, (sum, p) => sum + p) / outline.Count;
        Fan(new Vector3(centre, z), rim, color, color);
    }

    /// <summary>Adds an upright prism: the outline <paramref name="outline"/> (x-y points going
    /// clockwise seen from -z, the camera's side) pushed from z <paramref name="nearZ"/> to
    /// <paramref name="farZ"/>, its front face a <see cref="Face"/>.</summary>
    public void Prism(IReadOnlyList<Vector2> outline, float nearZ, float farZ, Color front, Color side)
    {
        Face(outline, nearZ, front);
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            Quad(new Vector3(p, farZ), new Vector3(q, farZ), new Vector3(q, nearZ), new Vector3(p, nearZ), side);
        }
    }

    /// <summary>Adds an axis-aligned box of one colour, its top face lighter.</summary>
    public void Box(Vector3 min, Vector3 max, Color color, Color top)
    {
        Vector3 V(float x, float y, float z) => new(x, y, z);
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        Quad(V(x0, y1, z0), V(x1, y1, z0), V(x1, y0, z0), V(x0, y0, z0), color); // front (-z)
        Quad(V(x1, y1, z1), V(x0, y1, z1), V(x0, y0, z1), V(x1, y0, z1), color); // back
        Quad(V(x0, y1, z1), V(x1, y1, z1), V(x1, y1, z0), V(x0, y1, z0), top);   // top
        Quad(V(x0, y0, z0), V(x1, y0, z0), V(x1, y0, z1), V(x0, y0, z1), color); // bottom
        Quad(V(x0, y1, z1), V(x0, y1, z0), V(x0, y0, z0), V(x0, y0, z1), color); // left
        Quad(V(x1, y1, z0), V(x1, y1, z1), V(x1, y0, z1), V(x1, y0, z0), color); // right
    }

    /// <summary>Orders the faces nearest the camera's side (lowest z) first, keeping the order of
    /// faces equally near: details on a face are then drawn before the face behind them, and a
    /// software renderer's depth test skips shading the hidden part of the face.</summary>
    public void SortNearestFirst()
    {
        int count = triangles.Count / 3;
        var order = new int[count];
        var nearest = new float[count];
        for (int t = 0; t < count; t++)
        {
            order[t] = t;
            nearest[t] = MathF.Min(vertices[triangles[t * 3]].Z, MathF.Min(vertices[triangles[t * 3 + 1]].Z, vertices[triangles[t * 3 + 2]].Z));
        }
        // Stable: equal depths keep the order they were added in.
        Array.Sort(order, (a, b) => nearest[a] != nearest[b] ? nearest[a].CompareTo(nearest[b]) : a.CompareTo(b));
        var sorted = new int[triangles.Count];
        for (int t = 0; t < count; t++)
            for (int corner = 0; corner < 3; corner++)
                sorted[t * 3 + corner] = triangles[order[t] * 3 + corner];
        triangles.Clear();
        triangles.AddRange(sorted);
    }

    /// <summary>Whether anything was added.</summary>
    public bool IsEmpty => vertices.Count == 0;

    /// <summary>The vertices so far (for colliders).</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>The triangles so far (for colliders).</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>The collected faces as a mesh.</summary>
    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = [.. vertices],
        Normals = [.. normals],
        Colors = [.. colors],
        Triangles = [.. triangles],
    };
}
