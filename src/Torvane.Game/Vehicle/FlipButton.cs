using System.Numerics;
using Torvane.Game.Core;

namespace Torvane.Game.Vehicle;

/// <summary>What the two flip buttons share: with the reversed touch layout they swap places on
/// screen, which mirrors each of them.</summary>
public abstract class FlipButton : DrivingKeyButton
{
    protected override void OnStart()
    {
        if (GameHub.Options?.reverseTouchControl != true)
            return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }
}
