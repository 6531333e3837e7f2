namespace Torvane.Platform.Animation;

/// <summary>A value over time through keyframes, straight lines between them, held flat before the
/// first and after the last key. A stepped curve jumps at each key instead (on/off flags).</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    /// <summary>A curve through <paramref name="keys"/>, which are sorted by time here.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A curve has at least one key.", nameof(keys));
        foreach (var key in keys)
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
                throw new ArgumentException($"Key ({key.Time}, {key.Value}) is not finite.", nameof(keys));
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Whether the value jumps at each key and holds until the next, instead of sliding.</summary>
    public bool Stepped { get; init; }

    /// <summary>The time of the last key.</summary>
    public float Duration => keys[^1].Time;

    /// <summary>A curve going straight from <paramref name="startValue"/> at <paramref name="startTime"/>
    /// to <paramref name="endValue"/> at <paramref name="endTime"/>.</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Value;
        int next = 1;
        while (keys[next].Time < time)
            next++;
        var a = keys[next - 1];
        var b = keys[next];
        if (Stepped)
            return time >= b.Time ? b.Value : a.Value;
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }
}
