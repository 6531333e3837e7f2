using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Colour grading through a ramp: each channel of a pixel picks its new value from the same
/// channel of the ramp image, read left (0) to right (1) along its middle row.</summary>
public sealed class ColorRampEffect : ImageEffect
{
    /// <summary>The ramp (typically 256 × 1 pixels), or null to leave the colours alone.</summary>
    public Texture2D? Ramp { get; set; }

    /// <summary>Added to the red, green and blue values before they are looked up (shares of the ramp's width).</summary>
    public Vector3 RampOffset { get; set; }
}
