using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>A contact between two bodies in one physics step, as delivered to one of them: one event
/// per body pair per step, with every contact point of every collider pair.</summary>
/// <remarks>Valid only during the call it is handed to: the world reuses the instance and its points
/// for the next delivery. Copy what must be kept.</remarks>
public sealed class Contact
{
    private ContactPoint[] points = [];
    private int start;
    private int count;

    internal Contact()
    {
    }

    /// <summary>The other side's object: its rigid body's object, or the static collider's own.</summary>
    public SceneObject OtherObject { get; private set; } = null!;

    /// <summary>The other side's rigid body, or null when it is a static collider.</summary>
    public RigidBody? OtherBody { get; private set; }

    /// <summary>The other side's collider of the first point (on an exit event: of the last step it touched).</summary>
    public Collider OtherCollider { get; private set; } = null!;

    /// <summary>This side's collider of the first point (on an exit event: of the last step it touched).</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>This side's velocity minus the other's (m/s, world), taken just before this physics
    /// step resolved the contact: the speed of the impact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The number of contact points; 0 on an exit event.</summary>
    public int PointCount => count;

    /// <summary>The contact points of this step.</summary>
    public ReadOnlySpan<ContactPoint> Points => points.AsSpan(start, count);

    /// <summary>Contact point <paramref name="index"/>, 0 to <see cref="PointCount"/> − 1.</summary>
    public ContactPoint GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return points[start + index];
    }

    internal void Set(SceneObject otherObject, RigidBody? otherBody, Collider thisCollider, Collider otherCollider,
        Vector3 relativeVelocity, ContactPoint[] buffer, int first, int pointCount)
    {
        OtherObject = otherObject;
        OtherBody = otherBody;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        points = buffer;
        start = first;
        count = pointCount;
    }
}
