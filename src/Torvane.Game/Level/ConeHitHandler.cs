using System.Numerics;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A traffic cone that the player's car knocks away.</summary>
public class ConeHitHandler : Behaviour
{
    private const float PushForce = 1000f;

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.OtherCollider.CompareTag("car") && !contact.OtherObject.CompareTag("car"))
            return;
        if (GetComponent<RigidBody>() is not { } body || contact.PointCount == 0)
            return;
        DebugLog.Info("Add force to cone collision");
        var away = Transform.Position - contact.GetPoint(0).Point;
        if (away.LengthSquared() < 1e-8f)
            return;
        // A plain force lands in the next physics step only: the push lasts one step.
        body.AddForce(Vector3.Normalize(away) * PushForce);
    }
}
