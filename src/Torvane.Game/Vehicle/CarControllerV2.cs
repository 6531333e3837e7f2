/*
 * Drives a car on wheel colliders by pushing its body with forces. OnStart records the depth and
 * the wheel models' resting pose, resets the race and starts a sequence that polls the tire value
 * and lets ApplyTires resize the wheels. OnPhysicsStep then pins the depth, poses the wheel models
 * and, once the race rules allow, hands over to Drive on the ground or AirControl in the air
 * before HoldYaw straightens the car. MoveWheelModels must run before that choice, since it sets
 * isAnyWheelOnGround. The tire value kept in lastTireSettings also picks the force factor in
 * Drive.
 */
using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>A second, simpler car model: the car stands on four wheel colliders and is pushed by a
/// direct force rather than through an engine, a gearbox and a tire model. It holds the car in the
/// side-view plane, sizes the wheels by the tire part, starts the race on the first input and
/// gives the main model's air control. A car template carries it in place of the ray-cast wheels;
/// none of the game's templates does.</summary>
public class CarControllerV2 : Behaviour
{
    private const float NotStarted = -999999f;
    private const float DriveMassExtra = 80f;
    private const float DriveScale = 0.961538f;
    private const float BrakeStopSpeed = 5f;
    private const float SlowSpeed = 8f;
    /// <summary>
    /// The share of velocity kept per physics step, not per second: 10 m/s becomes 9.4 after one
    /// braking step.
    /// </summary>
    private const float BrakeDamping = 0.94f;
    private const float AirTurn = 5f;
    private const float ButtonTurn = 1.7f;

    private static readonly Wait TireWait = Wait.Seconds(0.5f);

    public WheelCollider[] colliders = [];
    public SceneObject? wheelFR;
    public SceneObject? wheelFL;
    public SceneObject? wheelBR;
    public SceneObject? wheelBL;
    public SceneObject? centerOfMass;
    /// <summary>
    /// Blends engine strength and top speed alike: at 0.5 the engine is 4.24 * 0.5 + 7 * 0.5 = 5.62
    /// and the speed limit 60 * 0.5 + 100 * 0.5 = 80.
    /// </summary>
    public float t = 0.5f;
    public float minEngine = 4.24f;
    public float maxEngine = 7f;
    public float nitro = 2f;
    public float gee = 0.5f;
    public float maxSpeed0 = 60f;
    public float maxSpeed1 = 100f;
    /// <summary>
    /// Indexed by BandOf, like the arrays down to forceAppPoint, so each needs at least three
    /// entries.
    /// </summary>
    public float[] scale = [1f, 1.15f, 1.3f];
    public float[] radius = [0.33f, 0.42f, 0.55f];
    public float[] distance = [0.3f, 0.6f, 0.6f];
    public float[] center = [0f, 0f, 0.2f];
    public float[] wheelFactors = [1f, 1f, 1f];
    public float[] forceAppPoint = [0f, 0f, 0f];
    public float transformToY = 90f;

    public float originalZposition = NotStarted;
    public bool isItGhostCar;
    public bool isAnyWheelOnGround = true;
    public bool isRampHit;
    /// <summary>
    /// -1 means no tires applied yet; BandOf puts it in band 0, so Drive has a valid factor even
    /// before the first ApplyTires.
    /// </summary>
    public float lastTireSettings = -1f;
    public float currentScale = 1f;
    public float wheelRadius = 0.46f;
    public float suspensionDistance = 0.45f;
    public float currentCenter = 0.1f;
    public SceneObject?[] models = [];
    public Vector3 origScale;
    public Vector3[] origPosition = new Vector3[4];
    public Vector3 originalCenterOfMass;
    public RigidBody? body;
    public CarController? car;

    protected override void OnStart()
    {
        originalZposition = Transform.Position.Z;
        car = GetComponent<CarController>();
        body = GetComponent<RigidBody>();
        if (centerOfMass.IsAlive())
            originalCenterOfMass = centerOfMass.Transform.LocalPosition;
        isItGhostCar = Transform.Root.SceneObject.CompareTag("ghostcar");
        // A ghost's wreck does not end the player's run.
        if (GetComponent<CarHealthHandler>() is { } health)
            health.amIPoliceCar = isItGhostCar;
        foreach (var wheel in colliders)
        {
            wheel.ConfigureVehicleSubsteps(5f, 10, 10);
            wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = 1f };
        }
        // MoveWheelModels pairs models with colliders by index, so the colliders must be listed in
        // this same order.
        models = [wheelFR, wheelFL, wheelBR, wheelBL];
        // The front right wheel's scale serves all four models. ApplyTires multiplies this start
        // value, so repeated tire changes do not compound.
        origScale = wheelFR.IsAlive() ? wheelFR.Transform.LossyScale : Vector3.One;
        for (int i = 0; i < models.Length; i++)
            origPosition[i] = models[i]?.Transform.LocalPosition ?? Vector3.Zero;
        if (GameHub.Player is { } player && player.nitroLevel < 0f)
            player.nitroLevel = 0f;
        if (GameHub.Race is { } race)
        {
            race.raceStarted = false;
            race.ResetSingleRunStats();
        }
        // Started last because ApplyTires reads the body, models, scale and centre of mass
        // gathered above.
        StartSequence(TireSizes());
    }

    /// <summary>The wheel size band of a tire value: 0 up to 0.31, 1 up to 0.71, else 2.</summary>
    public static int BandOf(float tireValue) => tireValue <= 0.31f ? 0 : tireValue <= 0.71f ? 1 : 2;

    /// <summary>Applies the tire value's band when the value changed: wheel size, travel and model
    /// scale; the body is lifted 1 m so that bigger wheels do not start in the ground.</summary>
    public void ApplyTires(float tireValue)
    {
        // Without this check the 1 m lift below would repeat at every poll. With no body the value
        // is not recorded, so a later poll tries again.
        if (tireValue == lastTireSettings || !body.IsAlive())
            return;
        lastTireSettings = tireValue;
        int band = BandOf(tireValue);
        currentScale = scale[band];
        wheelRadius = radius[band];
        // The band's scale stretches travel and centre but not the radius: a tire value of 0.8
        // gives band 2, radius 0.55, travel 0.6 * 1.3 = 0.78 and centre 0.2 * 1.3 = 0.26.
        suspensionDistance = distance[band] * currentScale;
        currentCenter = center[band] * currentScale;
        body.CenterOfMass = originalCenterOfMass;
        foreach (var wheel in colliders)
        {
            wheel.SuspensionDistance = suspensionDistance;
            wheel.Radius = wheelRadius;
            wheel.Center = new Vector3(0f, -currentCenter, 0f);
            wheel.ForceAppPointDistance = forceAppPoint[band];
        }
        foreach (var model in models)
        {
            if (model.IsAlive())
                model.Transform.LocalScale = origScale * currentScale;
        }
        // Any changed value lifts the car, even within one band, such as 0.4 to 0.5.
        body.Position += Vector3.UnitY;
        Transform.Position = body.Position;
    }

    private IEnumerator TireSizes()
    {
        while (true)
        {
            ApplyTires(GameHub.Player?.GetTireValue() ?? 0.1f);
            yield return TireWait;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!body.IsAlive())
            return;
        var p = Transform.Position;
        // Contacts can push the car out of the side-view plane; body and transform both get the
        // start depth so that they agree.
        if (p.Z != originalZposition)
        {
            Transform.Position = p with { Z = originalZposition };
            body.Position = Transform.Position;
        }
        var race = GameHub.Race;
        // A ghost's gas comes from its CarController and can only start the race here, since Drive
        // is skipped for ghosts.
        bool gas = isItGhostCar ? car?.isGhostGasOn ?? false : race?.pressingForwardButton ?? false;
        bool brake = race?.pressingBackwardButton ?? false;
        MoveWheelModels();
        // Arena and racing levels wait for raceStarted to be set elsewhere, with only the depth
        // and wheel models kept up. On other levels the first gas or brake starts the race, and
        // that same step already drives.
        if (race is not null && (race.IsItArenaLevel() || race.IsItRacingLevel()))
        {
            if (!race.raceStarted)
                return;
        }
        else if (race is not null && (gas || brake) && !race.raceStarted)
        {
            race.StartTheRace();
        }
        if (!isItGhostCar)
        {
            if (isAnyWheelOnGround)
                Drive(race, gas, brake);
            else
                AirControl(race);
        }
        HoldYaw();
    }

    private void MoveWheelModels()
    {
        float dt = GameTime.fixedDeltaTime;
        isRampHit = false;
        bool grounded = false;
        // The shorter array sets the count, so a collider without a model slot is ignored, even
        // for the ground test.
        int count = Math.Min(colliders.Length, models.Length);
        for (int j = 0; j < count; j++)
        {
            var wheel = colliders[j];
            var model = models[j];
            float height;
            if (wheel.GetGroundHit(out var hit))
            {
                var centre = wheel.Transform.TransformPoint(wheel.Center);
                // The distance from collider centre to ground along the car's up axis, less the
                // radius, is how far the wheel hangs down: 0.7 - 0.42 puts the model 0.28 below
                // its resting height.
                height = origPosition[j].Y - (Vector3.Dot(centre - hit.Point, Transform.Up) - wheel.Radius);
                grounded = true;
                string tag = hit.Collider.SceneObject.Tag;
                if (tag == "ramp")
                    isRampHit = true;
                else if (tag == "spikes")
                    Transform.Parent?.SceneObject.SendMessage("SpikesHit");
            }
            else
            {
                // In the air the wheel hangs at full travel; Center.Y is zero or negative once
                // tires are applied, so it lowers the model further.
                height = origPosition[j].Y - wheel.SuspensionDistance + wheel.Center.Y;
            }
            // Checked only after the ground test, so a wheel whose model is gone still counts as
            // grounded.
            if (!model.IsAlive())
                continue;
            // Rpm times 6 is degrees per second: 100 rpm over 0.02 s turns 12 degrees. The
            // remainder keeps its sign, so backward rolling from 5 to -7 is wrapped to 353 below.
            float angle = (model.Transform.LocalEulerAngles.X + dt * wheel.Rpm * 360f / 60f) % 360f;
            if (angle < 0f)
                angle += 360f;
            model.Transform.LocalEulerAngles = new Vector3(angle, 0f, 0f);
            model.Transform.LocalPosition = new Vector3(origPosition[j].X, height, origPosition[j].Z);
        }
        isAnyWheelOnGround = grounded;
    }

    private void Drive(GameEngine? race, bool gas, bool brake)
    {
        var b = body!;
        float dt = GameTime.fixedDeltaTime;
        var player = GameHub.Player;
        bool nitroBurns = (race?.pressingNitroButton ?? false) && (player?.nitroLevel ?? 0f) > 0f;
        var v = b.Velocity;
        var drive = Transform.Forward * ((b.Mass + DriveMassExtra) * DriveScale);
        if (brake)
        {
            // Only speed along world +x is damped. Below the threshold, or when already moving
            // towards -x, braking becomes a half-strength push backwards.
            if (v.X >= BrakeStopSpeed)
            {
                b.Velocity = v * BrakeDamping;
                drive = Vector3.Zero;
            }
            else
            {
                drive *= -0.5f;
            }
        }
        else if (!gas && !nitroBurns)
        {
            drive = Vector3.Zero;
        }
        float speed = v.Length();
        // Extra push for pulling away, forwards or in reverse: 9 times at standstill, 3 times at 6
        // m/s, falling to 1 at 8 so that the force does not jump there.
        if (speed < SlowSpeed)
            drive *= SlowSpeed - speed + 1f;
        drive *= wheelFactors[BandOf(lastTireSettings)];
        float engine = (minEngine * (1f - t) + t * maxEngine) * (nitroBurns ? nitro : 1f);
        var gravity = Engine.GetSystem<PhysicsWorld>().Gravity;
        b.AddForce(-gee * gravity * dt, ForceMode.Acceleration);
        // Nitro ignores the speed limit; the length test skips the push while coasting or damping.
        // The nitro level is only read here, not used up.
        if ((nitroBurns || speed < maxSpeed0 * (1f - t) + t * maxSpeed1) && drive.Length() > 1f)
            b.AddForce(drive * engine * dt);
    }

    /// <summary>The main model's air control from the buttons (a phone's tilt has no sensor here).</summary>
    private void AirControl(GameEngine? race)
    {
        var options = GameHub.Options;
        float sign = options is { reverseTouchControl: true } ? -1f : 1f;
        bool forward = race?.pressingFlipforwardButton ?? false;
        bool backward = race?.pressingFlipbackwardButton ?? false;
        // The two schemes differ in sign, strength and priority: with old controls backward wins
        // and forward gives 1; otherwise forward wins and gives -1.7.
        float u = options is { useOldControls: true }
            ? backward ? -1f : forward ? 1f : 0f
            : forward ? -ButtonTurn : backward ? ButtonTurn : 0f;
        if (u == 0f)
            return;
        var spin = body!.AngularVelocity;
        // Input changes the spin about z and clears the other two axes; with 1.7 and a 0.02 s step
        // it adds 1.7 * 5 * 0.02 = 0.17.
        body.AngularVelocity = new Vector3(0f, 0f, spin.Z + sign * u * AirTurn * GameTime.fixedDeltaTime);
    }

    private void HoldYaw()
    {
        var angles = Transform.EulerAngles;
        // Resets yaw and zeroes the z angle but keeps the x angle, so the car can still pitch. A
        // yaw of 178 or more either way is left alone.
        if (angles.Y > -178f && angles.Y < 178f && angles.Y != transformToY)
        {
            var held = EulerAngles.ToQuaternion(new Vector3(angles.X, transformToY, 0f));
            Transform.Rotation = held;
            body!.Rotation = held;
        }
    }
}
