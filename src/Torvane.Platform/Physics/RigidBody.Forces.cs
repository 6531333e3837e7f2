using System.Numerics;

namespace Torvane.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>Adds a force at the centre of mass (world axes; unit by <paramref name="mode"/>). It acts
    /// in the physics step it is added in: added in a physics step, it moves the body in that step;
    /// added in a frame step, in the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        DebugCheck.Finite(force, this, nameof(AddForce));
        if (JitterBody is null)
            return;
        ref var state = ref World.State(Slot);
        switch (mode)
        {
            case ForceMode.Force:
                state.Force += force;
                break;
            case ForceMode.Acceleration:
                state.Force += force * mass;
                break;
            case ForceMode.Impulse:
                state.Impulse += force;
                break;
            case ForceMode.VelocityChange:
                state.Impulse += force * mass;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a force given in the body's own axes (the object's rotation), at the centre of mass.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Adds a torque (world axes; N·m for <see cref="ForceMode.Force"/>), acting in this physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        DebugCheck.Finite(torque, this, nameof(AddTorque));
        if (JitterBody is null)
            return;
        ref var state = ref World.State(Slot);
        switch (mode)
        {
            case ForceMode.Force:
                state.Torque += torque;
                break;
            case ForceMode.Acceleration:
                state.AngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                state.AngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                state.AngularVelocityChange += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>Adds a force at a world point (m): the force at the centre of mass plus the torque of
    /// its lever, (point − centre of mass) × force, read in the same mode.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        DebugCheck.Finite(worldPoint, this, nameof(AddForceAtPosition));
        if (JitterBody is null)
            return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds the push of an explosion of <paramref name="explosionForce"/> at
    /// <paramref name="explosionPosition"/> (m, world): full strength at the centre, falling linearly
    /// to zero at <paramref name="explosionRadius"/> (m), measured to the centre of mass, and pointing
    /// from the centre to the centre of mass. <paramref name="upwardsModifier"/> (m) lowers the
    /// centre for the direction only, lifting the body more.</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce))
            throw new ArgumentOutOfRangeException(nameof(explosionForce), explosionForce, "The force must be finite.");
        PhysicsArguments.ThrowIfNotPositive(explosionRadius, nameof(explosionRadius));
        if (!float.IsFinite(upwardsModifier))
            throw new ArgumentOutOfRangeException(nameof(upwardsModifier), upwardsModifier, "The modifier must be finite.");
        if (JitterBody is null)
            return;
        var center = WorldCenterOfMass;
        float distance = Vector3.Distance(center, explosionPosition);
        if (distance >= explosionRadius)
            return;
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = center - from;
        // A body exactly at the centre is pushed straight up: any other choice would be arbitrary too.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (explosionForce * (1f - distance / explosionRadius)), mode);
    }
}
