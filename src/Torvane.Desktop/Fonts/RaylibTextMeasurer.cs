using Raylib_cs;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Fonts;

/// <summary>Text metrics from the window's fonts: the same glyph advances Raylib draws with, summed
/// here so measuring needs no text marshalling.</summary>
internal sealed unsafe class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    // DejaVu Sans's ascent plus descent, as a fraction of the em: the distance between lines.
    private const float LineHeightFactor = 1.17f;

    public float MeasureWidth(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        var font = fonts.For(style, size);
        float width = 0f;
        foreach (char c in text)
        {
            int index = GetGlyphIndex(font, c);
            int advance = font.Glyphs[index].AdvanceX;
            width += advance != 0 ? advance : font.Recs[index].Width;
        }
        return width * size / font.BaseSize;
    }

    public float LineHeight(FontStyle style, float size) => size * LineHeightFactor;
}
