namespace Torvane.Content.Frontend;

/// <summary>Signed distances and soft edges for the front end's painted pictures: negative inside a
/// shape, positive outside, in the picture's (u, v) units.</summary>
internal static class PaintShapes
{
    /// <summary>A box with rounded corners, centred on the origin, by half width and height.</summary>
    public static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - halfWidth + radius, qy = MathF.Abs(y) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A disc of <paramref name="radius"/> round the origin.</summary>
    public static float Circle(float x, float y, float radius) => MathF.Sqrt(x * x + y * y) - radius;

    /// <summary>How much of a pixel a shape covers from its signed distance: a one-pixel soft edge.</summary>
    public static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>A repeatable pseudo-random number in 0..1 for a pair of integers.</summary>
    public static float Hash(float a, float b)
    {
        float h = MathF.Sin(a * 127.1f + b * 311.7f) * 43758.5453f;
        return h - MathF.Floor(h);
    }

    /// <summary>A smooth hill line in 0..1 along u: a sum of three waves set by <paramref name="seed"/>.</summary>
    public static float Hills(float u, float seed, float baseHeight, float amplitude) =>
        baseHeight + amplitude * (0.5f * MathF.Sin(u * 6.3f + seed) + 0.3f * MathF.Sin(u * 13.1f + seed * 2.3f) + 0.2f * MathF.Sin(u * 29.7f + seed * 4.1f));

    /// <summary>A skyline of flat-topped blocks along u: cells of <paramref name="cell"/> width whose
    /// heights the seed scatters between the two bounds; 0 in the gaps.</summary>
    public static float Blocks(float u, float seed, float cell, float gap, float low, float high)
    {
        float index = MathF.Floor(u / cell);
        float within = u / cell - index;
        if (within < gap)
            return 0f;
        return low + (high - low) * Hash(index, seed);
    }
}
