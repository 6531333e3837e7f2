using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Lifts (or with a negative coefficient presses) the car with the square of its speed,
/// along the wing's own up axis and at the wing's place.</summary>
public class Wing : Behaviour
{
    public float liftCoefficient;
    public RigidBody? body;

    protected override void OnStart() => body = GetComponentInParent<RigidBody>();

    protected override void OnFrame()
    {
        if (!body.IsAlive())
            return;
        body.AddForceAtPosition(Transform.Up * (liftCoefficient * body.Velocity.LengthSquared()), Transform.Position);
    }
}
