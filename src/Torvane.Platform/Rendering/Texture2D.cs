namespace Torvane.Platform.Rendering;

/// <summary>An image held in memory: drawn by code, or read back from the screen. Pixels are 8-bit
/// RGBA, rows from the top. Change them and call <see cref="Apply"/> so the window uploads them.</summary>
public sealed class Texture2D : Texture
{
    private int width;
    private int height;
    private byte[] pixels;

    /// <summary>A transparent black image of the given size in pixels.</summary>
    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <inheritdoc />
    public override int Width => width;

    /// <inheritdoc />
    public override int Height => height;

    /// <summary>The pixel bytes, RGBA, rows from the top; edit in place, then <see cref="Apply"/>.</summary>
    public byte[] Pixels => pixels;

    /// <summary>The colour at pixel (x, y), y counted from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets pixel (x, y), y counted from the top; seen after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Marks the pixels changed; the window uploads them before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        if (newWidth == width && newHeight == height)
            return;
        width = newWidth;
        height = newHeight;
        pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>An image of <paramref name="width"/> × <paramref name="height"/> pixels whose colour
    /// <paramref name="paint"/> gives for each pixel from its centre's (u, v) in 0-1, v from the top.</summary>
    /// <remarks>Larger images are painted a row per worker at once, so <paramref name="paint"/> must
    /// be a pure function of (u, v): the game paints its pictures in code while a scene is built.</remarks>
    public static Texture2D Paint(int width, int height, Func<float, float, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture2D(width, height);
        if (width * height < PixelsWorthWorkers)
        {
            for (int y = 0; y < height; y++)
                texture.PaintRow(y, paint);
        }
        else
        {
            Parallel.For(0, height, y => texture.PaintRow(y, paint));
        }
        texture.Apply();
        return texture;
    }

    // Below this many pixels handing rows to workers costs more than it saves.
    private const int PixelsWorthWorkers = 64 * 64;

    private void PaintRow(int y, Func<float, float, Color> paint)
    {
        float v = (y + 0.5f) / height;
        for (int x = 0; x < width; x++)
            SetPixel(x, y, paint((x + 0.5f) / width, v));
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside {width}×{height}.");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
