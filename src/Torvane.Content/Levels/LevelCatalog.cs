using System.Globalization;
using Torvane.Game.Core;

namespace Torvane.Content.Levels;

/// <summary>Where each level's file lives: content/levels/THEME-NN.level, NN the level's number
/// from 1 as players count. The path is made from the theme and the number only, never from text
/// inside a file.</summary>
public static class LevelCatalog
{
    /// <summary>The folder of the level files within the content folder.</summary>
    public const string Folder = "levels";

    /// <summary>The level file's path within the content folder.</summary>
    public static string RelativePath(Theme theme, int level) =>
        $"{Folder}/{LevelReader.ThemeWord(theme)}-{(level + 1).ToString("00", CultureInfo.InvariantCulture)}.level";

    /// <summary>The number of arenas, each with one track file levels/arena-NN.level.</summary>
    public const int ArenaCount = LevelDataManager.NumberOfArenas;

    /// <summary>The track file's path of arena <paramref name="arena"/> (0 to 9) within the content folder.</summary>
    public static string ArenaRelativePath(int arena) =>
        $"{Folder}/arena-{(arena + 1).ToString("00", CultureInfo.InvariantCulture)}.level";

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

    /// <summary>Reads the level's file; a missing or unreadable file is a <see cref="LevelFormatException"/>.</summary>
    public static LevelFile Load(Theme theme, int level)
    {
        string relative = RelativePath(theme, level);
        var file = LevelReader.Read(relative, ReadText(relative));
        if (file.Arena >= 0 || file.Theme != theme || file.Level != level)
            throw new LevelFormatException(relative, 0, $"the file says it is {LevelReader.ThemeWord(file.Theme)} level {file.Level + 1}");
        return file;
    }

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

    /// <summary>Every level that has a file, by theme and level.</summary>
    public static IEnumerable<(Theme Theme, int Level)> Authored()
    {
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
            for (int level = 0; level < LevelCount(theme); level++)
                if (Exists(theme, level))
                    yield return (theme, level);
    }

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
}
