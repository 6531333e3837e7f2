using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Triangles to draw, in the owning object's local space (game frame). Arrays handed in
/// are kept, not copied: change them through the setters, or edit them in place and call
/// <see cref="MarkChanged"/>, so <see cref="Version"/> moves and the renderer uploads the new data.
/// A mesh may hold several sub-meshes (triangle lists over the same vertices), one per material
/// of its renderer.</summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[][] subMeshes = [[]];
    private Vector3[]? normals;
    private Vector4[]? tangents;
    private Color[]? colors;
    private Vector2[]? uvs;
    private Bounds? fixedBounds;

    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>Changes whenever the mesh data changes, so renderers know when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks a mesh that changes often (skid marks, trails): the window keeps its buffers
    /// and rewrites them in place instead of making new ones. The vertex and index counts should
    /// then stay the same from change to change.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Vertex positions, local space (m).</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            vertices = value;
            Version++;
        }
    }

    /// <summary>The first sub-mesh's vertex indices, three per triangle, wound clockwise seen from
    /// the front (game frame). Setting it keeps the other sub-meshes.</summary>
    public int[] Triangles
    {
        get => subMeshes[0];
        set => SetTriangles(value, 0);
    }

    /// <summary>The number of sub-meshes (at least 1).</summary>
    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, value);
            for (int i = old; i < value; i++)
                subMeshes[i] = [];
            Version++;
        }
    }

    /// <summary>Per-vertex normals (local space, unit length), or null for none (drawn facing up).</summary>
    public Vector3[]? Normals
    {
        get => normals;
        set { normals = value; Version++; }
    }

    /// <summary>Per-vertex tangents (xyz local direction, w the handedness), or null.</summary>
    public Vector4[]? Tangents
    {
        get => tangents;
        set { tangents = value; Version++; }
    }

    /// <summary>Per-vertex colours, multiplied with the material's, or null for white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; Version++; }
    }

    /// <summary>Per-vertex texture coordinates (0-1 across the texture, v from the bottom), or null.</summary>
    public Vector2[]? Uvs
    {
        get => uvs;
        set { uvs = value; Version++; }
    }

    /// <summary>The box around the vertices (local space, m): the fixed bounds when set, else
    /// computed from the vertices. Fixed bounds keep a mesh that spreads over the scene (skid
    /// marks) from being culled when its first few triangles leave the view.</summary>
    public Bounds Bounds => fixedBounds ?? Bounds.Enclosing(vertices);

    /// <summary>Bounds to use instead of the computed ones, or null to compute them.</summary>
    public Bounds? FixedBounds
    {
        get => fixedBounds;
        set => fixedBounds = value;
    }

    /// <summary>The number of triangles over all sub-meshes.</summary>
    public int TriangleCount
    {
        get
        {
            int count = 0;
            foreach (var list in subMeshes)
                count += list.Length / 3;
            return count;
        }
    }

    /// <summary>The vertex indices of sub-mesh <paramref name="subMesh"/>.</summary>
    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Sets the vertex indices of sub-mesh <paramref name="subMesh"/>, three per triangle,
    /// clockwise from the front; the list is kept, not copied.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (subMesh >= subMeshes.Length)
            SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = triangles;
        Version++;
    }

    /// <summary>Marks the mesh changed often; see <see cref="IsDynamic"/>.</summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Computes smooth per-vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var triangles in subMeshes)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // Clockwise winding in a left-handed frame: this cross product faces the viewer.
                var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += normal;
                result[b] += normal;
                result[c] += normal;
            }
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0 ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }
}
