using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>What the world keeps per rigid body between the behaviours' physics steps and the Jitter2
/// step: forces gathered this step, the pending kinematic move, and the pose it last wrote.</summary>
internal struct BodyState
{
    /// <summary>Sum of forces this step (N, world).</summary>
    public Vector3 Force;

    /// <summary>Sum of impulses this step (N·s, world).</summary>
    public Vector3 Impulse;

    /// <summary>Sum of torques this step (N·m, world).</summary>
    public Vector3 Torque;

    /// <summary>Sum of angular impulses this step (N·m·s, world).</summary>
    public Vector3 AngularImpulse;

    /// <summary>Sum of angular accelerations this step (rad/s², world).</summary>
    public Vector3 AngularAcceleration;

    /// <summary>Sum of angular velocity changes this step (rad/s, world).</summary>
    public Vector3 AngularVelocityChange;

    /// <summary>Centre of mass in the object's own axes (m, from the object origin, no scale).</summary>
    public Vector3 CenterOfMass;

    /// <summary>Kinematic move target of the object origin (m, world), when <see cref="HasMovePosition"/>.</summary>
    public Vector3 MovePosition;

    /// <summary>Kinematic turn target (world), when <see cref="HasMoveRotation"/>.</summary>
    public Quaternion MoveRotation;

    public bool HasMovePosition;

    public bool HasMoveRotation;

    /// <summary>The body was moved by a kinematic move last step, so its move velocity must stop.</summary>
    public bool MovedLastStep;

    /// <summary>The object's world-pose version when the world last wrote or read its pose.</summary>
    public int PoseVersion;

    /// <summary>Linear velocity just before the Jitter2 step (m/s, world): impact speed for contacts.</summary>
    public Vector3 PreStepVelocity;

    public readonly bool HasForces =>
        Force != Vector3.Zero || Impulse != Vector3.Zero || Torque != Vector3.Zero || AngularImpulse != Vector3.Zero
        || AngularAcceleration != Vector3.Zero || AngularVelocityChange != Vector3.Zero;

    public void ClearForces()
    {
        Force = Impulse = Torque = AngularImpulse = AngularAcceleration = AngularVelocityChange = Vector3.Zero;
    }
}
