using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>A train on a kinematic body that rolls along its own z axis at <see cref="currentSpeed"/>
/// × <see cref="defaultHighspeed"/>. A train without <see cref="acceleratingTrain"/> runs at full speed
/// from the start of the level; an accelerating one waits until it enters a "cablecarforward" volume
/// and then gathers speed, <see cref="defaultAcceleration"/> of its top speed per second.</summary>
public class TrainForceScript : Behaviour
{
    /// <summary>The fraction of <see cref="defaultHighspeed"/> it runs at, 0 to 1.</summary>
    public float currentSpeed;
    public bool acceleratingTrain;
    public bool trainLaunched;
    public float defaultAcceleration = 0.25f;
    /// <summary>Top speed (units/s).</summary>
    public float defaultHighspeed = 20f;

    private RigidBody? body;

    protected override void OnStart()
    {
        currentSpeed = acceleratingTrain ? 0f : 1f;
        body = GetComponent<RigidBody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PropTags.CableCarForward))
            trainLaunched = true;
    }

    protected override void OnFrame()
    {
        if (trainLaunched && currentSpeed < 1f)
            currentSpeed = MathF.Min(currentSpeed + defaultAcceleration * GameTime.deltaTime, 1f);
    }

    protected override void OnPhysicsStep()
    {
        // Moved by its velocity, so that it carries what rides on it and pushes what it meets.
        if (body is { IsKinematic: true })
            body.Velocity = Transform.Forward * (currentSpeed * defaultHighspeed);
    }
}
