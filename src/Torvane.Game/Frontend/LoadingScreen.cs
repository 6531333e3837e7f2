using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The loading scene's screen: every level is entered through it. It sends a new player
/// straight into the first level, dresses itself for the target (the theme's or the arena's picture,
/// a label, a hint) and loads the scene chosen in <see cref="GameEngine.currentSceneToLoad"/> in the
/// background while the bar follows the progress.</summary>
public class LoadingScreen : Behaviour
{
    /// <summary>Preferences key whose presence alone says the game was started before. It lives in
    /// the preferences, apart from the save file, and is looked up by this string.</summary>
    public const string FirstTimeLaunchKey = "FirstTimeLaunch";

    /// <summary>The label while the menu loads, or before the target is known.</summary>
    public const string LoadingText = "Loading";

    // The load starts a moment after the screen, so that the screen is drawn before the new scene is built.
    private const float LoadDelaySeconds = 0.1f;
    private const float SpinDegreesPerSecond = -200f;

    public Slider? progressSlider;
    public Text? loadingLevelText;
    public Text? hintText;
    public Image? rotatingImage;

    public string[] hintStrings =
    [
        "You can collect coins and notes from the arena as well as singleplayer levels!",
        "Upgrade your exhaust pipe to get the most out of your engine!",
        "You can keep your upgraded parts when you switch to another car!",
        "Sometimes choosing an alternate route can save you time!",
        "Doing flips during a victorious arena race will earn you bonus coins!",
        "Bigger tires will keep your car steadier on a bumpy road!",
        "You'll get to see a cool explosion when you crash! \nYou'll also fail.",
        "You never know when your opponent crashes or makes a mistake. \nNever give up!",
        "You will get more loot from safes earned on higher arena levels.",
        "You can only have a limited amount of unopened reward safes. \nOpen them whenever you can!",
        "Spiked tires can break boxes more easily!",
        "You can switch back to smaller tires if you need them!",
        "Feeling lonely? Drive against other players on the arena!",
        "Make 'VROOM' noises while driving to gain a psychological advantage!",
        "Get a new paint job for your car and beat your opponent in style!",
        "The size and shape of your car can make a difference!",
        "Every engine has it's limits. Sometimes you'll need a completely new engine to work with!",
        "Remember to visit the garage often to upgrade your car!",
        "Improved suspension can help your car gain more speed and stability.",
        "Nitro can give you a boost in single player levels but it won't help you in the arena!",
        "Get a discount on car parts by winning trophies and reaching new arenas!",
        "You get 3 stars from single player levels by collecting every coin.",
        "You can earn note bonus from every single player level by getting 3 stars.",
        "Nitro helps you only if your wheels are touching the ground.\nDon't waste it while flying!",
    ];

    public SceneObject? ArizonaBG;
    public SceneObject? PortBG;
    public SceneObject? CityBG;
    public SceneObject? GoldenGateBG;
    public SceneObject? ApocalypticBG;
    public SceneObject? ArenaBG;
    public SceneObject? ArenaBGBackGround;
    public Sprite[] arenaSprites = [];

    public SceneLoadOperation? asyncLoading;

    /// <summary>The scene index loaded.</summary>
    public int loadTheLevel;

    protected override void OnStart()
    {
        if (!GameHub.TryGet(out var hub))
            return;
        GoogleAdsController.instance.HideBanner();
        GoogleAdsController.instance.ShowAppOpenAd();
        var race = hub.mGameEngine;
        var levels = hub.mLevelDataManager;
        SetLabel(LoadingText);
        // A target of 0 is what the race state holds when the game has just started: the menu.
        loadTheLevel = race.currentSceneToLoad == 0 ? GameEngine.MainMenuSceneIndex : race.currentSceneToLoad;
        FitBackgrounds();

        if (!Preferences.HasKey(FirstTimeLaunchKey))
        {
            // A new player starts in the first level, not in the menu.
            Preferences.SetInt(FirstTimeLaunchKey, 0);
            DebugLog.Info("It was first time launch!");
            levels.CurrentTheme = Theme.EArizona;
            levels.CurrentLevel = 0;
            race.currentSceneToLoad = levels.GetSceneNumberToLoad();
            loadTheLevel = race.currentSceneToLoad;
            race.firstTimeLaunch = false;
            LocalDataManager.Instance.Save();
        }

        if (hintText is not null)
            hintText.Content = hintStrings[Random.Shared.Next(hintStrings.Length)];
        race.resetRacingTimers();
        var player = hub.mPlayerDataManager;
        // A car that is not open cannot be driven; this is not saved, the garage settles it.
        if ((uint)player.selectedCar >= (uint)player.carsOpen.Length || !player.carsOpen[player.selectedCar])
            player.selectedCar = 0;

        ShowThemeBackground(levels);
        ShowArenaBackground(hub);
        if (loadTheLevel <= GameEngine.MainMenuSceneIndex)
            SetLabel(LoadingText);
        else
            race.lastOpenedLevelSceneNumber = loadTheLevel;

        StartSequence(Load());
        if (loadTheLevel == GameEngine.MainMenuSceneIndex)
            hub.mMusicPlayer.PlayMusic();
        else
            hub.mMusicPlayer.StopMusic();
    }

    protected override void OnFrame()
    {
        if (asyncLoading is not null && progressSlider is not null)
        {
            progressSlider.Value = asyncLoading.Progress;
            if (asyncLoading.IsDone)
                asyncLoading.AllowSceneActivation = true;
        }
        rotatingImage?.Transform.Rotate(new Vector3(0f, 0f, SpinDegreesPerSecond * GameTime.deltaTime));
    }

    /// <summary>Only writes that analytics was not ready: no event is sent from here.</summary>
    public void SendAnalEvent(string str1, string str2) => DebugLog.Info("Firebase Analytics was not ready yet for event sending");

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

    private IEnumerator Load()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        asyncLoading = Engine.Scenes.LoadAsync(loadTheLevel);
        yield return asyncLoading;
    }

    // Screens wider than 16:9 (exactly 16:9 does not count) enlarge the pictures so that they still cover.
    private void FitBackgrounds()
    {
        var screen = Engine.GetSystem<CanvasSystem>().ScreenSize;
        bool wide = screen.X / screen.Y > 16f / 9f;
        foreach (var background in ThemeBackgrounds())
            if (background.IsAlive())
                background.Transform.LocalScale = Vector3.One * (wide ? 1.1f : 1f);
        if (ArenaBGBackGround.IsAlive())
            ArenaBGBackGround.Transform.LocalScale = Vector3.One * (wide ? 2.5f : 2f);
    }

    private void ShowThemeBackground(LevelDataManager levels)
    {
        ShowNoThemeBackground();
        var shown = levels.CurrentTheme switch
        {
            Theme.EArizona or Theme.ERacing => ArizonaBG,
            Theme.EPort => PortBG,
            Theme.ECity or Theme.ECopChase => CityBG,
            Theme.EGoldenGate => GoldenGateBG,
            Theme.EApocalypse => ApocalypticBG,
            _ => null,
        };
        if (shown is null)
            return;
        shown.SetActive(true);
        SetLabel(LevelLabel(levels.CurrentTheme, levels.CurrentLevel));
        SendAnalEvent("Loading", levels.CurrentTheme.ToString());
    }

    private void ShowArenaBackground(GameData hub)
    {
        ArenaBG?.SetActive(false);
        ArenaBGBackGround?.SetActive(false);
        int arena = hub.mPlayerDataManager.arena;
        var scenes = hub.mLevelDataManager.ArenaSceneNumbers;
        if ((uint)arena >= (uint)scenes.Length || hub.mGameEngine.currentSceneToLoad != scenes[arena])
            return;
        ArenaBG?.SetActive(true);
        ArenaBGBackGround?.SetActive(true);
        if (ArenaBG?.GetComponent<Image>() is { } picture && arenaSprites.Length > 0)
            picture.Sprite = arenaSprites[arena < arenaSprites.Length ? arena : 0];
        if (loadingLevelText is not null)
        {
            SetLabel("Loading Arena " + (arena + 1).ToString(CultureInfo.InvariantCulture));
            SendAnalEvent("Loading", "Arena");
        }
        ShowNoThemeBackground();
    }

    private void ShowNoThemeBackground()
    {
        foreach (var background in ThemeBackgrounds())
            background?.SetActive(false);
    }

    private SceneObject?[] ThemeBackgrounds() => [ArizonaBG, PortBG, CityBG, GoldenGateBG, ApocalypticBG];

    private void SetLabel(string text)
    {
        if (loadingLevelText is not null)
            loadingLevelText.Content = text;
    }
}
