namespace Torvane.Platform.Animation;

/// <summary>One test a transition needs to pass: a parameter compared in a way.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">How it is tested.</param>
/// <param name="Threshold">What it is compared with (floats and ints).</param>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
