using Raylib_cs;
using Torvane.Content;
using Torvane.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Fonts;

/// <summary>One TrueType face at one size: its glyphs are rasterised and packed into an atlas on a
/// worker thread, from the start or from the first time it is wanted, and the atlas is uploaded to
/// the graphics card on the first draw that needs it, so the window opens while the glyphs are
/// still being made. The atlas's smaller copies (mipmaps, for text drawn small) are made on the
/// worker too.</summary>
internal sealed unsafe class FontFile : IDisposable
{
    // Room around each glyph in the atlas, as raylib leaves it, so filtered edges do not bleed.
    private const int GlyphPadding = 4;

    // Texture parameters and values of OpenGL 3.3 that raylib has no call for.
    private const uint SwizzleRed = 0x8E42;
    private const uint SwizzleGreen = 0x8E43;
    private const uint SwizzleBlue = 0x8E44;
    private const uint SwizzleAlpha = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private readonly string relativePath;
    private readonly int size;
    private readonly int[] codepoints;
    private Task<Atlas?>? atlas;
    private Font font;
    private bool uploaded;

    /// <param name="startNow">Rasterise from now on; otherwise from the first <see cref="TryGetFont"/>.</param>
    public FontFile(string relativePath, int size, int[] codepoints, bool startNow)
    {
        this.relativePath = relativePath;
        this.size = size;
        this.codepoints = codepoints;
        if (startNow)
            Start();
    }

    /// <summary>The face, ready to draw with; waits for the worker the first time if it has not finished.</summary>
    public Font Font
    {
        get
        {
            if (!uploaded)
                Upload(Start().GetAwaiter().GetResult());
            return font;
        }
    }

    /// <summary>The face when its glyphs are made; false (and the making started) until then.</summary>
    public bool TryGetFont(out Font face)
    {
        var making = Start();
        if (!uploaded && making.IsCompleted)
            Upload(making.GetAwaiter().GetResult());
        face = font;
        return uploaded;
    }

    private Task<Atlas?> Start() => atlas ??= Task.Run(() => Rasterise(ContentFiles.PathOf(relativePath), size, codepoints));

    private void Upload(Atlas? made)
    {
        uploaded = true;
        if (made is null)
        {
            font = GetFontDefault();
            return;
        }
        font = new Font
        {
            BaseSize = size,
            GlyphCount = made.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)made.Glyphs,
            Recs = (Rectangle*)made.Recs,
            Texture = LoadTextureFromImage(made.Image),
        };
        UnloadImage(made.Image);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (made.Image.Format == PixelFormat.UncompressedGrayscale)
            ShowCoverageAsAlpha(font.Texture.Id);
    }

    // A one-channel atlas reads as white whose alpha is the glyph's coverage, as the grey-and-alpha
    // atlas raylib makes does.
    private static void ShowCoverageAsAlpha(uint texture)
    {
        Rlgl.EnableTexture(texture);
        GraphicsDriver.SetTextureParameter(SwizzleRed, One);
        GraphicsDriver.SetTextureParameter(SwizzleGreen, One);
        GraphicsDriver.SetTextureParameter(SwizzleBlue, One);
        GraphicsDriver.SetTextureParameter(SwizzleAlpha, Red);
        Rlgl.DisableTexture();
    }

    private static Atlas? Rasterise(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The smaller copies are made here rather than by the driver: a software driver makes them
        // on the main thread, in the first frame, and takes a tenth of a second over it.
        ImageMipmaps(&image);
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
            KeepCoverageOnly(&image);
        // The atlas holds every glyph's pixels; the single glyph pictures are not needed again.
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Atlas((nint)glyphs, (nint)recs, image, codepoints.Length);
    }

    // Raylib's atlas is grey and alpha with the grey always white: keeping the alpha alone halves
    // what the driver holds for it (about 6 MB for the four faces).
    private static void KeepCoverageOnly(Image* atlas)
    {
        int size = 0;
        for (int level = 0, width = atlas->Width, height = atlas->Height; level < atlas->Mipmaps; level++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            size += width * height;
        var source = (byte*)atlas->Data;
        var coverage = (byte*)MemAlloc((uint)size);
        for (int i = 0; i < size; i++)
            coverage[i] = source[i * 2 + 1];
        MemFree(source);
        atlas->Data = coverage;
        atlas->Format = PixelFormat.UncompressedGrayscale;
    }

    public void Dispose()
    {
        if (uploaded && font.Texture.Id != GetFontDefault().Texture.Id)
            UnloadFont(font);
        else if (!uploaded && atlas is not null && atlas.Wait(TimeSpan.FromSeconds(5)) && atlas.Result is { } made)
        {
            UnloadImage(made.Image);
            UnloadFontData((GlyphInfo*)made.Glyphs, made.Count);
            MemFree((void*)made.Recs);
        }
    }

    public override string ToString() => $"{relativePath} at {size}";

    private sealed record Atlas(nint Glyphs, nint Recs, Image Image, int Count);
}
