using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Rendering;

/// <summary>The window as the engine's render device: its size, and what it has drawn this frame.</summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice
{
    public int ScreenWidth => GetScreenWidth();

    public int ScreenHeight => GetScreenHeight();

    public void ReadScreen(Texture2D target)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        // On a high-density display the framebuffer is larger than the window; keep window size.
        if (image.Width != ScreenWidth || image.Height != ScreenHeight)
            ImageResize(ref image, ScreenWidth, ScreenHeight);
        ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        target.Resize(image.Width, image.Height);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(target.Pixels);
        // The screen has no see-through pixels worth keeping: a picture of it is opaque.
        var pixels = target.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        target.Apply();
        UnloadImage(image);
    }
}
