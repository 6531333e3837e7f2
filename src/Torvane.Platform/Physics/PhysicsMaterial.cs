namespace Torvane.Platform.Physics;

/// <summary>The surface of a collider: how it slides and how it bounces. Two touching colliders use
/// the mean of their frictions and the larger of their bouncinesses.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material of colliders that name none: friction 0.6, no bounce.</summary>
    public static PhysicsMaterial Default { get; } = new(0.6f, 0f);

    /// <summary>Creates a material.</summary>
    /// <param name="friction">Coulomb friction coefficient, 0 or more.</param>
    /// <param name="bounciness">Restitution, 0 (no bounce) to 1 (keeps all normal speed).</param>
    public PhysicsMaterial(float friction, float bounciness)
    {
        if (!float.IsFinite(friction) || friction < 0f)
            throw new ArgumentOutOfRangeException(nameof(friction), friction, "Friction must be finite and not negative.");
        if (!float.IsFinite(bounciness) || bounciness < 0f || bounciness > 1f)
            throw new ArgumentOutOfRangeException(nameof(bounciness), bounciness, "Bounciness lies between 0 and 1.");
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>Coulomb friction coefficient (no unit).</summary>
    public float Friction { get; }

    /// <summary>Restitution, 0 to 1 (no unit). Impacts slower than the world's bounce threshold never bounce.</summary>
    public float Bounciness { get; }
}
