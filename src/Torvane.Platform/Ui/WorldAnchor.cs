using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>Holds a widget over a point of the world as a camera sees it: every layout puts the
/// widget's pivot where the camera shows <see cref="Target"/>'s position plus <see cref="Offset"/>.
/// The offset is in world axes, so a label over a car stays above it while the car turns over.</summary>
/// <remarks>Placed during the canvas layout, after every late frame step, so the widget follows the
/// camera's last move of the frame. While the target is gone, the camera is missing or the point
/// lies behind it, the widget and everything below it are left out of the layout. The camera's
/// picture is taken to fill the screen. Nothing here allocates.</remarks>
public sealed class WorldAnchor : Behaviour
{
    /// <summary>What the widget follows; nothing drawn while it is unset or removed.</summary>
    public Transform? Target { get; set; }

    /// <summary>From the target's position to the point followed, in world axes (m).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The camera whose picture the widget sits on; the main camera when unset.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Moves <paramref name="rect"/> (whose parent's world matrix is
    /// <paramref name="parentWorld"/>) over the point on a screen of <paramref name="screenSize"/>
    /// pixels; false when the point is not in front of the camera.</summary>
    internal bool Place(RectTransform rect, in Matrix4x4 parentWorld, Vector2 screenSize)
    {
        if (!Target.IsAlive() || (Camera.IsAlive() ? Camera : Camera.Main) is not { IsActive: true } camera)
            return false;
        var seen = camera.WorldToScreenPoint(Target.Position + Offset);
        if (seen.Z <= camera.NearClip)
            return false;
        var onScreen = new Vector2(seen.X / camera.PixelWidth * screenSize.X, seen.Y / camera.PixelHeight * screenSize.Y);
        if (!Matrix4x4.Invert(parentWorld, out var toParent))
            return false;
        var local = Vector2.Transform(onScreen, toParent);
        var position = new Vector3(local, rect.LocalPosition.Z);
        if (rect.LocalPosition != position)
            rect.LocalPosition = position;
        return true;
    }
}
