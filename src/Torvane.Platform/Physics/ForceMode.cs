namespace Torvane.Platform.Physics;

/// <summary>How a value passed to <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/>
/// and its siblings is read. Every mode lands in the physics step it was added in.</summary>
public enum ForceMode
{
    /// <summary>A force in N (torque in N·m), applied over the whole step: Δv = F·Δt / m.</summary>
    Force,

    /// <summary>An acceleration in m/s² (rad/s² for torques), mass-independent: Δv = a·Δt.</summary>
    Acceleration,

    /// <summary>An impulse in N·s (N·m·s for torques), applied at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>A velocity change in m/s (rad/s for torques), mass-independent: Δv = v.</summary>
    VelocityChange,
}
