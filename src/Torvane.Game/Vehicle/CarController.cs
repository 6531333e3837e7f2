using System.Numerics;
using Torvane.Game.OnlineArena;
using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The behaviour on the root of every car: turns the driver's input (or the self-driving
/// rules) into the drivetrain's and the wheels' inputs, holds the car until the race starts, lets it
/// ride an elevator and answers questions about its wheels.</summary>
public partial class CarController : Behaviour
{
    public bool enableEndlessCamera;
    public Camera? playerCamera;
    public Light[] theDirectionalLights = [];
    public bool automaticGasControl;
    public bool policeLaneChanger;
    public bool policeSideways;
    public float policeWhenToChase = 50f;
    public float whenToChangeLanes = 10f;
    public bool isChasingCar;
    public List<Wheel> wheels = [];
    public List<driveData> mDriveData = [];
    public SceneObject? centerOfMass;
    public float inertiaFactor = 0.5f;
    public float brake;
    public float throttle;
    public float throttleInput;
    public float steering;
    public float lastShiftTime = -1f;
    public float handbrake;
    public Drivetrain drivetrain = null!;
    public SoundController? soundController;
    public CarHealthHandler? carHealthHandler;
    public float shiftSpeed = 0.8f;
    public float throttleTime = 1f;
    public float throttleTimeTraction = 10f;
    public float throttleReleaseTime = 0.5f;
    public float throttleReleaseTimeTraction = 0.1f;
    public bool tractionControl = true;
    public bool KeepStillUntilStart = true;
    public float mobileAccel = -1f;
    public float mobileBrake = -1f;
    public bool previousAccelKey;
    public SceneObject? carToChase;
    public bool isRaceCarOpponent;
    public RigidBody thisCarBody = null!;
    public FrozenAxes origConstraints;
    public bool amIBike;
    public SceneObject? bikeDriverTemplate;
    public SceneObject? bikeDriverObj;
    public SceneObject? BikeDriverDummy;
    public bool bikerRemoved;
    public bool startWithFullscreenForward;
    public bool oneMore = true;
    public bool gas;
    public float deltaSpeed = 0.15f;
    public float recordingTimeInterval = 0.1f;
    public float origPosZ = -1f;
    public bool isGhostGasOn;
    public bool isGhostBrakeOn;
    public bool inElevator;
    public int colliderCount;

    /// <summary>How far the chopper sits behind the cars' depth (m), so its rider clears the scenery.</summary>
    private const float ChopperDepthOffset = 0.7f;

    /// <summary>Axes held while the car waits for the start: it may only drop onto its wheels. (Left
    /// free to roll about x, a car facing +x rocks sideways on its tires' lateral force every step.)</summary>
    private const FrozenAxes HeldAxes = FrozenAxes.PositionX | FrozenAxes.PositionZ | FrozenAxes.Rotation;

    /// <summary>The mean tire slip speed of the wheels (m/s).</summary>
    public float slipVelo
    {
        get
        {
            if (wheels.Count == 0)
                return 0f;
            float sum = 0f;
            for (int i = 0; i < wheels.Count; i++)
                sum += wheels[i].slipVelo;
            return sum / wheels.Count;
        }
    }

    /// <summary>Every wheel is well in the air (nothing within 10 m below).</summary>
    public bool IsCarWellInTheAir()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].wellInAir)
                return false;
        }
        return true;
    }

    public bool WouldBiggerWheelBeOnGround()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].WouldBiggerWheelBeOnGround())
                return true;
        }
        return false;
    }

    /// <summary>Re-reads the tire size bands of every wheel; the garage calls it after a car or tire change.</summary>
    public void UpdateTires()
    {
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].setWheelParameters();
    }

    protected override void OnStart()
    {
        if (amIBike)
        {
            var position = Transform.Position - new Vector3(0f, 0f, ChopperDepthOffset);
            var chopperBody = GetComponent<RigidBody>();
            if (chopperBody.IsAlive())
                chopperBody.Position = position;
            Transform.Position = position;
            // The drivetrain holds the car at the depth it saw at its own start, which may have come
            // first: it must hold the chopper at its new depth.
            if (GetComponent<Drivetrain>() is { } chopperDrivetrain)
                chopperDrivetrain.originalZPostion = position.Z;
        }
        drivingKeys = Engine.GetSystem<DrivingKeyMap>();
        // TODO: every light of the scene gets a shadow bias of 0.01 once lights carry a shadow bias.
        theDirectionalLights = SceneObject.FindComponents<Light>();
        bool policeCar = automaticGasControl && !isRaceCarOpponent;
        var hub = GameHub.Data;
        if (policeCar || (hub.IsAlive() && hub.mLevelDataManager.IsThisCurrentLevel(Theme.EArizona, 7)))
            KeepStillUntilStart = false;
        UndoNitroBonusOfLastAttempt();
        var race = GameHub.Race;
        if (race is not null)
            race.raceStarted = false;
        if (hub.IsAlive() && SceneObject.Tag == "ghostcar" && (VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel) &&
            hub.mTrackDataManager.dp is { } drive && hub.mTrackDataManager.dataFromFirebase is not null)
            mDriveData = drive;
        SetUpBody();
        drivetrain = GetComponent<Drivetrain>() ?? throw new InvalidOperationException("A car needs a drivetrain.");
        soundController = GetComponent<SoundController>();
        carHealthHandler = GetComponent<CarHealthHandler>();
        if (automaticGasControl)
        {
            if (carHealthHandler.IsAlive())
                carHealthHandler.amIPoliceCar = true;
            drivetrain.automaticAirControl = true;
            drivetrain.isRaceCar = isRaceCarOpponent;
            if (!isRaceCarOpponent)
            {
                var cars = SceneObject.FindAllWithTag("car");
                carToChase = cars.Length > 0 ? cars[^1] : null;
            }
        }
        race?.ResetSingleRunStats();
        if (enableEndlessCamera && !playerCamera.IsAlive())
        {
            // TODO: the endless camera also sorts transparent objects orthographically once cameras offer it.
            playerCamera = Camera.Main;
            if (GameHub.Options is { } options)
                options.useOldControls = true;
        }
        StartDriveSampling();
    }

    private void UndoNitroBonusOfLastAttempt()
    {
        var race = GameHub.Race;
        var player = GameHub.Player;
        if (race is null || player is null)
            return;
        if (race.nitroBonusAdded && race.nitroAmountBeforeBonus < player.nitroLevel)
            player.nitroLevel = race.nitroAmountBeforeBonus;
        race.nitroBonusAdded = false;
        if (player.nitroLevel < 0f)
            player.nitroLevel = 0f;
    }

    private void SetUpBody()
    {
        thisCarBody = GetComponent<RigidBody>() ?? throw new InvalidOperationException("A car needs a rigid body.");
        origConstraints = thisCarBody.FrozenAxes;
        if (centerOfMass.IsAlive())
            thisCarBody.CenterOfMass = centerOfMass.Transform.LocalPosition;
        // The physics brings a new body's computed inertia up to date only before a step or a query;
        // a tiny query first makes the factor scale the colliders' real tensor, not the placeholder.
        Engine.GetSystem<PhysicsWorld>().RayCast(Transform.Position, Vector3.UnitY, out _, 0.001f);
        var inertia = thisCarBody.InertiaTensor;
        if (inertia.X > 0f && inertia.Y > 0f && inertia.Z > 0f)
            thisCarBody.InertiaTensor = inertia * MathF.Abs(inertiaFactor);
    }

    /// <summary>The replay of a recorded opponent drive, which may set this frame's gas and reverse
    /// (`TryToControlTheOpponentCarFromDataNew`); it lives with the replay code.</summary>
    partial void ReplayRecordedDrive(ref bool accel, ref bool reverse);

    /// <summary>Starts the sampling of the player's drive (`onDriveDataPointCollection`); it lives with
    /// the replay code.</summary>
    partial void StartDriveSampling();

    /// <summary>A car entering an elevator rides along with it until it has left every elevator trigger.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "elevatorTrigger")
            return;
        colliderCount++;
        inElevator = colliderCount > 0;
        if (!isRaceCarOpponent && other.Transform.Parent is { } elevator)
            Transform.SetParent(elevator);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "elevatorTrigger")
            return;
        colliderCount--;
        inElevator = colliderCount > 0;
        if (!isRaceCarOpponent)
            Transform.SetParent(null);
    }

    private const float RiderThrowSpeed = 3f;
    private const float RiderTumble = 4f;

    /// <summary>Hides the chopper's rider and drops a loose copy of it, once.</summary>
    public void RemoveBikeDriver()
    {
        if (bikerRemoved)
            return;
        bikerRemoved = true;
        if (bikeDriverObj.IsAlive())
            bikeDriverObj.SetActive(false);
        if (bikeDriverTemplate.IsAlive() && bikeDriverObj.IsAlive())
        {
            BikeDriverDummy = Instantiate(bikeDriverTemplate, bikeDriverObj.Transform.Position, bikeDriverObj.Transform.Rotation);
            // The rider flies on with the bike's speed, thrown up and over.
            if (BikeDriverDummy.GetComponent<RigidBody>() is { } thrown && thisCarBody.IsAlive())
            {
                thrown.Velocity = thisCarBody.Velocity + new Vector3(0f, RiderThrowSpeed, 0f);
                thrown.AngularVelocity = new Vector3(0f, 0f, -RiderTumble);
            }
        }
    }

    public void PutDriverBack()
    {
        if (!bikerRemoved)
            return;
        bikerRemoved = false;
        if (bikeDriverObj.IsAlive())
            bikeDriverObj.SetActive(true);
        if (BikeDriverDummy.IsAlive())
            Destroy(BikeDriverDummy);
    }
}
