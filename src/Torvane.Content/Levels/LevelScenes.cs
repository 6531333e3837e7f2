using System.Globalization;
using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Content.Levels;

/// <summary>The level scenes of the scene list: the group scenes that host a theme's levels (each
/// builds the level the level model has chosen), and one scene per written level, named after it, so
/// that a level can be opened by its name.</summary>
public static class LevelScenes
{
    /// <summary>The scene a level that cannot be built falls back to.</summary>
    public const string SafeScene = "MainScene";

    /// <summary>Where the scenes of single levels, opened by name, start in the scene list.</summary>
    public const int FirstNamedLevelIndex = 200;

    private const int FirstRacingTrack = 3;
    private const int RacingTracks = LevelCatalog.RacingTrackCount;
    private const int FirstCopChase = 10;
    private const int FirstGroupIndex = 40;
    private const int FirstArena = 30;

    /// <summary>The scene name of arena <paramref name="arena"/> (0 to 9): "ArenaLevel001" to
    /// "ArenaLevel010"; the race state tells an arena by "ArenaLevel" in the name.</summary>
    public static string ArenaSceneName(int arena) => "ArenaLevel" + (arena + 1).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Every group scene, by index.</summary>
    public static IReadOnlyList<LevelGroup> Groups { get; } = MakeGroups();

    /// <summary>Adds the level scenes to <paramref name="list"/>.</summary>
    public static SceneList AddLevelScenes(this SceneList list)
    {
        foreach (var group in Groups)
            list.Add(group.Index, group.Path, _ => BuildGroup(group));
        for (int arena = 0; arena < LevelCatalog.ArenaCount; arena++)
        {
            int which = arena;
            list.Add(FirstArena + arena, "_Scenes/" + ArenaSceneName(arena), _ => BuildArena(which));
        }
        int index = FirstNamedLevelIndex;
        foreach (var (theme, level) in LevelCatalog.Authored())
            list.Add(index++, "Levels/" + LevelCatalog.DisplayName(theme, level), _ => BuildNamed(theme, level));
        return list;
    }

    private static List<LevelGroup> MakeGroups()
    {
        var groups = new List<LevelGroup>();
        for (int track = 0; track < RacingTracks; track++)
            groups.Add(new LevelGroup(FirstRacingTrack + track, "_Scenes/RacingTrack" + Number(track + 1), Theme.ERacing, track, LevelDataManager.NumberOfRacingLevels - 1, RacingTracks));
        for (int level = 0; level < LevelDataManager.NumberOfCopChaseLevels; level++)
            groups.Add(new LevelGroup(FirstCopChase + level, "_Scenes/CopChaseLevel" + Number(level + 1), Theme.ECopChase, level, level));
        // The other themes' scenes each host a run of levels, named by the levels' numbers from 1.
        (Theme Theme, string Prefix, int Size, int Count)[] runs =
        [
            (Theme.EArizona, "_Scenes/ArizonaLevels_", 10, 5),
            (Theme.EPort, "_Scenes/PortLevels_", 10, 3),
            (Theme.ECity, "_Scenes/CityLevels_", 5, 4),
            (Theme.EGoldenGate, "_Scenes/GGLevels_", 10, 3),
            (Theme.EApocalypse, "_Scenes/ApocalypticLevels_", 10, 3),
        ];
        int index = FirstGroupIndex;
        groups.Add(new LevelGroup(index++, "_Scenes/FirstLevel", Theme.EArizona, 0, 0));
        foreach (var (theme, prefix, size, count) in runs)
        {
            for (int run = 0; run < count; run++)
            {
                // The first Arizona scene starts at level 2: level 1 has a scene of its own.
                int first = run * size + (theme == Theme.EArizona && run == 0 ? 1 : 0);
                int last = run * size + size - 1;
                groups.Add(new LevelGroup(index++, $"{prefix}{first + 1}-{last + 1}", theme, first, last));
            }
        }
        return groups;
    }

    // A group scene builds the level chosen in the level model; opened without a choice in it (a
    // fresh start, or a scene opened from the command line) it builds its own first level.
    private static void BuildGroup(LevelGroup group)
    {
        var levels = PlaceHub();
        if (!group.Hosts(levels.CurrentTheme, levels.CurrentLevel))
            Choose(group.Theme, group.First);
        BuildLevel(levels.CurrentTheme, levels.CurrentLevel);
    }

    private static void BuildNamed(Theme theme, int level)
    {
        PlaceHub();
        // Stars, the next-level step and the racing opponent then go by this level.
        Choose(theme, level);
        BuildLevel(theme, level);
    }

    // Makes the level the level model's choice, as the level select does: a racing level is raced
    // against the opponent of its row.
    private static void Choose(Theme theme, int level)
    {
        var hub = GameHub.Required;
        hub.mLevelDataManager.CurrentTheme = theme;
        hub.mLevelDataManager.CurrentLevel = level;
        if (theme == Theme.ERacing)
            hub.mGameEngine.opponentCar = (OpponentCarType)(level / RacingTracks);
    }

    private static void BuildArena(int arena)
    {
        PlaceHub();
        BuildOrLeave(() => LevelBuilder.Build(LevelCatalog.LoadArena(arena)));
    }

    private static LevelDataManager PlaceHub()
    {
        if (!GameHub.Exists)
            HubObject.Place();
        return GameHub.Required.mLevelDataManager;
    }

    /// <summary>Builds a level from its file into the active scene, as <see cref="BuildOrLeave"/> does.</summary>
    public static void BuildLevel(Theme theme, int level) => BuildOrLeave(() => LevelBuilder.Build(LevelCatalog.Load(theme, level)));

    /// <summary>Runs a level's <paramref name="build"/>. When it fails (a file that is missing or
    /// cannot be read names its file and line), the failure is logged, its message is shown to the
    /// player, and the game goes to the safe scene: a broken level never takes the game down.</summary>
    public static void BuildOrLeave(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        try
        {
            build();
        }
        // Whatever a build throws, the player is better off in the menu than with a crashed game.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DebugLog.Error("The level cannot be built: " + e.Message);
            CurrentEngine.GetSystem<ScreenNotices>().Show(CannotOpenMessage(e.Message));
            GoToSafeScene();
        }
    }

    /// <summary>What the player reads about a level that could not be built.</summary>
    public static string CannotOpenMessage(string reason) => "This level cannot be opened: " + reason;

    private static Engine CurrentEngine => Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    private static void GoToSafeScene()
    {
        var scenes = CurrentEngine.Scenes;
        if (scenes.List.ByName(SafeScene) is not null)
        {
            scenes.Load(SafeScene);
            return;
        }
        // With no menu to go to, an empty sky is shown rather than nothing at all.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearToSky = true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
