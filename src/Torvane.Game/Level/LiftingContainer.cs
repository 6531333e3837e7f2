using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A container on a kinematic body that lifts along its own z axis, at 3 m/s at full speed:
/// "containerup" and "containerdown" start it (slowly, with <see cref="slowDirectionChange"/>),
/// "containerstop" halts it.</summary>
public class LiftingContainer : Behaviour
{
    private const float FullSpeed = 3f;
    // Per physics step, not scaled by the step length.
    private const float SpeedGain = 0.01f;
    private const float SlowStart = 0.01f;

    public float cardirection;
    public float speed = 1f;
    public bool slowDirectionChange = true;

    private RigidBody? body;

    protected override void OnStart() => body = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body is not { IsKinematic: true })
            return;
        if (speed < 1f)
            speed += SpeedGain;
        // Moved by its velocity over the step, so that it carries the car standing on it.
        body.Velocity = Transform.Forward * (speed * cardirection * FullSpeed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PropTags.ContainerUp) || other.CompareTag(PropTags.ContainerDown))
        {
            cardirection = other.CompareTag(PropTags.ContainerUp) ? 1f : -1f;
            if (slowDirectionChange)
                speed = SlowStart;
        }
        else if (other.CompareTag(PropTags.ContainerStop))
        {
            cardirection = 0f;
        }
    }
}
