using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Keeps the tap-to-start hint showing: anything that hid it is undone the next frame.</summary>
public class TapToStartVisibility : Behaviour
{
    public SceneObject? theChild;

    protected override void OnFrame()
    {
        if (theChild.IsAlive() && !theChild.ActiveSelf)
            theChild.SetActive(true);
    }
}
