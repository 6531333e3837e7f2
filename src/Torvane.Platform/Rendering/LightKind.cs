namespace Torvane.Platform.Rendering;

/// <summary>How a light shines.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the light object's forward axis, as the sun's.</summary>
    Directional,

    /// <summary>From the light object's position in every direction, fading to nothing at its range.</summary>
    Point,
}
