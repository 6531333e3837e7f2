using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Triangles to draw, in the owning object's local space (game frame). Arrays handed in
/// are kept, not copied: change them through the setters so <see cref="Version"/> moves and the
/// renderer uploads the new data.</summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector3[]? normals;
    private Color[]? colors;
    private Vector2[]? uvs;

    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>Changes whenever the mesh data changes, so renderers know when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions, local space (m).</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; Version++; }
    }

    /// <summary>Vertex indices, three per triangle, wound clockwise seen from the front (game frame).</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            if (value.Length % 3 != 0)
                throw new ArgumentException("Triangles come in threes.", nameof(value));
            triangles = value;
            Version++;
        }
    }

    /// <summary>Per-vertex normals, or null for none (flat shading from the triangles).</summary>
    public Vector3[]? Normals
    {
        get => normals;
        set { normals = value; Version++; }
    }

    /// <summary>Per-vertex colours, or null for white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; Version++; }
    }

    /// <summary>Per-vertex texture coordinates, or null.</summary>
    public Vector2[]? Uvs
    {
        get => uvs;
        set { uvs = value; Version++; }
    }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Computes smooth per-vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise winding in a left-handed frame: this cross product faces the viewer.
            var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += normal;
            result[b] += normal;
            result[c] += normal;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0 ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }
}
