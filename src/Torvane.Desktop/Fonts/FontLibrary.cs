using Raylib_cs;
using Torvane.Content;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Fonts;

/// <summary>The game's two TrueType faces: a bold display face and a regular body face, loaded
/// large and filtered so they stay crisp when drawn smaller, and once more at a display size for
/// big numbers and titles, which the base size would blur when scaled up. All four are made on
/// worker threads from the moment the library is created.</summary>
internal sealed class FontLibrary : IDisposable
{
    // Glyphs are rasterised at this size; text drawn at or below it stays sharp.
    public const int BaseSize = 96;

    // Text drawn larger than this (the countdown, big titles) uses the display-size atlas.
    private const int LargeSize = 224;

    // Latin-1 and the general punctuation block cover every text the game shows; the two stars
    // mark earned and missing level stars.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), .. Enumerable.Range(0x2010, 0x30), 0x2605, 0x2606];

    private readonly FontFile regular = new("fonts/DejaVuSans.ttf", BaseSize, Codepoints);
    private readonly FontFile bold = new("fonts/DejaVuSans-Bold.ttf", BaseSize, Codepoints);
    private readonly FontFile regularLarge = new("fonts/DejaVuSans.ttf", LargeSize, Codepoints);
    private readonly FontFile boldLarge = new("fonts/DejaVuSans-Bold.ttf", LargeSize, Codepoints);

    public Font Regular => regular.Font;

    public Font Bold => bold.Font;

    /// <summary>The face for <paramref name="style"/> drawn at <paramref name="pixelSize"/> screen pixels.</summary>
    public Font For(FontStyle style, float pixelSize)
    {
        bool large = pixelSize > BaseSize * 1.1f;
        return (style == FontStyle.Bold ? (large ? boldLarge : bold) : (large ? regularLarge : regular)).Font;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        regularLarge.Dispose();
        boldLarge.Dispose();
    }
}
