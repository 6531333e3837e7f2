namespace Torvane.Platform.Tweens;

/// <summary>Which components of a position or scale a tween moves; the others are left alone.</summary>
[Flags]
public enum TweenAxes
{
    /// <summary>Only x.</summary>
    X = 1,
    /// <summary>Only y.</summary>
    Y = 2,
    /// <summary>Only z.</summary>
    Z = 4,
    /// <summary>All three.</summary>
    All = X | Y | Z,
}
