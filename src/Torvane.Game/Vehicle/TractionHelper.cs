using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Lowers the front wheels' grip while the car yaws against their steering, so a drift is
/// caught instead of snapping back.</summary>
public class TractionHelper : Behaviour
{
    public Wheel[] front = [];
    public float compensationFactor = 0.1f;
    public float oldGrip;
    public float angle;
    public float angularVelo;

    private RigidBody? body;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        if (front.Length > 0 && front[0].IsAlive())
            oldGrip = front[0].grip;
    }

    protected override void OnFrame()
    {
        if (!body.IsAlive())
            return;
        var f = Transform.Forward;
        var u = Transform.Up;
        var v = body.Velocity;
        var h = v - u * Vector3.Dot(v, u);
        if (h.LengthSquared() > 1e-8f)
            h = Vector3.Normalize(h);
        // The signed angle between heading and motion about the up axis.
        angle = -MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(f, h), u), -1f, 1f));
        angularVelo = body.AngularVelocity.Y;
        float loss = Math.Clamp(compensationFactor * MathF.Abs(angularVelo), 0f, 1f);
        foreach (var wheel in front)
        {
            if (wheel.IsAlive())
                wheel.grip = angle * wheel.steering < 0f ? oldGrip * (1f - loss) : oldGrip;
        }
    }
}
