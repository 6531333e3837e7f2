namespace Torvane.Platform.Rendering;

/// <summary>What the engine asks of whatever draws its frames: the window on the desktop, nothing
/// in a headless engine.</summary>
public interface IRenderDevice
{
    /// <summary>The drawn screen's width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>The drawn screen's height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Copies what has been drawn this frame into <paramref name="target"/>, resized to the
    /// screen's size, opaque. Meaningful after the render step (end of frame).</summary>
    void ReadScreen(Texture2D target);
}
