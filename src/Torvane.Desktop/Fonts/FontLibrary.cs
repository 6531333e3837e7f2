using Raylib_cs;
using Torvane.Content;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Fonts;

/// <summary>The game's two TrueType faces: a bold display face and a regular body face, loaded
/// large and filtered so they stay crisp when drawn smaller, and once more at a display size for
/// big numbers and titles, which the base size would blur when scaled up. All four are made on
/// worker threads: the base size from the moment the library is created, the display size when first wanted.</summary>
internal sealed class FontLibrary : IDisposable
{
    // Glyphs are rasterised at this size; text drawn at or below it stays sharp.
    public const int BaseSize = 96;

    // Text drawn larger than this (the countdown, big titles) uses the display-size atlas.
    private const int LargeSize = 224;

    // Latin-1 and the general punctuation block cover every text the game shows; the two stars
    // mark earned and missing level stars.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), .. Enumerable.Range(0x2010, 0x30), 0x2605, 0x2606];

    // The display size shows titles, numbers and the countdown: plain letters, digits, dashes, the
    // ellipsis and the stars: half the atlas every glyph would take, 8 MB less for each face.
    private static readonly int[] LargeCodepoints = [.. Enumerable.Range(32, 95), 0x2013, 0x2014, 0x2026, 0x2605, 0x2606];

    private readonly FontFile regular = new("fonts/DejaVuSans.ttf", BaseSize, Codepoints, startNow: true);
    private readonly FontFile bold = new("fonts/DejaVuSans-Bold.ttf", BaseSize, Codepoints, startNow: true);
    // Made when first wanted; until then such text is drawn from the base size, a little softer.
    private readonly FontFile regularLarge = new("fonts/DejaVuSans.ttf", LargeSize, LargeCodepoints, startNow: false);
    private readonly FontFile boldLarge = new("fonts/DejaVuSans-Bold.ttf", LargeSize, LargeCodepoints, startNow: false);

    public Font Regular => regular.Font;

    public Font Bold => bold.Font;

    /// <summary>The face for <paramref name="style"/> drawn at <paramref name="pixelSize"/> screen pixels.</summary>
    public Font For(FontStyle style, float pixelSize)
    {
        var baseFace = style == FontStyle.Bold ? bold : regular;
        if (pixelSize > BaseSize * 1.1f && (style == FontStyle.Bold ? boldLarge : regularLarge).TryGetFont(out var large))
            return large;
        return baseFace.Font;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        regularLarge.Dispose();
        boldLarge.Dispose();
    }
}
