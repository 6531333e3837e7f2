using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

public partial class LevelDataManager
{
    // Scene paths and names looked up in the scene list by string: they must match it exactly.
    internal const string FirstLevelScene = "_Scenes/FirstLevel";
    internal const string LoadingSceneName = "LoadingScene";

    // The message that restarts an in-level display (GameCanvasManager.StartRestartingUI).
    private const string StartRestartingUIMessage = "StartRestartingUI";

    // The racing tracks and the cop-chase levels have fixed scene indexes.
    private const int FirstRacingScene = 3;
    private const int RacingTracks = 7;
    private const int FirstCopChaseScene = 10;

    /// <summary>The scene index of the current level; -1 when its path is not in the scene list.</summary>
    public int GetSceneNumberToLoad()
    {
        var (path, index) = SceneOf(CurrentTheme, CurrentLevel);
        if (path is null && index < 0)
        {
            LogUnknownTheme(CurrentTheme);
            return 0;
        }
        if (path is not null)
            index = Engine.Scenes.List.IndexOfPath(path);
        DebugLog.Info("GetSceneNumberToLoad: sceneIndex: " + Number(index));
        return index;
    }

    /// <summary>Where a level lives: a group scene by path (index -1), or a scene index (path null).
    /// Both absent for a value that is no theme. One group scene places each of its levels itself.</summary>
    internal static (string? Path, int Index) SceneOf(Theme theme, int level) => theme switch
    {
        Theme.EArizona => (level switch
        {
            <= 0 or >= 50 => FirstLevelScene,
            <= 9 => "_Scenes/ArizonaLevels_2-10",
            <= 19 => "_Scenes/ArizonaLevels_11-20",
            <= 29 => "_Scenes/ArizonaLevels_21-30",
            <= 39 => "_Scenes/ArizonaLevels_31-40",
            _ => "_Scenes/ArizonaLevels_41-50",
        }, -1),
        Theme.EPort => (GroupOfTen("_Scenes/PortLevels_", level), -1),
        Theme.ECity => (level switch
        {
            <= 4 or >= 20 => "_Scenes/CityLevels_1-5",
            <= 9 => "_Scenes/CityLevels_6-10",
            <= 14 => "_Scenes/CityLevels_11-15",
            _ => "_Scenes/CityLevels_16-20",
        }, -1),
        Theme.EGoldenGate => (GroupOfTen("_Scenes/GGLevels_", level), -1),
        Theme.EApocalypse => (GroupOfTen("_Scenes/ApocalypticLevels_", level), -1),
        Theme.ERacing => (null, level % RacingTracks + FirstRacingScene),
        Theme.ECopChase => (null, level + FirstCopChaseScene),
        _ => (null, -1),
    };

    /// <summary>The Port, Golden Gate and Wasteland groups: ten levels a scene, three scenes, and
    /// anything past them back in the first.</summary>
    private static string GroupOfTen(string prefix, int level) => prefix + (level switch
    {
        <= 9 or >= 30 => "1-10",
        <= 19 => "11-20",
        _ => "21-30",
    });

    /// <summary>The success screen's next level: the next level of the theme, or the menu's level
    /// select after the theme's last one. Levels of one group scene follow each other by reloading
    /// that scene; any other target goes through the loading scene.</summary>
    public void LoadNextLevel(SceneObject? mainCanvas)
    {
        var engine = GameHub.Required.mGameEngine;
        int activeScene = Engine.Scenes.ActiveIndex;
        if (CurrentLevel + 1 < GetNumberOfLevels(CurrentTheme))
        {
            CurrentLevel++;
            engine.currentSceneToLoad = GetSceneNumberToLoad();
            if (CurrentTheme == Theme.ERacing)
                engine.opponentCar = (OpponentCarType)(CurrentLevel / RacingTracks);
        }
        else
        {
            engine.mainMenuLaunchTo = MenuItems.Levels;
            engine.currentSceneToLoad = GameEngine.MainMenuSceneIndex;
        }

        if (engine.currentSceneToLoad == activeScene)
            LoadTheSameScene(mainCanvas);
        else
            Engine.Scenes.Load(LoadingSceneName);
    }

    /// <summary>Restarts the current level scene without the loading scene.</summary>
    public void LoadTheSameScene(SceneObject? mainCanvas)
    {
        GameHub.Required.mGameEngine.LevelRestartPressed();
        GameHub.Required.mMusicPlayer.StopMusic();
        if (mainCanvas.IsAlive())
        {
            mainCanvas.SetActive(true);
            // The canvas's GameCanvasManager (when it carries one) resets the in-level display.
            mainCanvas.SendMessage(StartRestartingUIMessage);
        }
        Engine.Scenes.Load(Engine.Scenes.ActiveIndex);
    }

    /// <summary>Whether the current level has dusty ground (the wheels' dust and smoke).</summary>
    public bool IsItDustLevel() => IsItArizonaLevel();

    /// <summary>Whether the current level has dusty ground; arenas go by their scene.</summary>
    public bool IsItArizonaLevel() =>
        IsDustyGround(GameHub.Required.mGameEngine.IsItArenaLevel(), Engine.Scenes.ActiveName, CurrentTheme, CurrentLevel);

    internal static bool IsDustyGround(bool arenaLevel, string sceneName, Theme theme, int level)
    {
        if (arenaLevel)
            return sceneName is "ArenaLevel001" or "ArenaLevel005" or "ArenaLevel008";
        return HasDustyGround(theme, level);
    }

    /// <summary>Whether level <paramref name="level"/> (from 0) of <paramref name="theme"/> is on
    /// dusty ground; the level builder draws a cop chase there in the desert.</summary>
    public static bool HasDustyGround(Theme theme, int level) => theme switch
    {
        Theme.EArizona => level != 7,
        Theme.ERacing => level % RacingTracks < 3,
        Theme.ECopChase => level is 4 or 5 or 7 or 8,
        _ => false,
    };
}
