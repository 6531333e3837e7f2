namespace Torvane.Platform.Animation;

/// <summary>One key of a curve: the value at a time (s from the clip's start, or a share of a
/// particle's life for particle curves).</summary>
public readonly record struct Keyframe(float Time, float Value);
