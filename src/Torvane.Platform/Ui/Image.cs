using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>A picture or a coloured panel over its rectangle: a sprite tinted by
/// <see cref="Graphic.Color"/>, a plain or rounded panel without one, or a gauge that shows part of
/// itself by <see cref="FillAmount"/>.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture, or null for a plain colour (or rounded panel).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the image covers its rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>The shown part of a <see cref="ImageType.Filled"/> image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Whether a filled image grows from the other end (right, top, or anticlockwise).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Whether the sprite keeps its proportions, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The corner radius of a panel, in reference pixels; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The colour of a thin border round the panel; transparent for none.</summary>
    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>The border's width, in reference pixels.</summary>
    public float BorderWidth { get; set; } = 2f;

    /// <summary>The colour of a soft shadow under the panel; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow spreads and drops below the panel, in reference pixels.</summary>
    public float ShadowSize { get; set; } = 12f;

    /// <summary>Sets this image up as a rounded panel: a sliced image without a sprite, with
    /// <paramref name="cornerRadius"/>, an optional border and shadow.</summary>
    public void SetPanel(Color fill, float cornerRadius, Color border = default, Color shadow = default)
    {
        Sprite = null;
        Type = ImageType.Sliced;
        Color = fill;
        CornerRadius = cornerRadius;
        BorderColor = border;
        ShadowColor = shadow;
    }
}
