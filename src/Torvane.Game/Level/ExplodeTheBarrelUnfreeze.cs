using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A barrel frozen in place until the car nudges it: then it falls and rolls freely, and
/// when it meets the moving rock it blows up and hurls the rock away.</summary>
public class ExplodeTheBarrelUnfreeze : Behaviour
{
    public const float ExplosionForce = 3_000_000f;
    public const float ExplosionRadius = 50f;

    public SceneObject? barrelExplosion;

    protected override void OnContactEnter(Contact contact)
    {
        var other = contact.OtherObject;
        if (PropTags.IsCarBody(other.Tag))
        {
            if (GetComponent<RigidBody>() is { } own)
                own.FrozenAxes = FrozenAxes.None;
            return;
        }
        if (!other.CompareTag(PropTags.MovingRock) || !SceneObject.ActiveSelf)
            return;
        SceneObject.SetActive(false);
        DebugLog.Info("Hit Exploding barrel here");
        if (contact.PointCount > 0)
        {
            var p = contact.GetPoint(0).Point;
            if (barrelExplosion is not null)
                Instantiate(barrelExplosion, p, Transform.Rotation);
            // Acts over the next physics step; the rock keeps the velocity it had.
            contact.OtherBody?.AddExplosionForce(ExplosionForce, p, ExplosionRadius);
        }
        Destroy(SceneObject);
    }
}
