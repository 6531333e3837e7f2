namespace Torvane.Content.Levels;

/// <summary>One piece of a level's track, laid after the one before it.</summary>
/// <param name="Kind">What the piece is.</param>
/// <param name="Length">Its length along the track (m); for a loop, the loop's radius.</param>
/// <param name="Rise">How far it climbs (m, negative falls); for a gap or a platform, the step up
/// or down to where the ground goes on; for bumps, the height of each hump.</param>
/// <param name="Count">For bumps, the number of humps; 0 otherwise.</param>
/// <param name="Line">The line of the level file it came from, for messages.</param>
public sealed record TrackPiece(TrackPieceKind Kind, float Length, float Rise, int Count, int Line);
