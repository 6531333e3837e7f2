using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Content.Garage;

/// <summary>The driver figure of the driver-look shop: a racer in suit, helmet and boots, standing at
/// the origin and facing −z, as one mesh whose parts each take their own region of the look's
/// texture, so one material dresses the whole figure.</summary>
public static class DriverFigure
{
    /// <summary>The parts that take a region of the look's texture.</summary>
    public enum Part
    {
        Torso,
        Limbs,
        Helmet,
        Visor,
        Belt,
        Hands,
    }

    /// <summary>Each part's region of the texture, in 0-1 with v from the top.</summary>
    public static readonly (Rect Region, Part Part)[] Regions =
    [
        (new Rect(0f, 0f, 0.5f, 0.5f), Part.Torso),
        (new Rect(0.5f, 0f, 0.25f, 0.5f), Part.Limbs),
        (new Rect(0.75f, 0f, 0.25f, 0.25f), Part.Helmet),
        (new Rect(0.75f, 0.25f, 0.25f, 0.25f), Part.Visor),
        (new Rect(0f, 0.5f, 0.5f, 0.25f), Part.Belt),
        (new Rect(0.5f, 0.5f, 0.5f, 0.5f), Part.Hands),
    ];

    // A texel and a half inside each region, so that filtering does not bleed the next region in.
    private const float Inset = 1.5f / 128f;

    /// <summary>The figure's mesh.</summary>
    public static Mesh Build()
    {
        var mesh = new Builder();
        mesh.Box(new Vector3(0f, 1.15f, 0f), new Vector3(0.58f, 0.6f, 0.34f), Part.Torso);
        mesh.Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.54f, 0.12f, 0.32f), Part.Belt);
        mesh.Box(new Vector3(0f, 1.49f, 0f), new Vector3(0.18f, 0.08f, 0.18f), Part.Hands);
        mesh.Box(new Vector3(0f, 1.74f, 0.01f), new Vector3(0.44f, 0.42f, 0.46f), Part.Helmet);
        mesh.Box(new Vector3(0f, 1.75f, -0.225f), new Vector3(0.36f, 0.14f, 0.03f), Part.Visor);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(side * 0.14f, 0.44f, 0f), new Vector3(0.23f, 0.62f, 0.27f), Part.Limbs);
            mesh.Box(new Vector3(side * 0.14f, 0.07f, -0.05f), new Vector3(0.25f, 0.14f, 0.38f), Part.Hands);
            mesh.Box(new Vector3(side * 0.4f, 1.14f, 0f), new Vector3(0.19f, 0.56f, 0.22f), Part.Limbs);
            mesh.Box(new Vector3(side * 0.4f, 0.8f, 0f), new Vector3(0.2f, 0.14f, 0.22f), Part.Hands);
        }
        return mesh.ToMesh();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        public void Box(Vector3 centre, Vector3 size, Part part)
        {
            var region = Array.Find(Regions, r => r.Part == part).Region;
            var h = size / 2f;
            Face(centre, Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, region);
            Face(centre, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, -Vector3.UnitZ * h.Z, region);
            Face(centre, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X, region);
            Face(centre, -Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, -Vector3.UnitX * h.X, region);
            Face(centre, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, -Vector3.UnitX * h.X, region);
            Face(centre, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX * h.X, region);
        }

        // One face out along `out`, spanned by `up` and `across`; the whole region is mapped on it,
        // its top edge at the top of the region.
        private void Face(Vector3 centre, Vector3 outward, Vector3 up, Vector3 across, Rect region)
        {
            var normal = Vector3.Normalize(outward);
            var middle = centre + outward;
            float u0 = region.X + Inset, u1 = region.X + region.Width - Inset;
            // Mesh coordinates count v from the bottom; the regions count it from the top.
            float vTop = 1f - region.Y - Inset, vBottom = 1f - (region.Y + region.Height) + Inset;
            int start = vertices.Count;
            Add(middle - across - up, normal, new Vector2(u0, vBottom));
            Add(middle + across - up, normal, new Vector2(u1, vBottom));
            Add(middle + across + up, normal, new Vector2(u1, vTop));
            Add(middle - across + up, normal, new Vector2(u0, vTop));
            // Front faces wind so that the cross product of their first two edges points outward.
            bool outwardWinding = Vector3.Dot(Vector3.Cross(vertices[start + 1] - vertices[start], vertices[start + 2] - vertices[start]), normal) > 0f;
            int[] order = outwardWinding ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
            foreach (int i in order)
                triangles.Add(start + i);
        }

        private void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        public Mesh ToMesh() => new() { Name = "Driver", Vertices = [.. vertices], Normals = [.. normals], Uvs = [.. uvs], Triangles = [.. triangles] };
    }
}
