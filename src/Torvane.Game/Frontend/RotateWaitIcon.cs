using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>A wait icon that turns about its own z axis, 200° per second at the default speed.</summary>
public class RotateWaitIcon : Behaviour
{
    private const float DegreesPerSecond = 200f;

    public Image? rotatingImage;
    public float rotateSpeed = 1f;

    protected override void OnFrame() =>
        rotatingImage?.Transform.Rotate(new Vector3(0f, 0f, rotateSpeed * DegreesPerSecond * GameTime.deltaTime));
}
