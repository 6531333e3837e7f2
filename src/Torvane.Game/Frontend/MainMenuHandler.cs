using System.Collections;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Services;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>What happens when the main menu opens: the garage view shows at once, and a moment
/// later the tab the previous screen asked for; a save still marked as a first launch goes to the
/// first level instead.</summary>
public class MainMenuHandler : Behaviour
{
    /// <summary>The loading scene's name, looked up by this string.</summary>
    public const string LoadingSceneName = "LoadingScene";

    private const float SelectTabDelaySeconds = 0.1f;
    private const float LargeCarDelaySeconds = 0.5f;

    /// <summary>The title screen's own canvas; hidden from the first start on.</summary>
    public Canvas? canvas;

    /// <summary>The object with the garage view.</summary>
    public SceneObject? GarageCanvas;

    /// <summary>The tab bar's object, and its handler looked up when the menu starts.</summary>
    public SceneObject? ControlObj;
    public ControlCanvasHandler? theControlCanvasHandler;

    /// <summary>The main camera with the menu camera, taken when the menu starts.</summary>
    public Camera? camMain;

    /// <summary>The selected car is one of the two large cars, for which the camera starts further out.</summary>
    public bool startAsMonsterBusGarage;

    protected override void OnStart()
    {
        if (!GameHub.TryGet(out var hub))
            return;
        var race = hub.mGameEngine;
        // Back from a level: the menu's interstitial, by its own 30 s spacing.
        if (race.mainMenuLaunchToGarage)
            GoogleAdsController.instance.ShowFullAds_MainScene();
        startAsMonsterBusGarage = false;
        camMain = Camera.Main;
        canvas = GetComponent<Canvas>();
        race.disableCarControl = true;
        if (ControlObj.IsAlive())
            theControlCanvasHandler = ControlObj.GetComponent<ControlCanvasHandler>();
        PlayPressed();
        startAsMonsterBusGarage = false;
        race.mainMenuLaunchToGarage = false;
        StartSequence(MoveOutForLargeCar());
    }

    /// <summary>Opens the garage view; a save marked as a first launch goes to the first level.</summary>
    public void PlayPressed()
    {
        if (!GameHub.TryGet(out var hub))
            return;
        var race = hub.mGameEngine;
        if (race.firstTimeLaunch)
        {
            DebugLog.Info("Play pressed but it was first time launch!");
            var levels = hub.mLevelDataManager;
            levels.CurrentTheme = Theme.EArizona;
            levels.CurrentLevel = 0;
            race.currentSceneToLoad = levels.GetSceneNumberToLoad();
            race.firstTimeLaunch = false;
            LocalDataManager.Instance.Save();
            Engine.Scenes.Load(LoadingSceneName);
            return;
        }
        GarageCanvas?.GetComponent<GarageHandlerScript>()?.OpenGarage();
        if (MainMenuCamera.IsLargeCar(hub.mPlayerDataManager.selectedCar))
            startAsMonsterBusGarage = true;
        MenuCamera?.StartLerping(startAsMonsterBusGarage);
        if (canvas is not null)
            canvas.Enabled = false;
        if (theControlCanvasHandler is not null)
            StartSequence(SelectLaunchTab());
    }

    /// <summary>Leaves the garage view for the title screen.</summary>
    public void BackPressedFromGarage()
    {
        GarageCanvas?.GetComponent<GarageHandlerScript>()?.DismisGarage();
        MenuCamera?.StartLerpingBack();
        if (canvas is not null)
            canvas.Enabled = true;
    }

    private MainMenuCamera? MenuCamera => camMain?.GetComponent<MainMenuCamera>();

    private IEnumerator SelectLaunchTab()
    {
        yield return Wait.Seconds(SelectTabDelaySeconds);
        // Read when the wait ends: the tab asked for may change meanwhile.
        if (GameHub.Race is { } race)
            theControlCanvasHandler?.SelectControl(race.mainMenuLaunchTo);
    }

    private IEnumerator MoveOutForLargeCar()
    {
        yield return Wait.Seconds(LargeCarDelaySeconds);
        if (GameHub.Player is { } player && MainMenuCamera.IsLargeCar(player.selectedCar))
            MenuCamera?.StartAsMonsterSoLerpBackABit();
    }
}
