using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>The line of a train race: whichever of the car and the train (or a streetcar racing it)
/// reaches it first wins. A train win fails the level; a car win only lets the car go on to the
/// finish.</summary>
public class CheckWinnerScript : Behaviour
{
    /// <summary>The failure screen the car's health handler copies into a level that has none, found by name.</summary>
    public const string FailedCanvasName = "GameFailedCanvas(Clone)";

    public bool carWon;
    public bool trainWon;

    protected override void OnStart()
    {
        carWon = false;
        trainWon = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (carWon || trainWon)
            return;
        if (PropTags.IsCarBody(other.Tag))
        {
            carWon = true;
            return;
        }
        if (!other.CompareTag(PropTags.Train) && !other.CompareTag(PropTags.Streetcar))
            return;
        trainWon = true;
        if (GameHub.Race is { } race)
            race.failreason = FailReason.ETrainWon;
        // A level whose failure screen is built in, not copied in, has it under its tag.
        var screen = (SceneObject.Find(FailedCanvasName) ?? SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag))?.GetComponent<GameFailedScript>();
        if (screen is not null && !screen.IsVisible())
            screen.ToggleFailedCanvas();
    }
}
