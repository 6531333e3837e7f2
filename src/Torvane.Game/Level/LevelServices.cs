using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>What the level screens need of the window, the ads controller, the rate prompt and the
/// process, in one place.</summary>
internal static class LevelServices
{
    // Scene names loaded by string from the level screens.
    public const string MainSceneName = "MainScene";
    public const string LoadingSceneName = "LoadingScene";

    // The display's object names in level scenes, the newer one first.
    public const string GameCanvasNewName = "GameCanvasNew";

    // Index of the rate prompt among the registry's canvases.
    private const int RateItCanvasIndex = 1;

    /// <summary>Leaves a level for the main menu's <paramref name="tab"/> at normal speed; the garage's
    /// play button brings the player back to this level.</summary>
    public static void LaunchMenuReturningHere(GameEngine race, MenuItems tab)
    {
        GameTime.timeScale = 1f;
        race.mainMenuLaunchTo = tab;
        race.mainMenuLaunchToGarage = true;
        race.launchToLevelFromGarage = (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Scenes.ActiveIndex;
        race.currentSceneToLoad = GameEngine.MainMenuSceneIndex;
        Engine.Current.Scenes.Load(MainSceneName);
    }

    /// <summary>The screen's size in pixels (the reference size when no window is open).</summary>
    public static (float Width, float Height) ScreenSize()
    {
        var device = Engine.Current?.FindSystem<RenderWorld>()?.Device;
        if (device is null || device.ScreenWidth <= 0 || device.ScreenHeight <= 0)
            return (1920f, 1080f);
        return (device.ScreenWidth, device.ScreenHeight);
    }

    /// <summary>The in-level display: "GameCanvasNew", else "GameCanvas".</summary>
    public static SceneObject? FindGameCanvas() =>
        SceneObject.Find(GameCanvasNewName) ?? SceneObject.Find(GameEngine.GameCanvasName);

    /// <summary>The interstitial after a won or lost level; the ads controller keeps its own spacing.</summary>
    public static void ShowFullAdsWinLose() => GoogleAdsController.instance.ShowFullAds_WinLose();

    /// <summary>Hides the banner advert.</summary>
    public static void HideBanner() => GoogleAdsController.instance.HideBanner();

    /// <summary>Starts the "UpgradeReward" advert.</summary>
    public static void WatchAdFCanvas() => GameHub.Data?.WatchAdFCanvas();

    /// <summary>Starts the "LevelReward" advert.</summary>
    public static void WatchAdFlevel() => GameHub.Data?.WatchAdFlevel();

    /// <summary>Copies in the rate prompt (element 1 of the registry's canvases) and asks it to show,
    /// when the registry holds it; it keeps its own schedule.</summary>
    public static void ShowRateIt()
    {
        var canvases = GameHub.Data?.mResources?.canvases;
        if (canvases is not { Length: > RateItCanvasIndex })
            return;
        EngineObject.Instantiate(canvases[RateItCanvasIndex]).SendMessage("ShowRateIt");
    }

    /// <summary>Quits the game: the process ends.</summary>
    public static void Quit()
    {
        LocalDataManager.Instance.WritePendingSave();
        DebugLog.Info("Quit");
        Environment.Exit(0);
    }
}
