namespace Torvane.Platform.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum ParameterKind
{
    /// <summary>A number with a fraction.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>On or off until changed.</summary>
    Bool,

    /// <summary>On until a transition uses it, then off by itself.</summary>
    Trigger,
}
