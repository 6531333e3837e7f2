using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>A drop shadow under the text on the same object: the text drawn once more, offset, in
/// <see cref="EffectColor"/>.</summary>
public sealed class Shadow : Behaviour
{
    /// <summary>The shadow's colour; its alpha multiplies with the text's.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The offset in reference pixels (x right, y up; the default drops it down and right).</summary>
    public Vector2 EffectDistance { get; set; } = new(3f, -3f);
}
