using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's quit-confirmation dialog on the object "ExitCanvas": the back key
/// toggles it when nothing else is open, its yes button ends the game, its no button hides it.</summary>
public class ExitScript : Behaviour
{
    // The info screen and the garage give the back key a moment before quitting is possible again.
    private const float ExitPossibleDelaySeconds = 0.1f;

    /// <summary>The dialog's own canvas, taken when it starts.</summary>
    public Canvas? canvas;

    /// <summary>Whether quitting is allowed now (the back-key handling does not ask).</summary>
    public bool exitPossible;

    protected override void OnStart()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
        exitPossible = true;
    }

    /// <summary>Shows the hidden dialog, hides the shown one.</summary>
    public void ToggleCanvas()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = !canvas.Enabled;
    }

    /// <summary>Whether the dialog shows now.</summary>
    public bool IsShown => canvas is { Enabled: true };

    /// <summary>The yes button: the game ends at once.</summary>
    /// <remarks>Every lasting change is saved when it is made; only a save the frame loop was to
    /// write on the next frame is still pending, and it is written first.</remarks>
    public void exitYesPressed()
    {
        LocalDataManager.Instance.WritePendingSave();
        DebugLog.Info("Quit");
        Environment.Exit(0);
    }

    /// <summary>The no button: the dialog hides.</summary>
    public void exitNoPressed() => ToggleCanvas();

    /// <summary>Allows quitting again a moment from now.</summary>
    public void EnableExitDialog() => StartSequence(waitBeforeExitPossible());

    /// <summary>Waits 0.1 s of game time, then allows quitting.</summary>
    public IEnumerator waitBeforeExitPossible()
    {
        yield return Wait.Seconds(ExitPossibleDelaySeconds);
        exitPossible = true;
    }
}
