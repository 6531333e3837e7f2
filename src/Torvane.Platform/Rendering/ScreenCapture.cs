using Torvane.Platform.Timing;

namespace Torvane.Platform.Rendering;

/// <summary>Reads the drawn screen back into an image, for photo-finish pictures and the like.
/// Call it from a timed sequence waiting for the end of the frame: before the render step the
/// screen still holds nothing of this frame.</summary>
public static class ScreenCapture
{
    /// <summary>A new opaque image of the screen's size holding what this frame drew.</summary>
    public static Texture2D ReadScreen()
    {
        var device = RenderDevice;
        var picture = new Texture2D(device.ScreenWidth, device.ScreenHeight) { Name = "Screen capture" };
        device.ReadScreen(picture);
        return picture;
    }

    /// <summary>Reads this frame's screen into <paramref name="target"/>, resizing it to the screen.</summary>
    public static void ReadScreen(Texture2D target) => RenderDevice.ReadScreen(target);

    private static IRenderDevice RenderDevice =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<RenderWorld>().Device;
}
