using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Levels.Props;

/// <summary>A streetcar's run from its stop to the next: it waits until the car's body comes into
/// its volume (over its roof, and behind it as far as it reaches), pulls away at <see cref="Acceleration"/> up to <see cref="Speed"/>, and
/// brakes to a stand <see cref="Line"/> metres on, where it stays. Its kinematic body moves by its
/// velocity, so that a car on its roof rides along.</summary>
public sealed class StreetcarRun : Behaviour
{
    // Creeping the last few centimetres, so that the stop is reached rather than only approached.
    private const float CreepSpeed = 0.4f;

    /// <summary>Top speed, m/s.</summary>
    public float Speed { get; set; } = 12f;

    /// <summary>How far it runs from its stop to the next, m.</summary>
    public float Line { get; set; } = 100f;

    /// <summary>How quickly it pulls away and brakes, m/s².</summary>
    public float Acceleration { get; set; } = 2.5f;

    private RigidBody? body;
    private float stopX;
    private float current;

    /// <summary>Whether it has left its stop.</summary>
    public bool Departed { get; private set; }

    /// <summary>Whether it stands at the next stop.</summary>
    public bool Arrived { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        stopX = Transform.Position.X + Line;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (PropTags.IsCarBody(other.Tag))
            Departed = true;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (body is null || !Departed || Arrived)
            return;
        float left = stopX - Transform.Position.X;
        float dt = GameTime.fixedDeltaTime;
        if (left <= CreepSpeed * dt)
        {
            Arrived = true;
            current = 0f;
            body.Velocity = Vector3.Zero;
            return;
        }
        // Up to speed, and down again in time to stand at the stop.
        float braking = MathF.Sqrt(2f * Acceleration * left);
        current = MathF.Max(CreepSpeed, MathF.Min(MathF.Min(current + Acceleration * dt, Speed), braking));
        body.Velocity = new Vector3(current, 0f, 0f);
    }
}
