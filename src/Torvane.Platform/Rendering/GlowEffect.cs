namespace Torvane.Platform.Rendering;

/// <summary>A bloom: what is brighter than <see cref="Threshold"/> (emissive paint, flames, the
/// sun on white) bleeds a soft halo into its surroundings.</summary>
public sealed class GlowEffect : ImageEffect
{
    private float threshold = 0.75f;
    private float intensity = 0.8f;
    private float radius = 1f;

    /// <summary>Brightness (0-1, the largest colour channel) from which a pixel glows.</summary>
    public float Threshold
    {
        get => threshold;
        set => threshold = InRange(value, 0f, 1f, nameof(Threshold));
    }

    /// <summary>How strongly the halo is added over the picture (0 none, 1 as bright as its source).</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = InRange(value, 0f, 4f, nameof(Intensity));
    }

    /// <summary>The halo's spread as a factor on the default width (about 1% of the screen height).</summary>
    public float Radius
    {
        get => radius;
        set => radius = InRange(value, 0f, 8f, nameof(Radius));
    }
}
