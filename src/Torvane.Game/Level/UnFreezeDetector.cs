using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Something held still in the air or on a stack (a crate, a container) that comes loose
/// when a car enters its trigger volume.</summary>
public class UnFreezeDetector : Behaviour
{
    public RigidBody? theRigidBody;

    protected override void OnStart() => theRigidBody = GetComponent<RigidBody>();

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Info("UnFreezeDetector " + Name + " entered");
        if (!other.Tag.Contains(PropTags.Car, StringComparison.Ordinal))
        {
            DebugLog.Info("UnFreezeDetector: entered by the tag " + other.Tag);
            return;
        }
        DebugLog.Info("car collision unfreezedetector!!");
        if (theRigidBody is null)
            return;
        DebugLog.Info("theRigidBody is available!!");
        theRigidBody.FrozenAxes = FrozenAxes.None;
    }
}
