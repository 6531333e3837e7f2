using System.Diagnostics.CodeAnalysis;

namespace Torvane.Platform.Scenes;

/// <summary>The null-safe test of absence.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when <paramref name="target"/> is set and has not been removed. The one test of
    /// "absent" for scene objects and components: an overloaded <c>==</c> would be bypassed by
    /// <c>?.</c> and <c>??</c>.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) =>
        target is not null && !target.IsRemoved;
}
