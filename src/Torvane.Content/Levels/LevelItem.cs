namespace Torvane.Content.Levels;

/// <summary>One thing placed in a level.</summary>
/// <param name="Kind">What it is.</param>
/// <param name="Place">Where it stands.</param>
/// <param name="Length">For a hazard, how far along the track it reaches (m); 0 otherwise.</param>
/// <param name="Tag">For a hazard, the tag its surface carries; empty otherwise.</param>
/// <param name="Line">The line of the level file it came from, for messages.</param>
public sealed record LevelItem(LevelItemKind Kind, LevelPlace Place, float Length, string Tag, int Line);
