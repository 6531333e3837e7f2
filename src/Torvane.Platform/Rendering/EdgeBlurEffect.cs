using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>A motion blur of the screen's edges: each frame is blended over the frames before it
/// outside a ring around the centre, so the edges smear as the camera moves while the centre stays
/// sharp. The blend is kept in an accumulation picture of the screen's size, made again from the
/// current frame whenever the screen's size changes.</summary>
public sealed class EdgeBlurEffect : ImageEffect
{
    private float keep = 1f;
    private float startRadius = 0.2f;
    private float endRadius = 0.5f;
    private float transitionCurve = 1f;

    /// <summary>Share of the new frame in the blurred edge (1 no blur, towards 0 longer trails).</summary>
    public float KeepOriginal
    {
        get => keep;
        set => keep = InRange(value, 0f, 1f, nameof(KeepOriginal));
    }

    /// <summary>Radius (share of the screen height) inside which nothing blurs.</summary>
    public float StartRadius
    {
        get => startRadius;
        set => startRadius = InRange(value, 0f, 10f, nameof(StartRadius));
    }

    /// <summary>Radius (share of the screen height) from which the blur is whole.</summary>
    public float EndRadius
    {
        get => endRadius;
        set => endRadius = InRange(value, 0f, 10f, nameof(EndRadius));
    }

    /// <summary>The centre's offset from the screen's centre (shares of its width and height).</summary>
    public Vector2 CenterOffset { get; set; }

    /// <summary>Exponent of the ramp from the inner to the outer radius (1 straight).</summary>
    public float TransitionCurve
    {
        get => transitionCurve;
        set => transitionCurve = InRange(value, 0.01f, 16f, nameof(TransitionCurve));
    }

    /// <summary>Shows the blur's mask in place of the picture.</summary>
    public bool DebugView { get; set; }

    /// <summary>Whether the effect blurs anything: some blur asked for across a ring of some width.
    /// Equal radii make no ring, so no blur rather than a division by zero.</summary>
    public bool Blurs => keep < 1f && endRadius > startRadius;

    /// <summary>The ring's inner radius and 1 / its width, in pixels of a screen <paramref name="height"/> high.</summary>
    public (float Start, float InverseWidth) RingInPixels(float height)
    {
        float start = startRadius * height * 0.5f;
        float width = (endRadius - startRadius) * height * 0.5f;
        return (start, width > 0f ? 1f / width : 0f);
    }
}
