/*
 * Maps a tween's linear progress to eased progress, which TweenSystem.ValueAt uses to blend
 * between a tween's start and end values. Evaluate clamps its input, then picks a formula by Ease.
 * The power curves share Out and InOut, the bounce curves are all built from OutBounce, and the
 * rest are written inline. No state is kept, so a result depends on the two arguments alone.
 */
namespace Torvane.Platform.Tweens;

/// <summary>The ease curves as functions of progress: 0 at the start, 1 at the end, in between
/// by the curve (back and elastic curves overshoot past 1 on the way).</summary>
public static class EaseCurves
{
    private const float Back = 1.70158f;
    /// <summary>
    /// About 2.595. EaseInOutBack halves the height of each half, so this larger constant keeps its
    /// overshoot near 0.1, about what Back gives the one-sided curves.
    /// </summary>
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// A factor on ten times the progress, inside a sine: one full swing takes 3/10 of the tween.
    /// The in-out factor below works on twenty times the progress, so a swing there takes 4.5/20 =
    /// 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The curve's value at progress <paramref name="t"/> (clamped to 0-1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Besides pinning late or early progress to the ends, this keeps the square roots of the
        // circular curves from going negative.
        t = Math.Clamp(t, 0f, 1f);
        // The exponential formulas miss their ends slightly: EaseOutExpo at 1 would give 1 -
        // 2^-10, about 0.999, so exact end values are returned by comparison. EaseInBack dips
        // below 0 on its way, about -0.088 at 0.5. An undefined Ease value runs as linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => Out(t, 2),
            Ease.EaseInOutQuad => InOut(t, 2),
            Ease.EaseInCubic => t * t * t,
            Ease.EaseOutCubic => Out(t, 3),
            Ease.EaseInOutCubic => InOut(t, 3),
            Ease.EaseInQuart => MathF.Pow(t, 4),
            Ease.EaseOutQuart => Out(t, 4),
            Ease.EaseInOutQuart => InOut(t, 4),
            Ease.EaseInQuint => MathF.Pow(t, 5),
            Ease.EaseOutQuint => Out(t, 5),
            Ease.EaseInOutQuint => InOut(t, 5),
            Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.EaseInExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInOutExpo => t == 0f ? 0f : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.EaseInBack => (Back + 1f) * t * t * t - Back * t * t,
            Ease.EaseOutBack => 1f + (Back + 1f) * MathF.Pow(t - 1f, 3) + Back * MathF.Pow(t - 1f, 2),
            Ease.EaseInOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (MathF.Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            Ease.EaseInElastic => t == 0f ? 0f : t == 1f ? 1f
                : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.EaseOutElastic => t == 0f ? 0f : t == 1f ? 1f
                : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.EaseInOutElastic => t == 0f ? 0f : t == 1f ? 1f
                : t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.EaseInBounce => 1f - OutBounce(1f - t),
            Ease.EaseOutBounce => OutBounce(t),
            Ease.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// The ease-in power curve turned half a circle: Out(0.5, 3) = 1 - 0.5^3 = 0.875.
    /// </summary>
    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5: for power 2, the first gives 2 × 0.25
    /// and the second 1 - 1/2.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    // Four parabolic hops, each lower than the last.
    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        // Each later branch shifts t to the middle of its arc, and the second factor reads the
        // shifted t. At t = 0.5 the shift leaves about -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (t < 2f / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
