using System.Numerics;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A door across the track that slides away in depth (world z) once anything carrying "car"
/// in its tag enters its trigger volume: <see cref="slideDelta"/> per frame until it has gone
/// <see cref="amountToSlide"/>.</summary>
public class SlidingDoor : Behaviour
{
    public bool SlideRight = true;
    public float amountToSlide = 5f;
    public float slideDelta = 0.1f;
    public float startZ;
    public bool isSliding;

    protected override void OnStart() => startZ = Transform.Position.Z;

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Info("SlidingDoor trigger entered by " + other.Name);
        if (other.Tag.Contains(PropTags.Car, StringComparison.Ordinal))
        {
            DebugLog.Info("car collision SlidingDoor!!");
            isSliding = true;
        }
        else
        {
            DebugLog.Info("SlidingDoor: not a car, the tag is " + other.Tag);
        }
    }

    protected override void OnFrame()
    {
        if (!isSliding)
            return;
        float z = Transform.Position.Z;
        // A step per frame, as the door was tuned: it does not scale with the frame time.
        if (SlideRight && z > startZ - amountToSlide)
            Transform.Translate(new Vector3(0f, 0f, -slideDelta), Space.World);
        else if (!SlideRight && z <= startZ + amountToSlide)
            Transform.Translate(new Vector3(0f, 0f, slideDelta), Space.World);
        else
            isSliding = false;
    }
}
