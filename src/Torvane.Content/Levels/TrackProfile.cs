using System.Numerics;

namespace Torvane.Content.Levels;

/// <summary>A level's track laid out from its pieces: where each piece's ground lies, the height of the
/// ground along the track, and the loops. World x runs along the track from the start, y is up.</summary>
public sealed class TrackProfile
{
    // Surface points per metre on pieces that bend, so curves read smooth and wheels roll evenly.
    private const float SamplesPerMetre = 1f;
    private const int SamplesPerBump = 12;

    private readonly List<GroundSegment> segments = [];

    private TrackProfile(IReadOnlyList<TrackPiece> pieces, float startHeight)
    {
        var pen = new Vector2(0f, startHeight);
        foreach (var piece in pieces)
        {
            switch (piece.Kind)
            {
                case TrackPieceKind.Gap:
                    pen += new Vector2(piece.Length, piece.Rise);
                    continue;
                case TrackPieceKind.Platform:
                    pen.Y += piece.Rise;
                    segments.Add(new GroundSegment(piece, [pen, pen + new Vector2(piece.Length, 0f)], Solid: false));
                    break;
                case TrackPieceKind.Loop:
                    // The loop stands over a flat run twice its radius long.
                    segments.Add(new GroundSegment(piece, [pen, pen + new Vector2(piece.Length * 2f, 0f)], Solid: true));
                    break;
                default:
                    segments.Add(new GroundSegment(piece, Sample(piece, pen), Solid: true));
                    break;
            }
            pen = segments[^1].Surface[^1];
        }
        Length = pen.X;
        LowestPoint = segments.Min(s => s.Surface.Min(p => p.Y));
        HighestPoint = segments.Max(s => s.Surface.Max(p => p.Y));
    }

    /// <summary>The ground of every piece but the gaps, from the start.</summary>
    public IReadOnlyList<GroundSegment> Segments => segments;

    /// <summary>How far the track runs (m).</summary>
    public float Length { get; }

    /// <summary>The lowest point of the track's surface.</summary>
    public float LowestPoint { get; }

    /// <summary>The highest point of the track's surface.</summary>
    public float HighestPoint { get; }

    /// <summary>Lays out a level's track.</summary>
    public static TrackProfile Of(LevelFile level) => new(level.Pieces, level.StartHeight);

    /// <summary>Lays out a track from its pieces.</summary>
    public static TrackProfile Of(IReadOnlyList<TrackPiece> pieces, float startHeight) => new(pieces, startHeight);

    /// <summary>How far a track of these pieces runs, without laying it out.</summary>
    public static float LengthOf(IEnumerable<TrackPiece> pieces) =>
        pieces.Sum(piece => piece.Kind == TrackPieceKind.Loop ? piece.Length * 2f : piece.Length);

    /// <summary>The ground height at <paramref name="x"/>: the top of the piece there, or over a gap
    /// the straight line from one edge to the other (the line a jump is drawn along).</summary>
    public float GroundHeight(float x)
    {
        GroundSegment? before = null;
        foreach (var segment in segments)
        {
            if (x >= segment.StartX && x <= segment.EndX)
                return segment.HeightAt(x);
            if (segment.StartX > x)
            {
                if (before is null)
                    return segment.Surface[0].Y;
                var a = before.Surface[^1];
                var b = segment.Surface[0];
                return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
            before = segment;
        }
        return segments[^1].Surface[^1].Y;
    }

    private static Vector2[] Sample(TrackPiece piece, Vector2 from)
    {
        int steps = piece.Kind switch
        {
            TrackPieceKind.Flat or TrackPieceKind.Slope => 1,
            TrackPieceKind.Bumps => piece.Count * SamplesPerBump,
            _ => Math.Max(8, (int)MathF.Ceiling(piece.Length * SamplesPerMetre)),
        };
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            points[i] = from + new Vector2(piece.Length * t, Rise(piece, t));
        }
        return points;
    }

    // The height gained at fraction t of a piece.
    private static float Rise(TrackPiece piece, float t) => piece.Kind switch
    {
        TrackPieceKind.Slope => piece.Rise * t,
        TrackPieceKind.Curve => piece.Rise * (1f - MathF.Cos(MathF.PI * t)) / 2f,
        // A quarter circle's feel: flat at the foot, steepest at the lip.
        TrackPieceKind.Ramp => piece.Rise * t * t,
        TrackPieceKind.Bumps => piece.Rise * (1f - MathF.Cos(MathF.Tau * piece.Count * t)) / 2f,
        _ => 0f,
    };
}
