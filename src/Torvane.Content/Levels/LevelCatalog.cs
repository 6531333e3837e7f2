using System.Globalization;
using Torvane.Game.Core;

namespace Torvane.Content.Levels;

/// <summary>Where each level's file lives: content/levels/THEME-NN.level, NN the level's number
/// from 1 as players count; a racing level races on one of seven tracks, content/levels/track-NN.level,
/// which it shares with every seventh racing level. The path is made from the theme and the number
/// only, never from text inside a file.</summary>
public static class LevelCatalog
{
    /// <summary>The folder of the level files within the content folder.</summary>
    public const string Folder = "levels";

    /// <summary>The number of racing tracks; racing level L races on track L mod 7 against opponent L / 7.</summary>
    public const int RacingTrackCount = 7;

    /// <summary>The level file's path within the content folder: a racing level's is its track's.</summary>
    public static string RelativePath(Theme theme, int level) => theme == Theme.ERacing
        ? TrackRelativePath(RacingTrack(level))
        : $"{Folder}/{LevelReader.ThemeWord(theme)}-{Number2(level + 1)}.level";

    /// <summary>The track (0 to 6) that racing level <paramref name="level"/> races on.</summary>
    public static int RacingTrack(int level) => level % RacingTrackCount;

    /// <summary>The track file's path of racing track <paramref name="track"/> (0 to 6) within the content folder.</summary>
    public static string TrackRelativePath(int track) => $"{Folder}/track-{Number2(track + 1)}.level";

    /// <summary>The number of arenas, each with one track file levels/arena-NN.level.</summary>
    public const int ArenaCount = LevelDataManager.NumberOfArenas;

    /// <summary>The track file's path of arena <paramref name="arena"/> (0 to 9) within the content folder.</summary>
    public static string ArenaRelativePath(int arena) =>
        $"{Folder}/arena-{Number2(arena + 1)}.level";

    /// <summary>Reads arena <paramref name="arena"/>'s track file; a missing or unreadable file is a
    /// <see cref="LevelFormatException"/>.</summary>
    public static LevelFile LoadArena(int arena)
    {
        string relative = ArenaRelativePath(arena);
        var file = LevelReader.Read(relative, ReadText(relative));
        if (file.Arena != arena)
            throw new LevelFormatException(relative, 0, $"the file says it is arena {file.Arena + 1}");
        return file;
    }

    /// <summary>Whether a file was written for the level.</summary>
    public static bool Exists(Theme theme, int level) => File.Exists(ContentFiles.PathOf(RelativePath(theme, level)));

    /// <summary>Reads the level's file, for a racing level its track's, as that level; a missing or
    /// unreadable file is a <see cref="LevelFormatException"/>.</summary>
    public static LevelFile Load(Theme theme, int level)
    {
        string relative = RelativePath(theme, level);
        var file = LevelReader.Read(relative, ReadText(relative));
        if (theme == Theme.ERacing)
        {
            if (file.Track != RacingTrack(level))
                throw new LevelFormatException(relative, 0, $"the file says it is {SaysItIs(file)}, not racing track {RacingTrack(level) + 1}");
            return file with { Level = level };
        }
        if (file.Arena >= 0 || file.Track >= 0 || file.Theme != theme || file.Level != level)
            throw new LevelFormatException(relative, 0, $"the file says it is {SaysItIs(file)}");
        return file;
    }

    private static string SaysItIs(LevelFile file) =>
        file.Arena >= 0 ? $"arena {file.Arena + 1}"
        : file.Track >= 0 ? $"racing track {file.Track + 1}"
        : $"{LevelReader.ThemeWord(file.Theme)} level {file.Level + 1}";

    private static string ReadText(string relative)
    {
        try
        {
            return File.ReadAllText(ContentFiles.PathOf(relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(relative, 0, "the level file cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Every level that has a file, by theme and level: every racing level whose track is written.</summary>
    public static IEnumerable<(Theme Theme, int Level)> Authored()
    {
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
            for (int level = 0; level < LevelCount(theme); level++)
                if (Exists(theme, level))
                    yield return (theme, level);
    }

    /// <summary>Every written file once, as the first level that plays it: the levels of the themes
    /// and, for each written racing track, the first racing level on it.</summary>
    public static IEnumerable<(Theme Theme, int Level)> AuthoredFiles() =>
        Authored().Where(l => l.Theme != Theme.ERacing || l.Level < RacingTrackCount);

    /// <summary>The level's name as the level select shows it.</summary>
    public static string DisplayName(Theme theme, int level) => theme switch
    {
        Theme.EArizona => LevelDataManager.ArizonaLevelNamesNew[level],
        Theme.EPort => LevelDataManager.PortLevelNames[level],
        Theme.ECity => LevelDataManager.CityLevelNames[level],
        Theme.EGoldenGate => LevelDataManager.GoldenGateLevelNames[level],
        Theme.EApocalypse => "Wasteland Level " + Number(level + 1),
        Theme.ERacing => "Racing Level " + Number(level + 1),
        _ => "Cop chase Level " + Number(level + 1),
    };

    /// <summary>The number of levels of a theme.</summary>
    public static int LevelCount(Theme theme) => theme switch
    {
        Theme.EArizona => LevelDataManager.NumberOfArizonaLevels,
        Theme.EPort => LevelDataManager.NumberOfPortLevels,
        Theme.ECity => LevelDataManager.NumberOfStreetLevels,
        Theme.EGoldenGate => LevelDataManager.NumberOfGoldenGateLevels,
        Theme.EApocalypse => LevelDataManager.NumberOfWastelandLevels,
        Theme.ERacing => LevelDataManager.NumberOfRacingLevels,
        _ => LevelDataManager.NumberOfCopChaseLevels,
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number2(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
