using System.Collections;
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Content.Frontend;

/// <summary>The loading scene's behaviour: sends a new player straight into the first level, names
/// what is loading, then loads the scene chosen in <see cref="GameEngine.currentSceneToLoad"/> in the
/// background and follows its progress on the bar.</summary>
public sealed class LoadingSceneScreen : Behaviour
{
    /// <summary>Preferences key whose presence alone says the game was started before. It lives in
    /// the preferences, apart from the save file, and is looked up by this string.</summary>
    public const string FirstTimeLaunchKey = "FirstTimeLaunch";

    /// <summary>The label while the menu loads, or before the target is known.</summary>
    public const string LoadingText = "Loading";

    // The load starts a moment after the screen, so that the screen is drawn before the new scene is built.
    private const float LoadDelaySeconds = 0.1f;

    private SceneLoadOperation? loading;

    /// <summary>The label that says what loads.</summary>
    public Text Label { get; set; } = null!;

    /// <summary>The bar's fill; its amount is the load's progress.</summary>
    public Image ProgressBar { get; set; } = null!;

    /// <summary>The scene index being loaded.</summary>
    public int SceneToLoad { get; private set; }

    protected override void OnStart()
    {
        var hub = GameHub.Required;
        var race = hub.mGameEngine;
        GoogleAdsController.instance.HideBanner();
        GoogleAdsController.instance.ShowAppOpenAd();
        var levels = hub.mLevelDataManager;
        Label.Content = LoadingText;
        // A target of 0 is what the race state holds when the game has just started: the menu.
        SceneToLoad = Math.Max(race.currentSceneToLoad, GameEngine.MainMenuSceneIndex);

        if (!Preferences.HasKey(FirstTimeLaunchKey))
        {
            // A new player starts in the first level, not in the menu.
            Preferences.SetInt(FirstTimeLaunchKey, 0);
            DebugLog.Info("It was first time launch!");
            levels.CurrentTheme = Theme.EArizona;
            levels.CurrentLevel = 0;
            race.currentSceneToLoad = levels.GetSceneNumberToLoad();
            SceneToLoad = race.currentSceneToLoad;
            race.firstTimeLaunch = false;
            LocalDataManager.Instance.Save();
        }

        race.resetRacingTimers();
        var player = hub.mPlayerDataManager;
        // A car that is not open cannot be driven; this is not saved, the garage settles it.
        if (player.selectedCar < 0 || player.selectedCar >= player.carsOpen.Length || !player.carsOpen[player.selectedCar])
            player.selectedCar = 0;

        if (SceneToLoad > GameEngine.MainMenuSceneIndex)
        {
            Label.Content = LevelLabel(levels.CurrentTheme, levels.CurrentLevel);
            race.lastOpenedLevelSceneNumber = SceneToLoad;
        }

        StartSequence(Load());
        if (SceneToLoad == GameEngine.MainMenuSceneIndex)
            hub.mMusicPlayer.PlayMusic();
        else
            hub.mMusicPlayer.StopMusic();
    }

    protected override void OnFrame()
    {
        if (loading is not null)
            ProgressBar.FillAmount = loading.Progress;
    }

    private IEnumerator Load()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        loading = Engine.Scenes.LoadAsync(SceneToLoad);
        yield return loading;
    }

    /// <summary>What the label says while a level of <paramref name="theme"/> loads; "Loading" for
    /// a value that is no theme.</summary>
    public static string LevelLabel(Theme theme, int level)
    {
        string? prefix = theme switch
        {
            Theme.EArizona => "Loading Arizona Level ",
            Theme.EPort => "Loading Port Level ",
            Theme.ECity => "Loading City Level ",
            Theme.EGoldenGate => "Loading Golden Gate Level ",
            Theme.EApocalypse => "Loading Wasteland Level ",
            Theme.ERacing => "Loading Racing Level ",
            Theme.ECopChase => "Loading Cop Chase Level ",
            _ => null,
        };
        return prefix is null ? LoadingText : prefix + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
