using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Simple meshes made in code.</summary>
public static class MeshShapes
{
    /// <summary>A box centred on the origin with flat-shaded faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        // Each face: an outward normal and two in-face axes whose cross product is that normal.
        (Vector3 Normal, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var triangles = new int[36];
        for (int f = 0; f < faces.Length; f++)
        {
            var (n, u, v) = faces[f];
            for (int corner = 0; corner < 4; corner++)
            {
                float su = corner is 1 or 2 ? 1f : -1f;
                float sv = corner >= 2 ? 1f : -1f;
                vertices[f * 4 + corner] = (n + u * su + v * sv) * h;
                normals[f * 4 + corner] = n;
                uvs[f * 4 + corner] = new Vector2((su + 1f) / 2f, (sv + 1f) / 2f);
            }
            // Corners go (-,-), (+,-), (+,+), (-,+) in (u, v); since u x v = n, that order is
            // clockwise seen from outside in the left-handed game frame: the front face.
            int b = f * 4;
            int t = f * 6;
            triangles[t] = b;
            triangles[t + 1] = b + 1;
            triangles[t + 2] = b + 2;
            triangles[t + 3] = b;
            triangles[t + 4] = b + 2;
            triangles[t + 5] = b + 3;
        }
        return new Mesh { Name = "Box", Vertices = vertices, Normals = normals, Uvs = uvs, Triangles = triangles };
    }
}
