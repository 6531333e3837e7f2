namespace Torvane.Platform.Animation;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> for each
/// particle; a single number converts to a range of just that value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0-1) of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
