using Torvane.Game.Core;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>A level as its file describes it: the header, the track pieces in order from the start,
/// the items and the props.</summary>
public sealed record LevelFile
{
    /// <summary>The level file's name within the content folder, for messages.</summary>
    public required string Source { get; init; }

    /// <summary>The level's name as the level select shows it; a racing track's own name (the level
    /// select numbers the races on it).</summary>
    public required string Name { get; init; }

    /// <summary>The theme the level belongs to; it decides the look.</summary>
    public required Theme Theme { get; init; }

    /// <summary>The level's index within its theme, from 0.</summary>
    public required int Level { get; init; }

    /// <summary>The time (s) a run must beat for the goal-time star.</summary>
    public required float GoalTime { get; init; }

    /// <summary>The arena index (0 to 9) of an arena's track; -1 for a level of a theme.</summary>
    public int Arena { get; init; } = -1;

    /// <summary>The racing track (0 to 6) a track file lays down, which every seventh racing level
    /// races on; -1 for a file of one level or an arena.</summary>
    public int Track { get; init; } = -1;

    /// <summary>An arena's own colour on the racing look (kerbs, banners); none for a level of a theme.</summary>
    public Color? Accent { get; init; }

    /// <summary>Whether the level opens with the camera's flight over the track before the car is
    /// handed to the player, as the first level does.</summary>
    public bool DriveIn { get; init; }

    /// <summary>The sky the level is shown under.</summary>
    public LevelSky Sky { get; init; }

    /// <summary>The height (m) the track starts at.</summary>
    public float StartHeight { get; init; }

    /// <summary>The track, from the start.</summary>
    public required IReadOnlyList<TrackPiece> Pieces { get; init; }

    /// <summary>Coins, bonuses, obstacles, checkpoints, hazards, the car's place and the finish.</summary>
    public required IReadOnlyList<LevelItem> Items { get; init; }

    /// <summary>The level's props by kind.</summary>
    public required IReadOnlyList<PropPlacement> Props { get; init; }

    /// <summary>The items of one kind, in file order.</summary>
    public IEnumerable<LevelItem> ItemsOf(LevelItemKind kind) => Items.Where(item => item.Kind == kind);
}
