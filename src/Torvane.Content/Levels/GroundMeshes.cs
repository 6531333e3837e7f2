using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>Turns laid-out ground into meshes: a top surface across the track's width, a front face
/// that shows the ground's layers from a lighter top edge down to the floor, and end faces where the
/// ground stops. The same faces serve as the ground's collider; segments that meet end to end have
/// no end faces between them and share one joined collider mesh.</summary>
public static class GroundMeshes
{
    /// <summary>Half the track's width: the surface runs from -this to +this in depth.</summary>
    public const float HalfWidth = 3.2f;

    // The depth of the lighter edge band under the surface, and of a free slab.
    private const float EdgeBand = 0.45f;
    private const float SlabThickness = 1.6f;

    /// <summary>Whether <paramref name="next"/> carries on where <paramref name="segment"/> stops: the
    /// same kind of ground from the same surface point.</summary>
    public static bool Joined(GroundSegment segment, GroundSegment next) =>
        segment.Solid == next.Solid && segment.Surface[^1] == next.Surface[0];

    /// <summary>The faces of one ground segment; solid ground goes down to <paramref name="floor"/>.
    /// An end the next or the last segment carries on from (<paramref name="joinedStart"/>,
    /// <paramref name="joinedEnd"/>) gets no end face: it would stand inside the ground, where a body
    /// pressed into the surface at the seam could only be pushed out sideways.</summary>
    public static MeshBuilder Build(GroundSegment segment, ThemeLook look, float floor, bool joinedStart = false, bool joinedEnd = false)
    {
        var mesh = new MeshBuilder();
        var surface = segment.Surface;
        float zn = -HalfWidth, zf = HalfWidth;
        var top = look.GroundTop;
        var back = Color.Lerp(look.GroundTop, look.GroundDeep, 0.25f);
        for (int i = 0; i + 1 < surface.Length; i++)
        {
            var p = surface[i];
            var q = surface[i + 1];
            mesh.Quad(new Vector3(p, zn), new Vector3(p, zf), new Vector3(q, zf), new Vector3(q, zn), top, back, back, top);
            FrontColumn(mesh, segment, look, p, q, floor);
        }
        float bottomStart = segment.Solid ? floor : surface[0].Y - SlabThickness;
        float bottomEnd = segment.Solid ? floor : surface[^1].Y - SlabThickness;
        var s = surface[0];
        var e = surface[^1];
        if (!joinedStart)
            mesh.Quad(new Vector3(s.X, s.Y, zn), new Vector3(s.X, bottomStart, zn), new Vector3(s.X, bottomStart, zf), new Vector3(s.X, s.Y, zf), look.Ground, look.GroundDeep, look.GroundDeep, look.Ground);
        if (!joinedEnd)
            mesh.Quad(new Vector3(e.X, e.Y, zn), new Vector3(e.X, e.Y, zf), new Vector3(e.X, bottomEnd, zf), new Vector3(e.X, bottomEnd, zn), look.Ground, look.Ground, look.GroundDeep, look.GroundDeep);
        if (!segment.Solid)
            mesh.Quad(new Vector3(s.X, bottomStart, zn), new Vector3(e.X, bottomEnd, zn), new Vector3(e.X, bottomEnd, zf), new Vector3(s.X, bottomStart, zf), look.GroundDeep);
        return mesh;
    }

    // One column of the front face, in bands: the light edge, then the ground fading to its deep
    // colour, with a faint stratum pattern so large faces do not read flat.
    private static void FrontColumn(MeshBuilder mesh, GroundSegment segment, ThemeLook look, Vector2 p, Vector2 q, float floor)
    {
        float z = -HalfWidth;
        float[] depths = segment.Solid ? [0f, EdgeBand, EdgeBand + 0.01f, 2.5f, 6f, 11f] : [0f, EdgeBand, EdgeBand + 0.01f, SlabThickness];
        var edge = look.Stripe.A > 0f ? look.Stripe : look.GroundTop;
        for (int band = 0; band + 1 < depths.Length; band++)
        {
            float d0 = depths[band], d1 = depths[band + 1];
            Vector3 At(Vector2 point, float depth) => new(point.X, MathF.Max(point.Y - depth, segment.Solid ? floor : float.MinValue), z);
            var c0 = BandColor(look, edge, d0, band == 0, p.X);
            var c1 = BandColor(look, edge, d1, band == 0, q.X);
            mesh.Quad(At(p, d0), At(q, d0), At(q, d1), At(p, d1), c0, BandColor(look, edge, d0, band == 0, q.X), c1, BandColor(look, edge, d1, band == 0, p.X));
        }
        if (segment.Solid)
        {
            // From the last band down to the floor, where the level's pit ends.
            float last = depths[^1];
            var a = new Vector3(p.X, MathF.Max(p.Y - last, floor), z);
            var b = new Vector3(q.X, MathF.Max(q.Y - last, floor), z);
            if (a.Y > floor || b.Y > floor)
                mesh.Quad(a, b, new Vector3(q.X, floor, z), new Vector3(p.X, floor, z), look.GroundDeep);
        }
    }

    private static Color BandColor(ThemeLook look, Color edge, float depth, bool edgeBand, float x)
    {
        if (edgeBand)
            return edge;
        float t = Math.Clamp(depth / 11f, 0f, 1f);
        var color = Color.Lerp(look.Ground, look.GroundDeep, t);
        // A stratum shade that drifts along the track.
        float shade = 0.94f + 0.06f * MathF.Sin(x * 0.37f + depth * 1.7f);
        return new Color(color.R * shade, color.G * shade, color.B * shade);
    }
}
