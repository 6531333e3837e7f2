using System.Numerics;
using Jitter2.Dynamics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>Makes its object move under physics. The colliders on the object and on its children (down
/// to the next rigid body) form one body. The object's origin stays the object's position; the body
/// turns about its centre of mass, which may lie elsewhere.</summary>
/// <remarks>Settings and velocities may be set before the body is registered (while its object is
/// inactive) and apply when it is. Forces added to an unregistered body are dropped.</remarks>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool sleepingAllowed = true;
    private FrozenAxes frozenAxes;
    private Vector3? centerOfMassOverride;
    private Vector3? inertiaOverride;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    /// <summary>The Jitter2 body while registered, else null.</summary>
    internal Jitter2.Dynamics.RigidBody? JitterBody { get; set; }

    /// <summary>Index into the world's body arrays while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The colliders that make up this body.</summary>
    internal List<Collider> Colliders { get; private set; } = [];

    /// <summary>The inertia the last rebuild computed (kg·m², body axes, about the centre of mass).</summary>
    internal Vector3 ComputedInertia { get; set; } = Vector3.One;

    /// <summary>The centre of mass the last rebuild computed (m, object axes from the origin).</summary>
    internal Vector3 ComputedCenterOfMass { get; set; }

    private PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    private bool IsRegistered => JitterBody is not null;

    /// <summary>The mass (kg), above 0. The inertia tensor scales with it unless set by hand.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            PhysicsArguments.ThrowIfNotPositive(value, nameof(value));
            mass = value;
            MassChanged();
        }
    }

    /// <summary>Linear drag (1/s, 0 or more): each physics step the velocity is divided by 1 + drag·Δt.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            ThrowIfNegative(value, nameof(value));
            drag = value;
        }
    }

    /// <summary>Angular drag (1/s, 0 or more), as <see cref="Drag"/> for the angular velocity. Default 0.05.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            ThrowIfNegative(value, nameof(value));
            angularDrag = value;
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (JitterBody is not null)
                JitterBody.AffectedByGravity = value;
        }
    }

    /// <summary>Whether the body ignores forces and contacts and moves only as told: by
    /// <see cref="Velocity"/>, <see cref="MovePosition"/>, <see cref="MoveRotation"/> or by moving its object.
    /// Kinematic bodies push dynamic ones and carry what rests on them.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (JitterBody is not null)
            {
                JitterBody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                MassChanged();
            }
        }
    }

    /// <summary>Whether the body may fall asleep when it rests. Bodies that must keep reacting (cars)
    /// turn it off.</summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (JitterBody is not null)
                ApplySleeping(JitterBody);
        }
    }

    /// <summary>The world axes the physics may not move or turn the body along. Takes effect at once.</summary>
    public FrozenAxes FrozenAxes
    {
        get => frozenAxes;
        set
        {
            if ((value & ~FrozenAxes.All) != 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown frozen-axis flags.");
            frozenAxes = value;
            if (JitterBody is not null)
            {
                JitterBody.AllowedMotion = ToAllowedMotion(value);
                ref var state = ref World.State(Slot);
                JitterBody.Velocity = MaskLinear(JitterBody.Velocity.ToNumerics()).ToJitter();
                JitterBody.AngularVelocity = MaskAngular(JitterBody.AngularVelocity.ToNumerics()).ToJitter();
                state.PreStepVelocity = MaskLinear(state.PreStepVelocity);
            }
        }
    }

    /// <summary>The centre of mass in the object's own axes (m, from the object origin, scale not
    /// applied). Computed from the solid colliders unless set; takes effect before the next physics step.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassOverride ?? ComputedCenterOfMass;
        set
        {
            centerOfMassOverride = value;
            MassChanged();
        }
    }

    /// <summary>The centre of mass in world space (m).</summary>
    public Vector3 WorldCenterOfMass => JitterBody?.Position.ToNumerics() ?? Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Returns the centre of mass to the one computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassOverride = null;
        MassChanged();
    }

    /// <summary>The principal moments of inertia (kg·m², about the centre of mass, in the object's own
    /// axes). Computed from the solid colliders and the mass unless set; every component above 0.
    /// Setting it drops any products of inertia a compound body had.</summary>
    public Vector3 InertiaTensor
    {
        get => inertiaOverride ?? ComputedInertia;
        set
        {
            PhysicsArguments.ThrowIfNotPositive(value.X, nameof(value));
            PhysicsArguments.ThrowIfNotPositive(value.Y, nameof(value));
            PhysicsArguments.ThrowIfNotPositive(value.Z, nameof(value));
            inertiaOverride = value;
            MassChanged();
        }
    }

    /// <summary>Returns the inertia tensor to the one computed from the colliders.</summary>
    public void ResetInertiaTensor()
    {
        inertiaOverride = null;
        MassChanged();
    }

    /// <summary>Velocity of the centre of mass (m/s, world). Setting it takes effect in this physics step.</summary>
    public Vector3 Velocity
    {
        get => JitterBody?.Velocity.ToNumerics() ?? pendingVelocity;
        set
        {
            DebugCheck.Finite(value, this, nameof(Velocity));
            if (JitterBody is null)
            {
                pendingVelocity = value;
                return;
            }
            JitterBody.Velocity = MaskLinear(value).ToJitter();
            WakeUp();
        }
    }

    /// <summary>Angular velocity (rad/s, world; the axis is the direction, the speed the length).</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody?.AngularVelocity.ToNumerics() ?? pendingAngularVelocity;
        set
        {
            DebugCheck.Finite(value, this, nameof(AngularVelocity));
            if (JitterBody is null)
            {
                pendingAngularVelocity = value;
                return;
            }
            JitterBody.AngularVelocity = MaskAngular(value).ToJitter();
            WakeUp();
        }
    }

    /// <summary>World position of the object's origin (m). Setting it moves the body at once (a jump,
    /// not a move: nothing in the way is pushed; use <see cref="MovePosition"/> for that).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the object. Setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Whether the body sleeps (rests without being simulated).</summary>
    public bool IsSleeping => JitterBody is not null && !JitterBody.IsActive;

    /// <summary>Wakes the body for the next physics step.</summary>
    public void WakeUp()
    {
        if (JitterBody is not null && !JitterBody.IsActive)
            JitterBody.SetActivationState(true);
    }

    /// <summary>The velocity of a world point moving with the body (m/s, world), now.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a kinematic body's origin to <paramref name="position"/> (m, world) during this
    /// physics step, with the velocity that gets it there, so it pushes and carries what it meets.
    /// On a dynamic body it jumps there instead.</summary>
    public void MovePosition(Vector3 position)
    {
        DebugCheck.Finite(position, this, nameof(MovePosition));
        if (!isKinematic || JitterBody is null)
        {
            Position = position;
            return;
        }
        ref var state = ref World.State(Slot);
        state.MovePosition = position;
        state.HasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> (world) during this physics step,
    /// as <see cref="MovePosition"/> does for the position.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || JitterBody is null)
        {
            Rotation = rotation;
            return;
        }
        ref var state = ref World.State(Slot);
        state.MoveRotation = Quaternion.Normalize(rotation);
        state.HasMoveRotation = true;
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active)
            World.Register(this);
        else
            World.Unregister(this);
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        // The copy gets its own Jitter2 body when it registers; the source's stays with the source.
        JitterBody = null;
        Slot = -1;
        Colliders = [];
        if (source is RigidBody body && body.JitterBody is not null)
        {
            pendingVelocity = body.Velocity;
            pendingAngularVelocity = body.AngularVelocity;
        }
    }

    /// <summary>Copies the settings onto a freshly made Jitter2 body.</summary>
    internal void ApplySettings(Jitter2.Dynamics.RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToAllowedMotion(frozenAxes);
        // Drag is ours (see the world's force flush), so Jitter2's own damping stays off.
        body.Damping = (0f, 0f);
        ApplySleeping(body);
        body.Velocity = MaskLinear(pendingVelocity).ToJitter();
        body.AngularVelocity = MaskAngular(pendingAngularVelocity).ToJitter();
    }

    /// <summary>The mass and inertia Jitter2 gets, for the centre of mass the rebuild settled on.</summary>
    internal (float Mass, Vector3? InertiaOverride, Vector3? CenterOfMassOverride) MassSettings => (mass, inertiaOverride, centerOfMassOverride);

    internal Vector3 MaskLinear(Vector3 v) => new(
        (frozenAxes & FrozenAxes.PositionX) != 0 ? 0f : v.X,
        (frozenAxes & FrozenAxes.PositionY) != 0 ? 0f : v.Y,
        (frozenAxes & FrozenAxes.PositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskAngular(Vector3 w) => new(
        (frozenAxes & FrozenAxes.RotationX) != 0 ? 0f : w.X,
        (frozenAxes & FrozenAxes.RotationY) != 0 ? 0f : w.Y,
        (frozenAxes & FrozenAxes.RotationZ) != 0 ? 0f : w.Z);

    private void ApplySleeping(Jitter2.Dynamics.RigidBody body)
    {
        body.DeactivationTime = sleepingAllowed ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (!sleepingAllowed)
            body.SetActivationState(true);
    }

    private void MassChanged()
    {
        if (IsRegistered)
            World.MarkShapesChanged(this);
    }

    private static MotionAxes ToAllowedMotion(FrozenAxes frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & FrozenAxes.PositionX) != 0)
            allowed &= ~MotionAxes.LinearX;
        if ((frozen & FrozenAxes.PositionY) != 0)
            allowed &= ~MotionAxes.LinearY;
        if ((frozen & FrozenAxes.PositionZ) != 0)
            allowed &= ~MotionAxes.LinearZ;
        if ((frozen & FrozenAxes.RotationX) != 0)
            allowed &= ~MotionAxes.AngularX;
        if ((frozen & FrozenAxes.RotationY) != 0)
            allowed &= ~MotionAxes.AngularY;
        if ((frozen & FrozenAxes.RotationZ) != 0)
            allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static void ThrowIfNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite and not negative.");
    }
}
