using System.Numerics;

namespace Torvane.Content.Levels;

/// <summary>The laid-out ground of one track piece: its surface as a line of points from left to
/// right (for a loop, the flat run under it), and whether it is solid rock down to the level's floor
/// or a slab standing free.</summary>
/// <param name="Piece">The piece it was laid from.</param>
/// <param name="Surface">The top surface, x rising.</param>
/// <param name="Solid">Solid down to the floor (false for a platform).</param>
public sealed record GroundSegment(TrackPiece Piece, Vector2[] Surface, bool Solid)
{
    /// <summary>Where the segment starts along the track.</summary>
    public float StartX => Surface[0].X;

    /// <summary>Where the segment ends along the track.</summary>
    public float EndX => Surface[^1].X;

    /// <summary>The surface height at <paramref name="x"/>, which lies within the segment.</summary>
    public float HeightAt(float x)
    {
        for (int i = 1; i < Surface.Length; i++)
        {
            if (x <= Surface[i].X)
            {
                var a = Surface[i - 1];
                var b = Surface[i];
                float t = b.X > a.X ? (x - a.X) / (b.X - a.X) : 1f;
                return a.Y + (b.Y - a.Y) * t;
            }
        }
        return Surface[^1].Y;
    }
}
