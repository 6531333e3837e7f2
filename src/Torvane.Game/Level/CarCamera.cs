using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>The main camera of every level: puts the player's car in place of the scene's car
/// placeholder, spawns the level's opponent, flies in from ahead of the car and then follows it from
/// the side of the track once per physics step. After a won arena race it swings round the car in
/// one second of real time.</summary>
public partial class CarCamera : Behaviour
{
    // Tags looked up by string in level data.
    public const string SanFranciscoHouseTag = "sanfranciscohouse";

    private const float TopSpeed = 70f;
    private const float LowestForwardSpeed = 0.05f;
    private const float LookAhead = 4f;
    private const int DriveInSteps = 100;
    private const float SanFranciscoFovMin = 50f;
    private const float SanFranciscoFovMax = 69f;

    // A target that lands this far (m) from where its own velocity takes it in a step was put there (a
    // continue at the checkpoint): the camera starts there too instead of swooping in from the old place.
    private const float JumpDistance = 3f;

    private static readonly Vector3 DriveInStart = new(40f, 10f, -20f);
    private static readonly Vector3 SanFranciscoDriveInStart = new(20f, 5f, -15f);
    private static readonly Vector3 PositionFactor = new(1f, 3.5f, -14f);
    private static readonly Vector3 SanFranciscoPositionFactor = new(3f, 3f, -14f);

    public Transform? target;
    public float height = 1f;
    public float velocityDamping = 3f;
    public int ignoreLayers = PhysicsWorld.AllLayers;
    public int raycastLayers;
    public bool startWithCameraDrive = true;
    public float mfovMin = 54f;
    public float mfovMax = 69f;
    public float timeToMoveCameraY = 4f;
    public float dist1 = 7.5f;
    public float dist2 = 6.5f;
    public float speedAdjusterForCameraDistance = 0.5f;

    /// <summary>"Position factor": the camera's offset from the back point per unit of (speed fraction + 0.5).</summary>
    public Vector3 positionKerroin;
    public bool isItSanFrancisco;
    public Vector3 prevVelocity;
    public Vector3 currentVelocity;
    public Vector3 startDrivePos;
    public Vector3 startDriveStep;
    public RayHit hit;
    public Light[] lights = [];
    public bool endCameraRun;
    public Vector3 startCameraPosition;
    public Vector3 endCameraPosition = new(5f, 4f, 3f);
    public Vector3 y;
    public float h = 25f;
    public float endRunTime = 1f;
    public float timeleft = 1f;
    public bool done;

    private RigidBody? targetBody;
    private Camera? view;
    private Vector3 lastTargetPosition;
    private bool hasFollowed;

    // An arena opened before its opponent drive arrived (from the command line, on the first start)
    // still gets the ghost when the drive comes before the race starts.
    private bool arenaOpponentPending;

    private void LoadLateArenaOpponent()
    {
        if (GameHub.Race is not { } race || race.raceStarted)
        {
            arenaOpponentPending = false;
            return;
        }
        if (VehicleHub.OpponentRecordWithPoints is null)
            return;
        arenaOpponentPending = false;
        LoadArenaOpponentRaceCar();
    }

    protected override void OnStart()
    {
        view = GetComponent<Camera>();
        GameTime.targetFrameRate = 60;
        if (!GameHub.Exists)
            return;
        var race = GameHub.Required.mGameEngine;
        race.disableCarControl = false;
        LoadTheRightCar();
        if (race.IsItArenaLevel())
        {
            LoadArenaOpponentRaceCar();
            arenaOpponentPending = SceneObject.FindWithTag(GhostCarTag) is null;
        }
        else if (race.IsItRacingLevel())
            LoadRacingOpponentRaceCar();

        isItSanFrancisco = SceneObject.FindWithTag(SanFranciscoHouseTag) is not null;
        // A level scene that frames its own side view sets the factor; the design's is the default.
        if (positionKerroin == Vector3.Zero)
            positionKerroin = isItSanFrancisco ? SanFranciscoPositionFactor : PositionFactor;
        raycastLayers = ~ignoreLayers;
        if (startWithCameraDrive)
            PrepareDriveIn();
        SetLights();
        if (GameHub.Required.mPlayerDataManager.selectedCar == (int)CarType.ECarMonsterBus)
            endCameraPosition *= 1.5f;
        GameHub.Required.mSettings.SetShadowDistance();
    }

    protected override void OnPhysicsStep()
    {
        if (endCameraRun || RunIsOver())
            return;
        Follow(GameTime.fixedDeltaTime);
    }

    /// <summary>Once the level is finished or the run has failed the camera holds its framing, so the
    /// level stays behind the end screens: a car that drives on past the finish, or off the end of the
    /// track, leaves the picture instead of taking the camera down into the empty sky. A continue
    /// resumes the run, and the camera follows again from where the car is put.</summary>
    private static bool RunIsOver() =>
        GameHub.Race is { } race && (race.levelFinished || race.failreason != FailReason.ENone);

    protected override void OnFrame()
    {
        if (arenaOpponentPending)
            LoadLateArenaOpponent();
        if (!endCameraRun)
            return;
        if (startWithCameraDrive)
        {
            Follow(GameTime.unscaledDeltaTime);
            return;
        }
        EndRun();
    }

    /// <summary>Loads the scene "Main" or "SimpleJumpsArizona", even odds.</summary>
    public void handleResetBtn() =>
        Engine.Scenes.Load(Random.Shared.NextSingle() * 20f - 10f > 0f ? "Main" : "SimpleJumpsArizona");

    /// <summary>The speed fraction of the camera for a car speed (m/s): 0 at rest, 1 from 140 m/s with the default factor.</summary>
    public float SpeedFraction(float speed) => Math.Clamp(speed * speedAdjusterForCameraDistance / TopSpeed, 0f, 1f);

    private void Follow(float step)
    {
        if (!target.IsAlive())
            return;
        var velocity = targetBody?.Velocity ?? Vector3.Zero;
        bool jumped = TargetJumped(velocity, step);
        if (jumped)
            prevVelocity = velocity;
        var v = Vector3.Lerp(prevVelocity, velocity, Math.Clamp(velocityDamping * step, 0f, 1f));
        v.Y = 0f;
        if (v.X < LowestForwardSpeed)
            v.X = LowestForwardSpeed;
        currentVelocity = v;
        prevVelocity = v;

        float s = SpeedFraction(velocity.Length());
        if (view is not null)
            view.FieldOfView = isItSanFrancisco
                ? SanFranciscoFovMin + (SanFranciscoFovMax - SanFranciscoFovMin) * s
                : mfovMin + (mfovMax - mfovMin) * s;
        float d = dist1 + (dist2 - dist1) * s;
        var u = Vector3.Normalize(currentVelocity);
        u.X = MathF.Abs(u.X);
        currentVelocity = u;

        var look = target.Position + new Vector3(0f, height, 0f);
        var back = look - u * d;
        var across = new Vector3(back.X - look.X, 0f, back.Z - look.Z);
        if (raycastLayers != 0 && Engine.GetSystem<PhysicsWorld>().RayCast(look, across, out hit, d, raycastLayers))
            back = hit.Point;
        else
            back = new Vector3(back.X, look.Y, back.Z);

        float k = s + 0.5f;
        float targetX = back.X + k * positionKerroin.X;
        var position = Transform.Position;
        var wanted = new Vector3(
            targetX,
            position.Y + (back.Y + k * positionKerroin.Y - position.Y) * (jumped ? 1f : Math.Clamp(timeToMoveCameraY * step, 0f, 1f)),
            back.Z + k * positionKerroin.Z);
        var lookAt = new Vector3(look.X + LookAhead * k, look.Y, look.Z);

        if (startWithCameraDrive)
        {
            startDrivePos -= startDriveStep;
            Transform.Position = startDrivePos;
            Transform.LookAt(lookAt);
            if (startDrivePos.X - targetX < 1f)
                startWithCameraDrive = false;
            return;
        }
        Transform.Position = wanted;
        Transform.LookAt(lookAt);
    }

    private bool TargetJumped(Vector3 velocity, float step)
    {
        var now = target!.Position;
        bool jumped = hasFollowed && Vector3.Distance(now, lastTargetPosition + velocity * step) > JumpDistance;
        lastTargetPosition = now;
        hasFollowed = true;
        return jumped;
    }

    private void PrepareDriveIn()
    {
        var all = SceneObject.FindAllWithTag(RacingTimer.CarTag);
        if (all.Length == 0)
        {
            startWithCameraDrive = false;
            return;
        }
        var car = all[^1];
        var start = car.Transform.Position + (isItSanFrancisco ? SanFranciscoDriveInStart : DriveInStart);
        float speed = car.GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
        float k0 = Math.Clamp(speed / TopSpeed, 0f, 1f) + 0.5f;
        var end = car.Transform.Position + new Vector3(0f, height, 0f) + k0 * positionKerroin;
        startDriveStep = (start - end) / DriveInSteps;
        startDrivePos = start;
        Transform.Position = start;
        Transform.LookAt(car.Transform.Position + new Vector3(0f, height, 0f));
    }

    private void EndRun()
    {
        if (!target.IsAlive())
            return;
        float s = SpeedFraction(targetBody?.Velocity.Length() ?? 0f);
        if (view is not null)
            view.FieldOfView = isItSanFrancisco
                ? SanFranciscoFovMin + (SanFranciscoFovMax - SanFranciscoFovMin) * s
                : mfovMin + (mfovMax - mfovMin) * s;
        var car = target.Position;
        if (startCameraPosition == Vector3.Zero)
        {
            startCameraPosition = Transform.Position - car;
            var bend = (startCameraPosition + endCameraPosition) * 0.5f - car;
            y = bend.LengthSquared() > 0f ? Vector3.Normalize(bend) : Vector3.Zero;
        }
        timeleft -= GameTime.unscaledDeltaTime;
        if (timeleft < 0f || float.IsNaN(timeleft))
        {
            timeleft = 0f;
            if (!done)
            {
                done = true;
                NoteRunEnded();
            }
        }
        float u = Math.Clamp((endRunTime - timeleft) / endRunTime, 0f, 1f);
        Transform.Position = car + startCameraPosition * (1f - u) + endCameraPosition * u + y * h * u * (1f - u);
        Transform.LookAt(car);
    }

    // The end screen's own camera sequence follows the closing run.
    private static void NoteRunEnded()
    {
        if (GameHub.Data?.arenaFinishedScript is { } endScreen && endScreen.IsAlive())
            endScreen.cameraAnimation = true;
    }
}
