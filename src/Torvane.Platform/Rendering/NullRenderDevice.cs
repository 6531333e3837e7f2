namespace Torvane.Platform.Rendering;

/// <summary>The render device of a headless engine: a screen of a set size that is never drawn;
/// reading it gives opaque black.</summary>
public sealed class NullRenderDevice : IRenderDevice
{
    /// <summary>A screen of 1280 × 720 pixels, the window's default size.</summary>
    public NullRenderDevice(int width = 1280, int height = 720)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <inheritdoc />
    public int ScreenWidth { get; }

    /// <inheritdoc />
    public int ScreenHeight { get; }

    /// <inheritdoc />
    public void ReadScreen(Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Resize(ScreenWidth, ScreenHeight);
        var pixels = target.Pixels;
        Array.Clear(pixels);
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        target.Apply();
    }
}
