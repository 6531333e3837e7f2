namespace Torvane.Platform.Animation;

/// <summary>One curve of a clip: which object (a child path from the animator's object, "" for the
/// object itself) and which of its properties the curve drives.</summary>
/// <param name="Path">Child names joined by '/', as <c>Transform.Find</c> takes them; "" for the animator's object.</param>
/// <param name="Property">The property driven.</param>
/// <param name="Curve">Its values over the clip's seconds.</param>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
