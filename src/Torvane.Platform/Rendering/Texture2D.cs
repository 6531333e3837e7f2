namespace Torvane.Platform.Rendering;

/// <summary>An image held in memory: drawn by code, or read back from the screen. Pixels are 8-bit
/// RGBA, rows from the top. Change them and call <see cref="Apply"/> so the window uploads them.</summary>
public sealed class Texture2D : Texture
{
    private int width;
    private int height;
    private byte[] pixels;
    // A picture painted when it is first drawn or read, and its painter until then; a painter that
    // reads another waiting picture may reach it from several workers at once.
    private Func<float, float, Color>? painter;
    private readonly Lock paintLock = new();

    /// <summary>A transparent black image of the given size in pixels.</summary>
    public Texture2D(int width, int height)
        : this(width, height, painted: true)
    {
    }

    // A picture that waits for its painter holds no pixels until it is painted.
    private Texture2D(int width, int height, bool painted)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        pixels = painted ? new byte[width * height * 4] : [];
    }

    /// <inheritdoc />
    public override int Width => width;

    /// <inheritdoc />
    public override int Height => height;

    /// <summary>The pixel bytes, RGBA, rows from the top; edit in place, then <see cref="Apply"/>.</summary>
    public byte[] Pixels
    {
        get
        {
            PaintIfWaiting();
            return pixels;
        }
    }

    /// <summary>The colour at pixel (x, y), y counted from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        PaintIfWaiting();
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets pixel (x, y), y counted from the top; seen after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        PaintIfWaiting();
        Write(Index(x, y), color);
    }

    private void Write(int i, Color color)
    {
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
        painter = null;
        pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>An image of <paramref name="width"/> × <paramref name="height"/> pixels whose colour
    /// <paramref name="paint"/> gives for each pixel from its centre's (u, v) in 0-1, v from the top.</summary>
    /// <remarks>Larger images are painted a row per worker at once, so <paramref name="paint"/> must
    /// be a pure function of (u, v): the game paints its pictures in code while a scene is built.</remarks>
    public static Texture2D Paint(int width, int height, Func<float, float, Color> paint)
    {
        var texture = PaintWhenUsed(width, height, paint);
        texture.PaintIfWaiting();
        return texture;
    }

    /// <summary>As <see cref="Paint"/>, but the pixels are painted only when the picture is first
    /// drawn or read: a screen can hold pictures it may never show (the loading screen's landscapes,
    /// the name plates' flags) without painting them. <paramref name="paint"/> must not depend on
    /// anything that changes before then.</summary>
    public static Texture2D PaintWhenUsed(int width, int height, Func<float, float, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture2D(width, height, painted: false) { painter = paint };
        texture.Apply();
        return texture;
    }

    /// <summary>Whether the pixels are still to be painted.</summary>
    public bool WaitingToBePainted => painter is not null;

    private void PaintIfWaiting()
    {
        if (Volatile.Read(ref painter) is null)
            return;
        lock (paintLock)
        {
            if (painter is not { } paint)
                return;
            pixels = new byte[width * height * 4];
            if (width * height < PixelsWorthWorkers)
            {
                for (int y = 0; y < height; y++)
                    PaintRow(y, paint);
            }
            else
            {
                Parallel.For(0, height, y => PaintRow(y, paint));
            }
            // Only now may another thread take the pixels as painted.
            Volatile.Write(ref painter, null);
        }
    }

    // Below this many pixels handing rows to workers costs more than it saves.
    private const int PixelsWorthWorkers = 64 * 64;

    private void PaintRow(int y, Func<float, float, Color> paint)
    {
        float v = (y + 0.5f) / height;
        int i = y * width * 4;
        for (int x = 0; x < width; x++, i += 4)
            Write(i, paint((x + 0.5f) / width, v));
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside {width}×{height}.");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
