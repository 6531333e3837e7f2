using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>The end of the line for wagons: a wagon that reaches it without the car having been in it
/// fails the level with its own copy of the failure screen, or the level's own one when it is given
/// no copy to make.</summary>
public class LevelFailDetectorScript : Behaviour
{
    public SceneObject? gameFailCanvas;
    public GameFailedScript? gameFailedScript;
    public bool calledFailedCanvas;

    protected override void OnStart()
    {
        if (gameFailCanvas is not null)
        {
            gameFailCanvas = Instantiate(gameFailCanvas, Vector3.Zero, Quaternion.Identity);
            gameFailedScript = gameFailCanvas.GetComponent<GameFailedScript>();
        }
        else
        {
            // A level that builds its failure screen in gives no copy to make: the detector uses that one.
            gameFailedScript = SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag)?.GetComponent<GameFailedScript>();
        }
        calledFailedCanvas = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PropTags.EmptyWagon) || calledFailedCanvas || gameFailedScript is null || gameFailedScript.IsVisible())
            return;
        if (GameHub.Race is not { failreason: FailReason.ENone })
            return;
        gameFailedScript.ToggleFailedCanvas();
        calledFailedCanvas = true;
    }
}
