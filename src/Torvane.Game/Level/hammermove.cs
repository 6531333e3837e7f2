using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

// The prop's behaviour keeps the name level data gives it, all in lower case.
#pragma warning disable CS8981

/// <summary>A hammer swinging about world z: ±85 degrees with a period of 2π s.</summary>
public class hammermove : Behaviour
{
    public float maxAngle = 85f;
    public float runningTime;
    public float angle;

    protected override void OnFrame()
    {
        runningTime += GameTime.deltaTime;
        angle = maxAngle * MathF.Sin(runningTime);
        var current = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(current.X, current.Y, angle);
    }
}
#pragma warning restore CS8981
