using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>A ball joint between this object's rigid body and another body (or the world) whose
/// swing away from <see cref="Axis"/> and twist about it are limited: a rider's limbs and neck.</summary>
/// <remarks>The joint is made from the poses at the first physics step in which both bodies exist, and
/// made again after either body comes back.</remarks>
public sealed class LimitedBallJoint : Component
{
    private float swingLimit = 45f;
    private float twistLimit = 30f;
    private BallSocket? ball;
    private ConeLimit? cone;
    private TwistAngle? twist;

    /// <summary>The other body, or null to pin this one to the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The joint's pivot in this object's local space (m).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint's main axis in this object's local space; swing is measured from it.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Largest swing away from the axis (degrees, 0 to 180).</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set => swingLimit = PhysicsArguments.Degrees(value, nameof(value));
    }

    /// <summary>Largest twist either way about the axis (degrees, 0 to 180).</summary>
    public float TwistLimit
    {
        get => twistLimit;
        set => twistLimit = PhysicsArguments.Degrees(value, nameof(value));
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<PhysicsWorld>();
        if (active)
            world.Register(this);
        else
        {
            world.Unregister(this);
            Remove(world);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        ball = null;
        cone = null;
        twist = null;
    }

    /// <summary>Makes the Jitter2 constraints when both bodies exist and they are not made yet.</summary>
    internal void EnsureBuilt(PhysicsWorld world)
    {
        if (ball is { IsValid: true })
            return;
        var body = GetComponent<RigidBody>()?.JitterBody;
        if (body is null)
            return;
        var other = ConnectedBody is { } connected && connected.IsAlive() ? connected.JitterBody : world.JitterWorld.NullBody;
        if (other is null)
            return;
        Remove(world);
        var jitter = world.JitterWorld;
        var pivot = Transform.TransformPoint(Anchor).ToJitter();
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis)).ToJitter();
        ball = jitter.CreateConstraint<BallSocket>(body, other);
        ball.Initialize(pivot);
        cone = jitter.CreateConstraint<ConeLimit>(body, other);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, swingLimit));
        twist = jitter.CreateConstraint<TwistAngle>(body, other);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(-twistLimit, twistLimit));
    }

    private void Remove(PhysicsWorld world)
    {
        if (ball is { IsValid: true })
            world.JitterWorld.Remove(ball);
        if (cone is { IsValid: true })
            world.JitterWorld.Remove(cone);
        if (twist is { IsValid: true })
            world.JitterWorld.Remove(twist);
        ball = null;
        cone = null;
        twist = null;
    }
}
