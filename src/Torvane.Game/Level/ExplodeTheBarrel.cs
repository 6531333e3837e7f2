using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A barrel that blows up under the car (or a police car) that hits it and throws the car
/// away. The car's own health handler wrecks it on the contact; this adds the blast.</summary>
public class ExplodeTheBarrel : Behaviour
{
    public const float ExplosionForce = 1_000_000f;
    public const float ExplosionRadius = 5f;

    public SceneObject? barrelExplosion;

    protected override void OnContactEnter(Contact contact)
    {
        var other = contact.OtherObject;
        if (!(PropTags.IsCarBody(other.Tag) || other.CompareTag(PropTags.PoliceCar)) || !SceneObject.ActiveSelf)
            return;
        if (!BarrelBlast.Go(this, barrelExplosion, contact, out var p) || contact.OtherBody is not { } body)
            return;
        body.Velocity = default;
        body.AngularVelocity = default;
        // A plain force, added after the step: it acts over the next physics step only.
        body.AddExplosionForce(ExplosionForce, p, ExplosionRadius);
    }
}
