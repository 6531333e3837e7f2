using System.Numerics;

namespace Torvane.Content.Levels;

/// <summary>Where an item stands: on the track at a distance from the start (and a height above
/// the ground there), or at a fixed point of the level.</summary>
/// <param name="X">Distance along the track from the start (m), which is world x.</param>
/// <param name="Y">The fixed height (m) when <paramref name="OnTrack"/> is false; else the height
/// above the ground.</param>
/// <param name="OnTrack">Whether the height counts from the ground.</param>
public readonly record struct LevelPlace(float X, float Y, bool OnTrack)
{
    /// <summary>The place's point in the level, given the ground height at its x.</summary>
    public Vector2 Resolve(TrackProfile profile) =>
        OnTrack ? new Vector2(X, profile.GroundHeight(X) + Y) : new Vector2(X, Y);
}
