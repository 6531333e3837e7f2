using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The pause menu on the canvas "PausedCanvas": stops the game, hides the in-level display
/// and offers resume, continue from the last checkpoint, the level list, the garage, the next level,
/// the settings and quitting. The back key opens and closes it. Nothing here saves.</summary>
public class PauseManager : Behaviour
{
    public const string OpenSettingsMessage = "OpenSettings";

    // Screens from 16:9 up to 2.1653333:1 fit the menu by this fraction.
    private const float NarrowAspect = 1.7777778f;
    private const float WideAspect = 2.1653333f;
    private const float SlideSeconds = 0.35f;
    private const float SlideStagger = 0.05f;
    private const int NitroPanelLevel = 9;

    public SceneObject? continueButton;
    public SceneObject? nitroPanel;
    public SceneObject[] buttonsToMove = [];
    public SceneObject? gameSettingsCanvas;
    public Canvas? canvas;
    public Button? cpButton;
    public SceneObject? gamecanvas;

    /// <summary>The settings panel's behaviour on the copied settings canvas, which answers "OpenSettings".</summary>
    public Behaviour? gameSettingsScript;

    protected override void OnCreate()
    {
        var (width, height) = LevelServices.ScreenSize();
        float t = WideningFraction(width / height);
        if (buttonsToMove.Length > 0 && buttonsToMove[0]?.Transform is RectTransform first)
            first.AnchorMax = new Vector2(1.05f + 0.10f * t, 0.825f);
        if (buttonsToMove.Length > 1 && buttonsToMove[1]?.Transform.Parent?.Parent is RectTransform grandparent)
        {
            grandparent.LocalScale = new Vector3(1f, 1f - 0.15f * t, 1f);
            grandparent.AnchorMax = new Vector2(1f + 0.025f * t, 0.7f);
        }
    }

    /// <summary>0 for 16:9 and narrower screens, 1 for 2.1653333:1 and wider, linear between.</summary>
    public static float WideningFraction(float aspect) => Math.Clamp((aspect - NarrowAspect) / (WideAspect - NarrowAspect), 0f, 1f);

    protected override void OnStart()
    {
        cpButton = continueButton?.GetComponent<Button>();
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
        if (gameSettingsCanvas is not null)
        {
            gameSettingsCanvas = Instantiate(gameSettingsCanvas, Vector3.Zero, Quaternion.Identity);
            gameSettingsScript = gameSettingsCanvas.GetComponent<Behaviour>();
        }
        RefreshContinueButton();
    }

    protected override void OnFrame()
    {
        if (!GameHub.Exists)
            return;
        var hub = GameHub.Required;
        var levels = hub.mLevelDataManager;
        if (nitroPanel.IsAlive())
        {
            bool show = hub.shouldShowNitro && levels.GetLevelOpen(Theme.EApocalypse, NitroPanelLevel) && levels.CurrentTheme != Theme.ERacing;
            if (nitroPanel.ActiveSelf != show)
                nitroPanel.SetActive(show);
        }

        var race = hub.mGameEngine;
        if (GameInput.GetKeyDown(Key.Escape) && !race.IsItArenaLevel() && !race.levelFinished && race.failreason == FailReason.ENone)
        {
            Pause();
            if (!IsOpen && gamecanvas.IsAlive())
                gamecanvas.SetActive(true);
        }
    }

    /// <summary>Whether the menu shows.</summary>
    public bool IsOpen => canvas is { Enabled: true };

    /// <summary>The back key: opens the closed menu (time scale 0) and closes the open one (time scale 1).</summary>
    public void Pause()
    {
        gamecanvas ??= SceneObject.Find(GameEngine.GameCanvasName);
        if (!GameHub.Exists || GameHub.Required.mGameEngine.failreason != FailReason.ENone)
            return;
        canvas ??= GetComponent<Canvas>();
        bool open = !IsOpen;
        if (canvas is not null)
            canvas.Enabled = open;
        gamecanvas?.SetActive(!open);
        // The menu's own state decides: an advert payout may have left the time scale at 0 behind a
        // closed menu, and the game must not run on behind an open one.
        GameTime.timeScale = open ? 0f : 1f;
        if (open)
            SlideButtonsIn();
        RefreshContinueButton();
    }

    public void Resume()
    {
        PlayButtonSound(0);
        gamecanvas?.SetActive(true);
        if (canvas is not null)
            canvas.Enabled = false;
        GameTime.timeScale = 1f;
        RefreshContinueButton();
    }

    /// <summary>Continue from the last checkpoint: the car goes back, the race clock runs on.</summary>
    public void Continue()
    {
        PlayButtonSound(0);
        gamecanvas ??= SceneObject.Find(GameEngine.GameCanvasName);
        var display = GameHub.Required.mGameEngine.GameCanvas.IsAlive() ? GameHub.Required.mGameEngine.GameCanvas : gamecanvas;
        display?.SetActive(true);
        if (canvas is not null)
            canvas.Enabled = false;
        GameTime.timeScale = 1f;
        SceneObject.SendMessageToTagged(RacingTimer.CarTag, GameFailedScript.StartFromCheckPointMessage);
        GameHub.Required.mGameEngine.raceStarted = true;
    }

    public void Restart() => LaunchLevelSelect();

    public void LaunchLevelSelect()
    {
        GameHub.Required.mGameEngine.lastOpenedLevelSceneNumber = Engine.Scenes.ActiveIndex;
        LaunchMenu(MenuItems.Levels);
    }

    public void LaunchGarage() => LaunchMenu(MenuItems.Garage);

    /// <summary>The next level of the theme, as the success screen's next-level button goes, so that
    /// what the player wins there is credited to that level.</summary>
    public void NextLevel()
    {
        PlayButtonSound(0);
        if (canvas is not null)
            canvas.Enabled = false;
        GameTime.timeScale = 1f;
        GameHub.Required.mLevelDataManager.LoadNextLevel(gamecanvas);
    }

    public void LaunchSettings()
    {
        PlayButtonSound(0);
        gameSettingsScript?.SendMessage(OpenSettingsMessage);
    }

    public void Quit() => LevelServices.Quit();

    public void PlayButtonSound(int sound)
    {
        if (GameHub.Exists)
            GameHub.Required.mSFXPlayer.PlaySound(sound);
    }

    private void LaunchMenu(MenuItems tab)
    {
        PlayButtonSound(0);
        LevelServices.LaunchMenuReturningHere(GameHub.Required.mGameEngine, tab);
    }

    private void RefreshContinueButton()
    {
        if (cpButton is not null && GameHub.Exists)
            cpButton.Interactable = GameHub.Required.checkpointReached;
    }

    private void SlideButtonsIn()
    {
        float width = LevelServices.ScreenSize().Width;
        for (int i = 0; i < buttonsToMove.Length; i++)
        {
            var button = buttonsToMove[i];
            if (!button.IsAlive())
                continue;
            Tween.MoveFrom(button, button.Transform.Position + new Vector3(0.5f * width, 0f, 0f), SlideSeconds)
                .SetDelay(SlideStagger * i).SetEase(Ease.EaseOutExpo).SetRealTime();
        }
    }
}
