using System.Numerics;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>A leaf of a bascule bridge that starts to rise when the car's body enters its trigger
/// volume: it turns about world z until the z part of its rotation, times its x scale, reaches
/// 0.349 (about 41 degrees). A leaf with a negative x scale turns the other way.</summary>
public class BasculeBridgeHandler : Behaviour
{
    // 20 degrees in radians, compared with a quaternion component: the leaf ends at about 41 degrees.
    private const float OpenLimit = 0.34906587f;

    public float riseSpeed = 0.05f;
    public bool riseUp;

    protected override void OnStart() => riseUp = false;

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Info("Bascule bridge " + Name + " entered by " + other.Name);
        if (!other.CompareTag(PropTags.CarMainFrame))
            return;
        riseUp = true;
        DebugLog.Info("Raise the Bascule bridge");
    }

    protected override void OnFrame()
    {
        if (!riseUp)
            return;
        var q = Transform.Rotation;
        float sx = Transform.LocalScale.X;
        if (sx * q.Z < OpenLimit)
            Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 0f, q.Z + sx * riseSpeed * GameTime.deltaTime, q.W));
    }
}
