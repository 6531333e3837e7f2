using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

// What the health handler asks of the level's screens, the player model's sliders, the arena end
// screen, and the rider. Each is one small method, so that the screens' and the
// controller's own members replace these bodies as they arrive.
public partial class CarHealthHandler
{
    // The health slider widget arrives with the interface layer; until then nothing is shown.
    private static Component? FindHealthSlider() => null;

    private void ShowHealth()
    {
        // Nothing to show until the health slider exists.
    }

    // The failure and success canvases carry their screen's behaviour on the canvas object or a child.
    private static Behaviour? FindScreenScript(SceneObject? canvas) =>
        canvas is null
            ? null
            : canvas.GetComponentInChildren<Level.GameFailedScript>(includeInactive: true)
              ?? (Behaviour?)canvas.GetComponentInChildren<Level.GameSucceededScript>(includeInactive: true);

    private bool IsFailureScreenVisible() => gameFailedScript is Level.GameFailedScript failed && failed.IsVisible();

    private bool IsSuccessScreenShown() => gameSuccessScript is Level.GameSucceededScript succeeded && succeeded.IsGameSucceeded();

    private bool OpponentAlreadyFinished() => arenaFinishedScript.IsAlive() && arenaFinishedScript.opponentAlreadyFinished;

    private void NoteOpponentFinish(float raceSeconds)
    {
        Platform.Diagnostics.DebugLog.Info("Opponent finished at " + raceSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s!");
        if (!arenaFinishedScript.IsAlive())
            return;
        arenaFinishedScript.opponentTime = raceSeconds;
        arenaFinishedScript.opponentAlreadyFinished = true;
    }

    // The keep-moving warning is element 4 of the registry's canvases.
    private static SceneObject? KeepMovingTemplate()
    {
        var canvases = GameHub.Data?.mResources?.canvases;
        return canvases is { Length: > 4 } ? canvases[4] : null;
    }

    private Behaviour? FindRider() => bikeRider?.GetComponent<Rider>();

    private bool BiggerWheelOnGround() => car?.WouldBiggerWheelBeOnGround() ?? false;
}
