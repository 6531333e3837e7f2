namespace Torvane.Platform.Ui;

/// <summary>Metrics without a font, for headless engines and tests: every character is
/// <see cref="CharacterWidth"/> of the size wide (10 % more in bold), and a line is
/// <see cref="LineHeightFactor"/> of the size high. Deterministic, so layouts can be checked by hand.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    /// <summary>One shared instance.</summary>
    public static readonly FixedWidthTextMeasurer Instance = new();

    /// <summary>A character's width as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    /// <summary>A line's height as a fraction of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, FontStyle style, float size) =>
        text.Length * size * CharacterWidth * (style == FontStyle.Bold ? 1.1f : 1f);

    /// <inheritdoc />
    public float LineHeight(FontStyle style, float size) => size * LineHeightFactor;
}
