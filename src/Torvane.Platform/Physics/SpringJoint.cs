using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>A spring between a point of this object's rigid body and a point of another body (or a
/// fixed world point). It pulls only while the distance lies outside <see cref="MinDistance"/> to
/// <see cref="MaxDistance"/>; its force acts in the physics step it is computed in.</summary>
public sealed class SpringJoint : Component
{
    private float spring = 10f;
    private float damper = 0.2f;
    private float minDistance;
    private float maxDistance;

    /// <summary>The other body, or null to tie the spring to the world point <see cref="ConnectedAnchor"/>.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The spring's end on this body, in this object's local space (m).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The other end: in the connected body's object's local space (m), or in world space when
    /// there is no connected body.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>Stiffness (N/m, 0 or more).</summary>
    public float Spring
    {
        get => spring;
        set => spring = PhysicsArguments.NotNegative(value, nameof(value));
    }

    /// <summary>Damping of the stretching speed (N·s/m, 0 or more).</summary>
    public float Damper
    {
        get => damper;
        set => damper = PhysicsArguments.NotNegative(value, nameof(value));
    }

    /// <summary>Shortest slack length (m, 0 or more): below it the spring pushes apart.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = PhysicsArguments.NotNegative(value, nameof(value));
    }

    /// <summary>Longest slack length (m, 0 or more): beyond it the spring pulls together.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = PhysicsArguments.NotNegative(value, nameof(value));
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<PhysicsWorld>();
        if (active)
            world.Register(this);
        else
            world.Unregister(this);
    }

    /// <summary>Adds this step's spring force to both bodies.</summary>
    internal void Apply()
    {
        var body = GetComponent<RigidBody>();
        if (body is null || body.JitterBody is null)
            return;
        var connected = ConnectedBody is { JitterBody: not null } other && other.IsAlive() ? other : null;
        var start = Transform.TransformPoint(Anchor);
        var end = connected is null ? ConnectedAnchor : connected.Transform.TransformPoint(ConnectedAnchor);
        var span = end - start;
        float length = span.Length();
        float stretch = length > maxDistance ? length - maxDistance : length < minDistance ? length - minDistance : 0f;
        if (stretch == 0f || length < 1e-6f)
            return;
        var direction = span / length;
        var endVelocity = connected?.GetPointVelocity(end) ?? Vector3.Zero;
        float stretchSpeed = Vector3.Dot(endVelocity - body.GetPointVelocity(start), direction);
        var force = direction * (spring * stretch + damper * stretchSpeed);
        body.AddForceAtPosition(force, start);
        connected?.AddForceAtPosition(-force, end);
    }
}
