using Raylib_cs;
using Torvane.Content;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Fonts;

/// <summary>The game's two TrueType faces: a bold display face and a regular body face, loaded
/// large and filtered so they stay crisp when drawn smaller, and once more at a display size for
/// big numbers and titles, which the base size would blur when scaled up.</summary>
internal sealed class FontLibrary : IDisposable
{
    // Glyphs are rasterised at this size; text drawn at or below it stays sharp.
    public const int BaseSize = 96;

    // Text drawn larger than this (the countdown, big titles) uses the display-size atlas.
    private const int LargeSize = 224;

    public FontLibrary()
    {
        Regular = Load("fonts/DejaVuSans.ttf", BaseSize);
        Bold = Load("fonts/DejaVuSans-Bold.ttf", BaseSize);
        RegularLarge = Load("fonts/DejaVuSans.ttf", LargeSize);
        BoldLarge = Load("fonts/DejaVuSans-Bold.ttf", LargeSize);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private Font RegularLarge { get; }

    private Font BoldLarge { get; }

    /// <summary>The face for <paramref name="style"/> drawn at <paramref name="pixelSize"/> screen pixels.</summary>
    public Font For(FontStyle style, float pixelSize)
    {
        bool large = pixelSize > BaseSize * 1.1f;
        return style == FontStyle.Bold ? (large ? BoldLarge : Bold) : (large ? RegularLarge : Regular);
    }

    private static Font Load(string relativePath, int size)
    {
        var path = ContentFiles.PathOf(relativePath);
        // Latin-1 and the general punctuation block cover every text the game shows; the two stars
        // mark earned and missing level stars.
        int[] codepoints = [.. Enumerable.Range(32, 224), .. Enumerable.Range(0x2010, 0x30), 0x2605, 0x2606];
        var font = File.Exists(path) ? LoadFontEx(path, size, codepoints, codepoints.Length) : GetFontDefault();
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        UnloadFont(Regular);
        UnloadFont(Bold);
        UnloadFont(RegularLarge);
        UnloadFont(BoldLarge);
    }
}
