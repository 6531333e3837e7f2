namespace Torvane.Content.Levels;

/// <summary>The kinds of track piece a level's ground is laid from, in the words of the level file.</summary>
public enum TrackPieceKind
{
    /// <summary>Level ground.</summary>
    Flat,

    /// <summary>A straight incline up or down.</summary>
    Slope,

    /// <summary>A rise or fall that eases in and out, with no kink at either end.</summary>
    Curve,

    /// <summary>A kicker that steepens towards its lip; tagged "ramp".</summary>
    Ramp,

    /// <summary>No ground: a chasm to jump, ending at a new height.</summary>
    Gap,

    /// <summary>A full loop over a flat run.</summary>
    Loop,

    /// <summary>A run of rounded humps.</summary>
    Bumps,

    /// <summary>A slab standing free at a height, with nothing under it.</summary>
    Platform,
}
