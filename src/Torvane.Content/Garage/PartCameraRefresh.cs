using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Garage;

/// <summary>Lets the part camera draw its picture on one frame in <see cref="Every"/>: under it the
/// car stands frozen and the camera still, so a picture a few frames old looks the same, and the
/// garage is not drawn twice in every frame.</summary>
public class PartCameraRefresh : Behaviour
{
    public Camera? Camera;

    public int Every = 4;

    private int frame;

    protected override void OnFrame()
    {
        if (Camera is null)
            return;
        Camera.Enabled = frame == 0;
        frame = (frame + 1) % Every;
    }
}
