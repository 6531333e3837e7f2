using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>One ray-cast wheel of a car: each physics step it casts a ray down its own up axis, turns
/// the distance into suspension compression, adds the spring-damper force and the tire's road force,
/// spins under drive, brake and road torque, and pushes the car body at the wheel's position.</summary>
public partial class Wheel : Behaviour
{
    // Set in scene data.
    public bool amIBikeWheel;
    public float maxSkidSpeed = 25f;
    public bool isThisChangingTire;
    public float[]? wheelModelRadius;
    public float[]? wheelModelSuspensionTravel;
    public float radius = 0.34f;
    public float suspensionTravel = 0.2f;
    public float damping = 5000f;
    public float inertia = 2.2f;
    public float grip = 10f;
    public float brakeFrictionTorque = 40000f;
    public float handbrakeFrictionTorque;
    public float frictionTorque = 100f;
    public float maxSteeringAngle = 28f;
    public SceneObject? model;
    public float massFraction = 0.25f;

    /// <summary>Lateral tire coefficients a0 to a14 (a5, a8, a11 and a14 unused: no camber).</summary>
    public float[] a = [1f, -60f, 1688f, 4140f, 6.026f, 0f, -0.3589f, 1f, 0f, -0.006111f, -0.03244f, 0f, 0f, 0f, 0f];

    /// <summary>Longitudinal tire coefficients b0 to b10.</summary>
    public float[] b = [1f, -60f, 1588f, 0f, 229f, 0f, 0f, 0f, -10f, 0f, 0f];

    public bool dontChangeTireSize;

    /// <summary>The wheel belongs to a recorded opponent: tires and suspension come from its drive record.</summary>
    public bool useGhostOpponentImprovements;

    /// <summary>Factor on the values of the tire size bands.</summary>
    public float testikerroin = 1f;

    public RigidBody? body;

    // Written by the drivetrain and the car controller.
    public float driveTorque;
    public float driveFrictionTorque;
    public float drivetrainInertia;
    public float brake;
    public float handbrake;
    public float steering;
    public float suspensionForceInput;

    // The wheel's own state.
    public float angularVelocity;
    public float rotation;
    public float compression;
    public float fullCompressionSpringForce;
    public float normalForce;
    public float suspensioForceScaler = 1f;
    public Vector3 suspensionForce;
    public Vector3 roadForce;
    public Vector3 wheelVelo;
    public Vector3 localVelo;
    public Vector3 groundNormal;
    public Vector3 up;
    public Vector3 forward;
    public Vector3 right;
    public Quaternion localRotation = Quaternion.Identity;
    public Quaternion inverseLocalRotation = Quaternion.Identity;
    public float oldAngle;
    public float slipRatio;
    public float slipAngle;
    public float slipVelo;
    public float maxSlip;
    public float maxAngle;
    public bool isOnGround;
    public bool wellInAir;
    public bool isRampHit;
    public bool isSpikeHit;
    public bool isWheelSkidding;
    public int lastSkid = -1;
    public bool noSkidMarks;
    public Skidmarks? skid;
    public CarController? car;

    /// <summary>The pick-up handler on the wheel's parent object, which breaks boxes; absent on cars without one.</summary>
    public CoinCollisionHandler? collisionHandler;
    public SceneObject? policeCar;
    public CarController? policeControl;
    public CarHealthHandler? policeHealth;
    public float tiresSetting;
    public int currentWheel;
    public Vector3 baseWheelPosition;

    /// <summary>The wait between two tire size band checks (0.25 s of game time); one instance for
    /// every wheel, so the check allocates nothing.</summary>
    private static readonly Wait BandCheckWait = Wait.Seconds(0.25f);

    // The rear wheels' object names: only they lay skid marks.
    public const string RearRightName = "WheelRR";
    public const string RearLeftName = "WheelRL";

    // Tire k grows the wheel by k × this share of its size; the best tires (value 1) by all of it.
    private const float TireGrowth = 0.3f;
    private const int HighestTire = 9;

    // Radius, travel and scale before the tires sized the wheel; set on the first sizing.
    private (float Radius, float Travel, Vector3 Scale)? sizeBeforeTires;

    // The spring at full compression per m/s² of gravity, from the car's mass when the wheel started.
    private float springPerGravity;

    /// <summary>The step length the wheel forces were tuned for (s).</summary>
    private const float TunedStepSeconds = 0.02f;

    public bool IsWheelOnGround() => isOnGround;

    public bool IsRampHit() => isRampHit;

    /// <summary>A "powerramp" surface counts as a plain ramp.</summary>
    public bool IsPowerRampHit() => false;

    /// <summary>The gas and brake keys of this frame; with neither held the tire slip is cleared and a
    /// nearly still car's wheel stops spinning.</summary>
    public void ControlsStatus(bool accelKey, bool brakeKey)
    {
        if (accelKey || brakeKey)
            return;
        slipRatio = 0f;
        slipVelo = 0f;
        if (body.IsAlive() && body.Velocity.Length() < 1f)
            angularVelocity = 0f;
    }

    /// <summary>Whether the wheel would touch something with the biggest tire band fitted.</summary>
    public bool WouldBiggerWheelBeOnGround()
    {
        float r = wheelModelRadius is { Length: 3 } radii ? radii[2] : radius;
        float t = wheelModelSuspensionTravel is { Length: 3 } travels ? travels[2] : suspensionTravel;
        var physics = Engine.GetSystem<PhysicsWorld>();
        return physics.RayCast(Transform.Position, -Transform.Up, out _, r + t, physics.CollisionMask(SceneObject.Layer), ignoredBody: body);
    }

    protected override void OnStart()
    {
        wellInAir = false;
        body = FindBody() ?? body;
        if (body.IsAlive())
            car = body.GetComponent<CarController>();
        isSpikeHit = false;
        InitSlipMaxima();
        noSkidMarks = Transform.Root.SceneObject.Tag == "policecar";
        if (!noSkidMarks && !skid.IsAlive())
            skid = Skidmarks.FindOrCreate();
        if (body.IsAlive())
        {
            springPerGravity = body.Mass * massFraction * 2f;
            SetSpringForGravity(Engine.GetSystem<PhysicsWorld>());
        }
        var parent = Transform.Parent?.SceneObject;
        if ((VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel) && VehicleHub.OpponentRecordWithPoints is not null &&
            (parent?.Tag == "ghostcar" || SceneObject.Tag == "raceopponent"))
            useGhostOpponentImprovements = true;
        if (dontChangeTireSize)
            suspensioForceScaler = 1f;
        else
            ApplyTireScaleAndSuspension();
        currentWheel = 0;
        baseWheelPosition = Transform.LocalPosition;
        collisionHandler = parent?.GetComponent<CoinCollisionHandler>();
        if (parent is not null && parent.Tag == "policecar")
        {
            policeCar = parent;
            policeControl = parent.GetComponent<CarController>();
            policeHealth = parent.GetComponent<CarHealthHandler>();
        }
        StartSequence(CheckTireBands());
    }

    /// <summary>Re-applies the tire scale and the suspension factor (the scale multiplies); temporary
    /// tires granted by an advert come in this way.</summary>
    public void ChangeTire()
    {
        if (amIBikeWheel)
            return;
        ApplyTireScaleAndSuspension();
    }

    /// <summary>The tire size bands of a tire-changing wheel: radius, travel, inertia and the wheel's
    /// place follow the tire value, and are written only when the band changes.</summary>
    public void setWheelParameters()
    {
        if (!isThisChangingTire)
            return;
        tiresSetting = TireValue();
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex && GameHub.Exists &&
            GameHub.Required.garageLevels is { Length: > 2 } previewed && previewed[2] >= 0)
            tiresSetting = (previewed[2] + 1) / (float)(GameHub.Player?.numberOfTires ?? 10);
        int band = tiresSetting <= 0.31f ? 0 : tiresSetting <= 0.71f ? 1 : 2;
        if (band != currentWheel)
        {
            currentWheel = band;
            var (drop, bandRadius, bandTravel, bandInertia) = band switch
            {
                0 => (0f, 0.35f, 0.35f, 10f),
                1 => (0.25f, 0.57f, 0.5f, 15f),
                _ => (0.4f, 0.75f, 0.7f, 25f),
            };
            Transform.LocalPosition = baseWheelPosition - new Vector3(0f, drop, 0f);
            radius = bandRadius * testikerroin;
            suspensionTravel = bandTravel * testikerroin;
            inertia = bandInertia * testikerroin;
        }
        if (wheelModelRadius is { Length: 3 })
            radius = wheelModelRadius[currentWheel];
        if (wheelModelSuspensionTravel is { Length: 3 })
            suspensionTravel = wheelModelSuspensionTravel[currentWheel];
    }

    private IEnumerator CheckTireBands()
    {
        while (true)
        {
            setWheelParameters();
            yield return BandCheckWait;
        }
    }

    /// <summary>The nearest rigid body on the chain from this object up through its parents.</summary>
    private RigidBody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<RigidBody>();
            if (found.IsAlive())
                return found;
        }
        return null;
    }

    /// <summary>The spring at full compression: twice the wheel's share of the car's weight (its mass
    /// when the wheel started) under the gravity in effect, so that the unscaled spring carries that
    /// share at half compression.</summary>
    /// <remarks>Followed every physics step: a level sets its gravity in its first frame, after its
    /// cars have started, and a spring sized for the gravity before it (the world's default at the
    /// first level after launch, the last level's after that) left a car on its bump stops in one
    /// level and standing stiff in the next.</remarks>
    private void SetSpringForGravity(PhysicsWorld physics) =>
        fullCompressionSpringForce = springPerGravity * -physics.Gravity.Y;

    private void ApplyTireScaleAndSuspension()
    {
        if (sizeBeforeTires is null)
            sizeBeforeTires = (radius, suspensionTravel, Transform.LocalScale);
        var (startRadius, startTravel, startScale) = sizeBeforeTires.Value;
        float k = 1f + TireGrowth * TireValue();
        // Each call multiplies again (a granted tire part calls it once); the best tires of the
        // largest band bound it, so repeated grants cannot grow the wheel without end.
        const float most = 1f + TireGrowth;
        radius = MathF.Min(radius * k, LargestBand(startRadius, wheelModelRadius, 0.75f) * most);
        suspensionTravel = MathF.Min(suspensionTravel * k, LargestBand(startTravel, wheelModelSuspensionTravel, 0.7f) * most);
        Transform.LocalScale = Vector3.Min(Transform.LocalScale + new Vector3(k - 1f), startScale + new Vector3(most - 1f));
        suspensioForceScaler = 1f + 0.5f * SuspensionValue();
    }

    /// <summary>The wheel's size before any tires, or the largest band's where it changes tires.</summary>
    private float LargestBand(float start, float[]? bands, float largestBand)
    {
        if (!isThisChangingTire)
            return start;
        float band = bands is { Length: 3 } ? bands[2] : largestBand * testikerroin;
        return MathF.Max(start, band);
    }

    /// <summary>The tire value (0.1 to 1.0): the opponent record's tires on an opponent wheel, else the
    /// player's (lent tires included); the first tires without a hub.</summary>
    public float TireValue()
    {
        var player = GameHub.Player;
        if (player is null)
            return 0.1f;
        // Another player's record is outside input: its tires are held to the parts that exist.
        return OpponentRecord() is { } record ? player.GetTireValue(Math.Clamp(record.w, 0, HighestTire)) : player.GetTireValue();
    }

    private float SuspensionValue()
    {
        var player = GameHub.Player;
        if (player is null)
            return 0f;
        return OpponentRecord() is { } record ? player.GetSuspensionValue(record.s) : player.GetSuspensionValue();
    }

    private PlayerDriveDataArena? OpponentRecord() =>
        useGhostOpponentImprovements ? GameHub.Tracks?.dataFromFirebase : null;
}
