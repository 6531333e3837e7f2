using System.Numerics;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A barrel that goes off once when the car touches it, through its trigger volume or its
/// solid body, and (with <see cref="destroyTheObject"/>) is gone afterwards.</summary>
public class ExplodingBarrel : Behaviour
{
    private static readonly Vector3 EffectLift = new(0f, 0.5f, 0f);

    public SceneObject? explodingEffect;
    public bool amIhit;
    public bool destroyTheObject = true;

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Info("exploding trigger collision!");
        if (Touches(other))
            Explode();
    }

    protected override void OnContactEnter(Contact contact)
    {
        DebugLog.Info("exploding barrel collision!");
        if (Touches(contact.OtherCollider))
            Explode();
    }

    // The back of the car does not set it off.
    private static bool Touches(Collider other) =>
        other.CompareTag(PropTags.Car) || other.CompareTag(PropTags.CarFront) || other.CompareTag(PropTags.CarMainFrame);

    private void Explode()
    {
        if (amIhit)
            return;
        DebugLog.Info("Exploding collision EXPLODE!");
        amIhit = true;
        if (explodingEffect is not null)
            Instantiate(explodingEffect, Transform.Position + EffectLift, Transform.Rotation);
        if (destroyTheObject)
            Destroy(SceneObject);
    }
}
