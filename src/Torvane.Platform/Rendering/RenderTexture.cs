namespace Torvane.Platform.Rendering;

/// <summary>An image a camera draws into (see <see cref="Camera.TargetTexture"/>), shown on a
/// material or a sprite. Its pixels live in the window's graphics memory; a headless engine
/// keeps only the size.</summary>
public sealed class RenderTexture : Texture
{
    private int width;
    private int height;

    /// <summary>A render texture of the given size in pixels.</summary>
    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
    }

    /// <inheritdoc />
    public override int Width => width;

    /// <inheritdoc />
    public override int Height => height;

    /// <summary>Changes the size in pixels; the window remakes the image before the next draw.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        if (newWidth == width && newHeight == height)
            return;
        width = newWidth;
        height = newHeight;
        Version++;
    }
}
