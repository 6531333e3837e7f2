namespace Torvane.Platform.Animation;

/// <summary>A call by name at a time of a clip: when playback passes <see cref="Time"/> (s), the
/// animator sends <see cref="MethodName"/> to the behaviours of its own object, once per pass.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="MethodName">The public method called by name on the animator's object.</param>
/// <param name="Argument">The argument passed with the call, or null for none (made once, with the clip).</param>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);
