using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Animation;

/// <summary>One live particle. Positions and velocities are in the effect's simulation space
/// (the effect object's local space or the world, game frame).</summary>
public struct Particle
{
    /// <summary>Position (m), in the simulation space.</summary>
    public Vector3 Position;

    /// <summary>Velocity (m/s), in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size at birth (m across).</summary>
    public float StartSize;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Size now (m across), after the size-over-life curve.</summary>
    public float Size;

    /// <summary>Colour now, after the colour-over-life gradient.</summary>
    public Color Color;
}
