using System.Diagnostics;
using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>Debug-only checks of values handed to Jitter2 during play: a NaN caught where it enters
/// names the object, instead of surfacing steps later as a body that vanished.</summary>
internal static class DebugCheck
{
    [Conditional("DEBUG")]
    public static void Finite(Vector3 value, Component component, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{what} of '{component.Name}' is not finite: {value}.", nameof(value));
    }

    [Conditional("DEBUG")]
    public static void Finite(float value, Component component, string what)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{what} of '{component.Name}' is not finite: {value}.", nameof(value));
    }
}
