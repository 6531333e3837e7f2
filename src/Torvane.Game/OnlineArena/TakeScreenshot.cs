using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

/// <summary>Takes a photo-finish picture through the camera it sits on: once the camera has drawn a
/// frame with a request raised, the whole screen is read back at the end of that frame, when the
/// canvases have been drawn too. Without a display the picture is blank, of the screen's size.</summary>
public class TakeScreenshot : Behaviour
{
    /// <summary>0 idle, 1 a picture is asked for, 2 the picture is ready in <see cref="image"/>.</summary>
    public int snapPhoto;

    /// <summary>The picture taken.</summary>
    public Texture2D? image;

    private bool capturing;

    protected override void OnAfterRender()
    {
        if (snapPhoto != 1 || capturing)
            return;
        capturing = true;
        StartSequence(Capture());
    }

    private IEnumerator Capture()
    {
        yield return Wait.EndOfFrame;
        var flash = GameHub.Data?.arenaFinishedScript?.endFlashImage;
        DebugLog.Info("Photo finish: flash picture showing " + (flash is not null && flash.IsActiveAndEnabled ? "True" : "False"));
        image = ScreenCapture.ReadScreen();
        image.Apply();
        snapPhoto = 2;
        capturing = false;
    }
}
