using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>One entry of the canvas draw list, in drawing order: what to draw, where on the screen
/// (pixels from the bottom-left corner) and in which final colour (tint, press and group alpha applied).</summary>
public struct UiDrawItem
{
    /// <summary>What this entry draws.</summary>
    public UiDrawKind Kind;

    /// <summary>The image or text drawn (for a caret, the text it stands in).</summary>
    public Graphic Graphic;

    /// <summary>The rectangle on the screen, in screen pixels.</summary>
    public Rect ScreenRect;

    /// <summary>The colour to draw with, alpha included.</summary>
    public Color Color;

    /// <summary>The sprite to show (an image's own, or the one its widget swaps in); null for a plain panel.</summary>
    public Sprite? Sprite;

    /// <summary>Screen pixels per reference pixel for this entry (canvas scale, object scale and press scale).</summary>
    public float Scale;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool IsClipped;

    /// <summary>The screen rectangle drawing is cut to (a scroll view's viewport).</summary>
    public Rect Clip;

    /// <summary>The share of white added on top (a widget under the mouse); 0 for none.</summary>
    public float Highlight;

    /// <summary>How far the entry is turned about its centre, in degrees, counter-clockwise on the
    /// screen; <see cref="ScreenRect"/> is then its unturned rectangle.</summary>
    public float Rotation;

    /// <summary>Whether this entry catches the pointer.</summary>
    public bool CatchesPointer;

    /// <summary>A text's shadow colour (alpha included; transparent for none).</summary>
    public Color ShadowColor;

    /// <summary>A text's shadow offset in screen pixels (y up).</summary>
    public Vector2 ShadowOffset;

    /// <summary>A text's outline colour (alpha included; transparent for none).</summary>
    public Color OutlineColor;

    /// <summary>A text's outline thickness in screen pixels.</summary>
    public Vector2 OutlineSize;
}
