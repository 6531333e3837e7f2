using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>Something drawn on a canvas over its object's rectangle: an image or a text. The
/// topmost graphic under the pointer that catches it decides which widget gets the pointer.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour (a tint for images with a sprite); its alpha multiplies with the canvas groups'.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' draws on a canvas and needs a RectTransform.");

    /// <summary>The colour's alpha, read and set (the other channels kept). Fades change this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }
}
