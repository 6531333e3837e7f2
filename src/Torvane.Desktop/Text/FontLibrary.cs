using Raylib_cs;
using Torvane.Content;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Text;

/// <summary>The game's two TrueType faces: a bold display face and a regular body face, loaded
/// large and filtered so they stay crisp when drawn smaller.</summary>
internal sealed class FontLibrary : IDisposable
{
    // Glyphs are rasterised at this size; text drawn at or below it stays sharp.
    public const int BaseSize = 96;

    public FontLibrary()
    {
        Regular = Load("fonts/DejaVuSans.ttf");
        Bold = Load("fonts/DejaVuSans-Bold.ttf");
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private static Font Load(string relativePath)
    {
        var path = ContentFiles.PathOf(relativePath);
        // Latin-1 and the general punctuation block cover every text the game shows.
        int[] codepoints = [.. Enumerable.Range(32, 224), .. Enumerable.Range(0x2010, 0x30)];
        var font = File.Exists(path) ? LoadFontEx(path, BaseSize, codepoints, codepoints.Length) : GetFontDefault();
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        UnloadFont(Regular);
        UnloadFont(Bold);
    }
}
