using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Rendering;

/// <summary>The world drawn at fewer pixels than the screen and stretched onto it, smoothly: where
/// the processor shades every pixel, a large window would otherwise cost in proportion to its area.
/// The interface is drawn afterwards at the screen's own size, so text and panels stay sharp.</summary>
internal sealed class ScaledScene : IDisposable
{
    private RenderTexture2D target;

    /// <summary>The most pixels the world is drawn at; 0 draws it at the screen's size.</summary>
    public int MostPixels { get; set; }

    /// <summary>The size to draw the world at for a screen of <paramref name="width"/> by
    /// <paramref name="height"/>: the screen's own when it holds no more than <see cref="MostPixels"/>.</summary>
    public (int Width, int Height) SizeFor(int width, int height)
    {
        long pixels = (long)width * height;
        if (MostPixels <= 0 || pixels <= MostPixels)
            return (width, height);
        float scale = MathF.Sqrt((float)MostPixels / pixels);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The off-screen picture of that size, made again when the size changes.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
                UnloadRenderTexture(target);
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        return target;
    }

    /// <summary>Stretches the picture over the whole screen.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        var texture = target.Texture;
        // Render targets are stored bottom row first: a negative source height turns them upright.
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0)
            UnloadRenderTexture(target);
    }
}
