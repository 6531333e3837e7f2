/*
 * Sets the emission rate of a particle system from the state of one wheel and the car body above
 * it. The start chooses dust or smoke with its colour, finds the body and shifts the emitter once
 * for the tyre size. After that each frame writes a new rate, taken from the body's speed on dusty
 * levels and from the wheel's skid flag elsewhere.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Smoke at a wheel that skids, or on dusty ground the dust it throws once it rolls fast
/// enough. The emitter moves out and down to the tyre's edge for bigger tyres.</summary>
public class WheelSmokeEmitterScript : Behaviour
{
    private const float DustSpeed = 5f;

    // The cars whose emitters move out with the tyre size; the others have their own wheel wells.
    private static readonly int[] CarsThatPlaceByTires = [0, 2, 3, 5, 6, 7, 8, 9];

    public Wheel? wheel;
    public ParticleSystem? particlesystem;
    public SceneObject? car;
    public CarController? carControl;
    public bool isThisRight = true;
    public float dustFactor = 1f;
    public float smokeFactor = 1f;
    public Color grey = new(160f / 255f, 160f / 255f, 160f / 255f, 92f / 255f);
    public Color brown = new(200f / 255f, 160f / 255f, 110f / 255f, 1f);
    public Vector3 originalPosition;

    private RigidBody? carBody;
    private bool dusty;

    protected override void OnStart()
    {
        smokeFactor = 1f;
        dusty = VehicleHub.IsDustLevel;
        particlesystem = GetComponent<ParticleSystem>();
        if (particlesystem.IsAlive())
        {
            var colour = dusty ? brown : grey;
            particlesystem.ColorOverLifetime = new Gradient((0f, colour), (1f, colour.WithAlpha(0f)));
        }
        carBody = GetComponentInParent<RigidBody>();
        car = carBody?.SceneObject;
        carControl = car?.GetComponent<CarController>();
        // Must be stored before PlaceByTires runs, since the offsets there start from it.
        originalPosition = Transform.LocalPosition;
        PlaceByTires();
    }

    protected override void OnFrame()
    {
        // DustRate and SmokeRate use the body and the wheel without null checks and rely on this
        // test.
        if (!particlesystem.IsAlive() || !wheel.IsAlive() || !carBody.IsAlive())
            return;
        particlesystem.EmissionRate = dusty ? DustRate() : SmokeRate();
    }

    private float DustRate()
    {
        var velocity = carBody!.Velocity;
        float speed = velocity.Length();
        if (speed < DustSpeed || !wheel!.isOnGround || wheel.isRampHit)
            return 0f;
        // With dustFactor 1, speed 20 gives 20 × 0.9 / 40 × 150 = 67.5 while the velocity's X is
        // zero or more, but about 8.3 when it is negative.
        return velocity.X >= 0f ? speed * 0.9f / 40f * 150f * dustFactor : speed * 0.5f / 60f * 50f * dustFactor;
    }

    private float SmokeRate() => wheel!.isWheelSkidding && VehicleHub.RaceStarted ? smokeFactor * 100f : 0f;

    private void PlaceByTires()
    {
        var player = GameHub.Player;
        if (player is null || Array.IndexOf(CarsThatPlaceByTires, player.selectedCar) < 0)
            return;
        float tires = carControl.IsAlive() && carControl.isRaceCarOpponent && GameHub.Tracks?.dataFromFirebase is { } record
            ? player.GetTireValue(Math.Clamp(record.w, 0, 9))
            : player.GetTireValue();
        float side = isThisRight ? 0.25f : -0.25f;
        var o = originalPosition;
        // Same limits as the wheel's size bands: a value of 0.8 shifts the emitter 0.25 sideways
        // and 0.5 down, 0.5 shifts it 0.125 and 0.25, and 0.31 or less leaves it in place.
        if (tires > 0.71f)
            Transform.LocalPosition = new Vector3(o.X + side, o.Y - 0.5f, o.Z);
        else if (tires > 0.31f)
            Transform.LocalPosition = new Vector3(o.X + side * 0.5f, o.Y - 0.25f, o.Z);
    }
}
