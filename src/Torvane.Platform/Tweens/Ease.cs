namespace Torvane.Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration: "in" curves start slowly, "out"
/// curves end slowly, "in-out" curves do both. <see cref="EaseOutExpo"/> is the default.</summary>
public enum Ease
{
    /// <summary>Even speed throughout.</summary>
    Linear,
    /// <summary>Starts slowly, quadratic.</summary>
    EaseInQuad,
    /// <summary>Ends slowly, quadratic.</summary>
    EaseOutQuad,
    /// <summary>Starts and ends slowly, quadratic.</summary>
    EaseInOutQuad,
    /// <summary>Starts slowly, cubic.</summary>
    EaseInCubic,
    /// <summary>Ends slowly, cubic.</summary>
    EaseOutCubic,
    /// <summary>Starts and ends slowly, cubic.</summary>
    EaseInOutCubic,
    /// <summary>Starts slowly, fourth-power.</summary>
    EaseInQuart,
    /// <summary>Ends slowly, fourth-power.</summary>
    EaseOutQuart,
    /// <summary>Starts and ends slowly, fourth-power.</summary>
    EaseInOutQuart,
    /// <summary>Starts slowly, fifth-power.</summary>
    EaseInQuint,
    /// <summary>Ends slowly, fifth-power.</summary>
    EaseOutQuint,
    /// <summary>Starts and ends slowly, fifth-power.</summary>
    EaseInOutQuint,
    /// <summary>Starts slowly, sine.</summary>
    EaseInSine,
    /// <summary>Ends slowly, sine.</summary>
    EaseOutSine,
    /// <summary>Starts and ends slowly, sine.</summary>
    EaseInOutSine,
    /// <summary>Starts slowly, exponential.</summary>
    EaseInExpo,
    /// <summary>Ends slowly, exponential.</summary>
    EaseOutExpo,
    /// <summary>Starts and ends slowly, exponential.</summary>
    EaseInOutExpo,
    /// <summary>Starts slowly, circular.</summary>
    EaseInCirc,
    /// <summary>Ends slowly, circular.</summary>
    EaseOutCirc,
    /// <summary>Starts and ends slowly, circular.</summary>
    EaseInOutCirc,
    /// <summary>Starts slowly, back (overshoots a little).</summary>
    EaseInBack,
    /// <summary>Ends slowly, back (overshoots a little).</summary>
    EaseOutBack,
    /// <summary>Starts and ends slowly, back (overshoots a little).</summary>
    EaseInOutBack,
    /// <summary>Starts slowly, elastic (springs past the end).</summary>
    EaseInElastic,
    /// <summary>Ends slowly, elastic (springs past the end).</summary>
    EaseOutElastic,
    /// <summary>Starts and ends slowly, elastic (springs past the end).</summary>
    EaseInOutElastic,
    /// <summary>Starts slowly, bouncing.</summary>
    EaseInBounce,
    /// <summary>Ends slowly, bouncing.</summary>
    EaseOutBounce,
    /// <summary>Starts and ends slowly, bouncing.</summary>
    EaseInOutBounce,
}
