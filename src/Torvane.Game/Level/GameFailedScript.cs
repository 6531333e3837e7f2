/*
 * Runs the failure screen as a canvas that stays in the level and is switched on and off. OnStart
 * hides it, and ToggleFailedCanvas settles the failure only on the way to visible: it makes sure a
 * fail reason is set, counts the level for the upgrade-ad offer and hides the driving display.
 * Continue undoes that within the same scene, while Restart loads the scene again and the launch
 * methods leave for the menu. The button actions need the hub, although their click sound does
 * without it.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The failure screen on the canvas tagged "gamefailedcanvas": covers the level after a
/// failed run and offers to continue from the last checkpoint, restart, go to the level list or the
/// garage, or quit. Nothing here saves.</summary>
public class GameFailedScript : Behaviour
{
    public const string FailedCanvasTag = "gamefailedcanvas";
    public const string StartFromCheckPointMessage = "startFromCheckPoint";

    public SceneObject? assistantCanvas;
    public SceneObject? continueButton;
    public Canvas? canvas;
    public SceneObject? mainGameCanvas;

    protected override void OnStart()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
        // From here on the field holds the live copy instead of the object it was copied from.
        if (assistantCanvas is not null)
            assistantCanvas = Instantiate(assistantCanvas, Vector3.Zero, Quaternion.Identity);
        RefreshContinueButton();
        mainGameCanvas = LevelServices.FindGameCanvas();
    }

    /// <summary>Shows the hidden screen and settles the failure; hides the shown one.</summary>
    public void ToggleFailedCanvas()
    {
        // Lets the screen open even if OnStart has not fetched the canvas yet.
        canvas ??= GetComponent<Canvas>();
        if (canvas is null || !GameHub.Exists)
            return;
        // Flipped first, so the test below sees the new state: closing ends here, and only opening
        // goes on to settle the run.
        canvas.Enabled = !canvas.Enabled;
        if (!canvas.Enabled)
            return;
        LevelServices.ShowFullAdsWinLose();
        GetComponentInChildren<Animator>()?.SetTrigger(GameSucceededScript.AnimateTrigger);
        var race = GameHub.Required.mGameEngine;
        // ShowGameSucceeded refuses a run whose reason is not ENone, so giving every failure a
        // reason keeps a failed run from being settled as a success afterwards.
        if (race.failreason == FailReason.ENone)
            race.failreason = FailReason.EUnspecifiedFail;
        race.pressingNitroButton = false;
        GameHub.Required.levelStartedSinceUpgradeAd++;
        // A checkpoint may have been reached since OnStart set the button.
        RefreshContinueButton();
        mainGameCanvas ??= SceneObject.Find(GameEngine.GameCanvasName);
        mainGameCanvas?.SetActive(false);
    }

    public bool IsVisible() => canvas is { Enabled: true };

    /// <summary>Continue from the last checkpoint: the car goes back, the race clock runs on.</summary>
    public void Continue()
    {
        PlayButtonSound(0);
        GameHub.Required.mGameEngine.ResetButtons();
        if (canvas is not null)
            canvas.Enabled = false;
        // Time must run again before play goes on, as the scene is not reloaded and nothing else
        // here resets the scale.
        GameTime.timeScale = 1f;
        SceneObject.SendMessageToTagged(RacingTimer.CarTag, StartFromCheckPointMessage);
        mainGameCanvas?.SetActive(true);
    }

    public void Restart()
    {
        PlayButtonSound(0);
        if (canvas is not null)
            canvas.Enabled = false;
        GameTime.timeScale = 1f;
        GameHub.Required.mGameEngine.LevelRestartPressed();
        var displays = SceneObject.FindAllWithTag(GameCanvasManager.GameUiTag);
        // With several tagged displays the last one found gets the overlay; with none the restart
        // goes ahead without it.
        if (displays.Length > 0)
            displays[^1].GetComponent<GameCanvasManager>()?.StartRestartingUI();
        Engine.Scenes.Load(Engine.Scenes.ActiveName);
    }

    public void LaunchLevels() => LaunchMenu(MenuItems.Levels);

    public void LaunchGarage() => LaunchMenu(MenuItems.Garage);

    public void Quit() => LevelServices.Quit();

    public void PlayButtonSound(int sound)
    {
        if (GameHub.Exists)
            GameHub.Required.mSFXPlayer.PlaySound(sound);
    }

    private void RefreshContinueButton()
    {
        // The button stays visible but cannot be pressed until a checkpoint is reached. Without a
        // hub it keeps its state.
        if (continueButton?.GetComponent<Button>() is { } button && GameHub.Exists)
            button.Interactable = GameHub.Required.checkpointReached;
    }

    private void LaunchMenu(MenuItems tab)
    {
        PlayButtonSound(0);
        LevelServices.LaunchMenuReturningHere(GameHub.Required.mGameEngine, tab);
    }
}
