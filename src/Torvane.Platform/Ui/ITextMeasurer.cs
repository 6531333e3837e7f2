namespace Torvane.Platform.Ui;

/// <summary>Font metrics for laying text out: the window measures with its real fonts; a headless
/// engine uses <see cref="FixedWidthTextMeasurer"/>. Sizes and results are in the same units (the
/// interface lays text out in reference pixels).</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> (one line) at font size <paramref name="size"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, FontStyle style, float size);

    /// <summary>The distance from one line's top to the next at font size <paramref name="size"/>, before line spacing.</summary>
    float LineHeight(FontStyle style, float size);
}
