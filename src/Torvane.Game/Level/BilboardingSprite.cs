using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Keeps a flat sprite (a flame, a glow) turned to the main camera.</summary>
public class BilboardingSprite : Behaviour
{
    public Transform? target;

    protected override void OnStart() => target = Camera.Main?.Transform;

    protected override void OnLateFrame()
    {
        if (target.IsAlive())
            Transform.LookAt(target.Position);
    }
}
