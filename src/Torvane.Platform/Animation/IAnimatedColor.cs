using Torvane.Platform.Rendering;

namespace Torvane.Platform.Animation;

/// <summary>A component whose colour clips can drive (an interface image or text, say). The
/// animator sets the whole colour once per frame, after changing the animated channels.</summary>
public interface IAnimatedColor
{
    /// <summary>The colour shown.</summary>
    Color Color { get; set; }
}
