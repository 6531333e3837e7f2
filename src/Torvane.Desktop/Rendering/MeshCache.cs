using System.Numerics;
using Torvane.Platform.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Torvane.Desktop.Rendering;

/// <summary>The GPU copies of the game's meshes, one GPU mesh per sub-mesh, uploaded on first draw
/// and again when a mesh changes. Dynamic meshes whose counts stay the same are rewritten in place.
/// A mesh not drawn for a while (its level left, its part taken off) is let go.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedReleases<Mesh> releases = new();

    /// <summary>Counts a frame and lets go of the meshes nothing has drawn for a while.</summary>
    public void NextFrame() => Release(releases.NextFrame());

    /// <summary>Lets go of every mesh not drawn in the last frame.</summary>
    public void ReleaseNotDrawn() => Release(releases.NotDrawnThisFrame());

    private void Release(IReadOnlyList<Mesh> meshes)
    {
        // A mesh whose upload failed was noted as drawn but never uploaded.
        foreach (var mesh in meshes)
            if (uploaded.Remove(mesh, out var entry))
                Unload(entry);
    }

    /// <summary>The GPU meshes for <paramref name="mesh"/>'s sub-meshes, uploading when new or
    /// changed, and the sphere around the mesh.</summary>
    public Entry Get(Mesh mesh)
    {
        releases.Used(mesh);
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry;
            if (mesh.IsDynamic && entry.VertexCount == mesh.Vertices.Length && entry.Gpu.Length == mesh.SubMeshCount)
            {
                foreach (var gpu in entry.Gpu)
                    Rewrite(gpu, mesh);
                entry.Version = mesh.Version;
                entry.SetBounds(mesh);
                return entry;
            }
            Unload(entry);
        }
        entry = new Entry { Gpu = new RaylibMesh[mesh.SubMeshCount], Version = mesh.Version, VertexCount = mesh.Vertices.Length };
        entry.SetBounds(mesh);
        for (int i = 0; i < entry.Gpu.Length; i++)
            entry.Gpu[i] = Upload(mesh, mesh.GetTriangles(i), mesh.IsDynamic);
        uploaded[mesh] = entry;
        return entry;
    }

    private static RaylibMesh Upload(Mesh mesh, int[] triangles, bool dynamic)
    {
        var gpu = new RaylibMesh(mesh.Vertices.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Fill(gpu, mesh);
        var indices = gpu.IndicesAs<ushort>();
        // The mirrored scene under the mirrored camera looks the same on screen, so a front face
        // still winds clockwise there; OpenGL's front faces wind counter-clockwise: swap two corners.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            indices[i] = checked((ushort)triangles[i]);
            indices[i + 1] = checked((ushort)triangles[i + 2]);
            indices[i + 2] = checked((ushort)triangles[i + 1]);
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, dynamic);
        if (!dynamic)
            FreeVertexCopies(ref gpu);
        return gpu;
    }

    // Once uploaded, a mesh that never changes needs no copy of its vertices in the program's own
    // memory. The indices stay: raylib draws a mesh by its index buffer only while it has them.
    private static void FreeVertexCopies(ref RaylibMesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.Colors);
        Raylib_cs.Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        gpu.TexCoords = null;
    }

    // Writes the vertex data (mirrored into the draw frame) into the mesh's CPU-side arrays.
    private static void Fill(RaylibMesh gpu, Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var positions = gpu.VerticesAs<float>();
        var normals = gpu.NormalsAs<float>();
        var colors = gpu.ColorsAs<byte>();
        var texCoords = gpu.TexCoordsAs<float>();
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        var sourceUvs = mesh.Uvs;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = DrawFrame.ToDraw(vertices[i]);
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            var n = DrawFrame.ToDraw(sourceNormals is not null && i < sourceNormals.Length ? sourceNormals[i] : Vector3.UnitY);
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            var c = sourceColors is not null && i < sourceColors.Length ? sourceColors[i] : Color.White;
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
            var uv = sourceUvs is not null && i < sourceUvs.Length ? sourceUvs[i] : Vector2.Zero;
            texCoords[i * 2] = uv.X;
            texCoords[i * 2 + 1] = uv.Y;
        }
    }

    private static void Rewrite(RaylibMesh gpu, Mesh mesh)
    {
        Fill(gpu, mesh);
        int count = mesh.Vertices.Length;
        // Buffer slots as raylib numbers them: positions, texture coordinates, normals, colours.
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, count * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, count * 2 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, count * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, count * 4, 0);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);

    private static void Unload(Entry entry)
    {
        foreach (var gpu in entry.Gpu)
            Raylib_cs.Raylib.UnloadMesh(gpu);
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            Unload(entry);
        uploaded.Clear();
    }

    /// <summary>One mesh on the GPU.</summary>
    internal sealed class Entry
    {
        public RaylibMesh[] Gpu = [];
        public int Version;
        public int VertexCount;

        /// <summary>The centre of the mesh's bounds, in its own (game) frame.</summary>
        public Vector3 Centre;

        /// <summary>Half the diagonal of the mesh's bounds.</summary>
        public float Radius;

        public void SetBounds(Mesh mesh)
        {
            var bounds = mesh.Bounds;
            Centre = bounds.Center;
            Radius = bounds.Size.Length() * 0.5f;
        }
    }
}
