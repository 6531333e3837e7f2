using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Tests.Levels;

/// <summary>A stand-in car for driving a level in tests: a ball that rolls the track under a steady
/// push while it touches the ground and flies freely off the ramps, carrying a car-sized trigger
/// box that notes every coin, checkpoint and finish line it passes through.</summary>
public sealed class ProbeCar : Behaviour
{
    private const float Push = 30f;
    private const float GroundReach = 0.8f;
    private bool touching;

    /// <summary>The speed it keeps on the ground (m/s).</summary>
    public float Speed { get; set; } = 16f;

    /// <summary>The coins it has passed through.</summary>
    public HashSet<SceneObject> Coins { get; } = [];

    /// <summary>The tags of the trigger volumes it entered, in order.</summary>
    public List<string> Entered { get; } = [];

    /// <summary>The seconds of physics time it has driven.</summary>
    public float Seconds { get; private set; }

    /// <summary>When it reached the finish line, or null.</summary>
    public float? FinishedAt { get; private set; }

    /// <summary>Puts a probe at <paramref name="position"/>.</summary>
    public static ProbeCar Place(Vector3 position, float speed)
    {
        var car = new SceneObject("Probe Car") { Tag = "car" };
        car.Transform.Position = position;
        car.AddComponent<SphereCollider>().Radius = 0.5f;
        var volume = car.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3.8f, 1.4f, 1.8f);
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.IsTrigger = true;
        // The body part the bascule bridges and other props look for, as on a real car.
        var frame = new SceneObject("MainFrame", car.Transform) { Tag = "carmainframe" };
        var part = frame.AddComponent<BoxCollider>();
        part.Size = new Vector3(3.6f, 1f, 1.6f);
        part.Center = new Vector3(0f, 0.5f, 0f);
        part.IsTrigger = true;
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1000f;
        body.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        var probe = car.AddComponent<ProbeCar>();
        probe.Speed = speed;
        return probe;
    }

    protected override void OnPhysicsStep()
    {
        Seconds += GameTime.fixedDeltaTime;
        var body = GetComponent<RigidBody>()!;
        var velocity = body.Velocity;
        // The ground lies to the right of the way it goes: below on the flat, outside in a loop.
        var way = velocity.LengthSquared() > 1f ? Vector3.Normalize(velocity) : Vector3.UnitX;
        touching |= Engine.GetSystem<PhysicsWorld>().RayCast(Transform.Position, new Vector3(way.Y, -way.X, 0f), out _, GroundReach,
            triggers: QueryTriggers.Ignore, ignoredBody: body);
        if (touching)
        {
            // Held to its speed along the way it is already going, so that it climbs the ramps and
            // rounds the loops; in the air it flies freely.
            body.Velocity = way * MathF.Min(Speed, velocity.Length() + Push * GameTime.fixedDeltaTime);
        }
        touching = false;
    }

    protected override void OnContactStay(Contact contact) => touching = true;

    protected override void OnContactEnter(Contact contact) => touching = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.SceneObject;
        Entered.Add(target.Tag);
        if (target.CompareTag("dollar"))
            Coins.Add(target);
        if (target.CompareTag("finishline"))
            FinishedAt ??= Seconds;
    }
}
