using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>An outline round the text on the same object: the text drawn in <see cref="EffectColor"/>
/// at eight offsets round it, under the text itself.</summary>
public sealed class Outline : Behaviour
{
    /// <summary>The outline's colour; its alpha multiplies with the text's.</summary>
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>The outline's thickness in reference pixels, across and up.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);
}
