using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Physics;

/// <summary>A ray-cast wheel on the nearest rigid body above it: each physics step it casts a ray down
/// the body's up axis from its centre, pushes the body up with a spring and a damper over its
/// suspension travel, and grips the ground along and across its rolling direction by slip curves.
/// Its spin follows the motor and brake torques and the road's push back. The wheel has no collider
/// of its own; it stands on whatever its object's layer collides with.</summary>
public sealed class WheelCollider : Behaviour
{
    private const float WheelMass = 20f;
    private const float SlipFloorSpeed = 1f;

    private float radius = 0.35f;
    private float suspensionDistance = 0.3f;
    private RigidBody? body;
    private WheelHit hit;
    private int substepsBelow = 1;
    private int substepsAbove = 1;
    private float substepSpeed = 5f;

    /// <summary>Tire radius (m).</summary>
    public float Radius
    {
        get => radius;
        set => radius = Positive(value, nameof(Radius));
    }

    /// <summary>Suspension travel (m): the wheel hangs this far below its centre at full extension.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = MathF.Max(0f, Positive(value + 1f, nameof(SuspensionDistance)) - 1f);
    }

    /// <summary>The wheel's centre in its object's own axes.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Height above the contact point (m) at which the tire's forces push the body: 0 at the
    /// road, which can tip a car; higher values steady it.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Spring rate (N per m of compression) and damper (N per m/s).</summary>
    public float Spring { get; set; } = 35000f;

    public float Damper { get; set; } = 4500f;

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.Forward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.Sideways;

    /// <summary>Drive torque on the wheel (N·m, positive forward) and brake torque (N·m, not negative).</summary>
    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    /// <summary>Spin (revolutions per minute, positive rolling forward).</summary>
    public float Rpm => AngularVelocity * 60f / MathF.Tau;

    /// <summary>Spin (rad/s).</summary>
    public float AngularVelocity { get; private set; }

    /// <summary>Whether the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The compression of the suspension in the last step, 0 (hanging) to 1 (bottomed).</summary>
    public float Compression { get; private set; }

    /// <summary>The last step's contact; false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return IsGrounded;
    }

    /// <summary>Sub-steps of the tire's spin per physics step: <paramref name="stepsBelow"/> below the
    /// body speed <paramref name="speedThreshold"/> (m/s), <paramref name="stepsAbove"/> from it up.</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelow, int stepsAbove)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsBelow, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsAbove, 1);
        substepSpeed = speedThreshold;
        substepsBelow = stepsBelow;
        substepsAbove = stepsAbove;
    }

    protected internal override void OnStart() => body = GetComponentInParent<RigidBody>();

    protected internal override void OnPhysicsStep()
    {
        float dt = GameTime.fixedDeltaTime;
        if (body is null || body.IsRemoved || dt <= 0f)
            return;
        var physics = Engine.GetSystem<PhysicsWorld>();
        var up = body.Transform.Up;
        var origin = Transform.TransformPoint(Center);
        float reach = suspensionDistance + radius;
        IsGrounded = physics.RayCast(origin, -up, out var ground, reach, physics.CollisionMask(SceneObject.Layer), ignoredBody: body);
        if (!IsGrounded)
        {
            Compression = 0f;
            Spin(dt, load: 0f, alongSpeed: 0f, floor: SlipFloorSpeed);
            return;
        }
        float compressed = reach - ground.Distance;
        Compression = suspensionDistance > 0f ? Math.Clamp(compressed / suspensionDistance, 0f, 1f) : 1f;
        var pointVelocity = body.GetPointVelocity(ground.Point);
        float load = MathF.Max(0f, Spring * compressed - Damper * Vector3.Dot(pointVelocity, up));

        var forward = Vector3.Normalize(Transform.Forward - up * Vector3.Dot(Transform.Forward, up));
        var side = Vector3.Cross(up, forward);
        float alongSpeed = Vector3.Dot(pointVelocity, forward);
        float acrossSpeed = Vector3.Dot(pointVelocity, side);
        float floor = MathF.Max(MathF.Abs(alongSpeed), SlipFloorSpeed);
        float sidewaysSlip = acrossSpeed / floor;
        float sideGrip = -SidewaysFriction.Evaluate(sidewaysSlip) * load;
        float grip = Spin(dt, load, alongSpeed, floor);
        float forwardSlip = (AngularVelocity * radius - alongSpeed) / floor;

        var at = ground.Point + up * ForceAppPointDistance;
        body.AddForceAtPosition(up * load, ground.Point);
        body.AddForceAtPosition(forward * grip + side * sideGrip, at);
        hit = new WheelHit(ground.Point, ground.Normal, ground.Collider, load, forwardSlip, sidewaysSlip);
    }

    /// <summary>Motor, brake and the road's push back on the spin, in sub-steps (the tire is stiff
    /// against a light wheel); returns the mean road grip along the wheel (N).</summary>
    private float Spin(float dt, float load, float alongSpeed, float floor)
    {
        int steps = body!.Velocity.Length() < substepSpeed ? substepsBelow : substepsAbove;
        float h = dt / steps;
        float inertia = 0.5f * WheelMass * radius * radius;
        float total = 0f;
        for (int i = 0; i < steps; i++)
        {
            float grip = ForwardFriction.Evaluate((AngularVelocity * radius - alongSpeed) / floor) * load;
            total += grip;
            AngularVelocity += (MotorTorque - grip * radius) / inertia * h;
            float brake = BrakeTorque / inertia * h;
            AngularVelocity = MathF.Abs(AngularVelocity) > brake ? AngularVelocity - MathF.Sign(AngularVelocity) * brake : 0f;
        }
        return total / steps;
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be positive.");
        return value;
    }
}
