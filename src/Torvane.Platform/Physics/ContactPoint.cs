using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>One point of a contact, seen from the side the event is delivered to.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
{
    /// <summary>The point on this side's surface (m, world), after this physics step.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit normal (world) pointing from the other side towards this one: the way the
    /// contact pushes this side.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>This side's collider at the point.</summary>
    public Collider ThisCollider { get; } = thisCollider;

    /// <summary>The other side's collider at the point.</summary>
    public Collider OtherCollider { get; } = otherCollider;
}
