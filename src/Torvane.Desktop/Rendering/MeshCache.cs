using Torvane.Platform.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Torvane.Desktop.Rendering;

/// <summary>The GPU copies of the game's meshes, uploaded on first draw and again when a mesh changes.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (RaylibMesh Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it when new or changed.</summary>
    public RaylibMesh Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry.Gpu;
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        uploaded[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    private static RaylibMesh Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var gpu = new RaylibMesh(vertices.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<float>();
        var normals = gpu.NormalsAs<float>();
        var colors = gpu.ColorsAs<byte>();
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = DrawFrame.ToDraw(vertices[i]);
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            var n = DrawFrame.ToDraw(sourceNormals is not null && i < sourceNormals.Length ? sourceNormals[i] : System.Numerics.Vector3.UnitY);
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            var c = sourceColors is not null && i < sourceColors.Length ? sourceColors[i] : Color.White;
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
        }
        var indices = gpu.IndicesAs<ushort>();
        // The mirrored scene under the mirrored camera looks the same on screen, so a front face
        // still winds clockwise there; OpenGL's front faces wind counter-clockwise: swap two corners.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            indices[i] = checked((ushort)triangles[i]);
            indices[i + 1] = checked((ushort)triangles[i + 2]);
            indices[i + 2] = checked((ushort)triangles[i + 1]);
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
