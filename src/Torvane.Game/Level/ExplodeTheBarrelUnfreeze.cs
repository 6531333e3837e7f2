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
        // Acts over the next physics step; the rock keeps the velocity it had.
        if (BarrelBlast.Go(this, barrelExplosion, contact, out var p))
            contact.OtherBody?.AddExplosionForce(ExplosionForce, p, ExplosionRadius);
    }
}
