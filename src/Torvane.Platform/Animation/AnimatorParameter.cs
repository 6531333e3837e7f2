namespace Torvane.Platform.Animation;

/// <summary>A named parameter of an animator controller with the value each animator starts with.</summary>
/// <param name="Name">The name game code sets it by.</param>
/// <param name="Kind">Float, int, bool or trigger.</param>
/// <param name="DefaultValue">The starting value (bools and triggers: 1 is on).</param>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, float DefaultValue = 0f);
