using Torvane.Platform.Rendering;

namespace Torvane.Platform.Animation;

/// <summary>Colours along 0-1 (a particle's life), blended straight between keys and held flat
/// beyond the first and last.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    /// <summary>A gradient through <paramref name="keys"/> (times 0-1, sorted here).</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A gradient has at least one key.", nameof(keys));
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>One colour whose alpha goes from <paramref name="startAlpha"/> at 0 to <paramref name="endAlpha"/> at 1.</summary>
    public static Gradient Fade(Color color, float startAlpha = 1f, float endAlpha = 0f) =>
        Between(color.WithAlpha(startAlpha), color.WithAlpha(endAlpha));

    /// <summary>The colour at <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Color;
        int last = keys.Length - 1;
        if (t >= keys[last].Time)
            return keys[last].Color;
        int next = 1;
        while (keys[next].Time < t)
            next++;
        var (ta, a) = keys[next - 1];
        var (tb, b) = keys[next];
        return tb <= ta ? b : Color.Lerp(a, b, (t - ta) / (tb - ta));
    }
}
