using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>The car's health: decides when the car is wrecked or stuck, shows the failure screen a
/// second later, handles checkpoints and the finish line, burns nitro while the nitro button is held
/// and puts the car back at the last checkpoint when the player continues. On a self-driving car it
/// notes who reached the finish first.</summary>
public partial class CarHealthHandler : Behaviour
{
    // Tags looked up by string in level and template data.
    public const string FinishLineTag = "finishline";
    public const string CheckpointTag = "checkpoint";
    public const string OutOfBoundsTag = "outofbounds";
    public const string MainFrameTag = "carmainframe";
    public const string FrontTag = "carfront";
    public const string BackTag = "carback";
    public const string HeadTag = "head";
    public const string RampTag = "ramp";
    public const string TrainTag = "train";
    public const string BarrelTag = "explodingbarrel";
    public const string CableCarTag = "cablecar";
    public const string CoinTag = "dollar";
    public const string CheckpointTextTag = "checkpointtext";
    public const string HealthSliderTag = "healthslider";
    public const string FailCanvasTag = "gamefailedcanvas";
    public const string SuccessCanvasTag = "gamesuccesscanvas";

    // |q.z| in degrees-per-radian units: 35 is a pitch beyond about 119.5° from level (stuck), 37
    // beyond about 131.9° (a roof landing); the upper bounds lie above the largest possible value.
    private const float RadToDeg = 57.29578f;
    private const float StuckLow = 35f, StuckHigh = 43f;
    private const float RoofLow = 37f, RoofHigh = 41f;
    private const float StuckSpeed = 1f;

    // A car whose driven wheels are all off the ground and that has hardly moved this long cannot go
    // on (hung on an edge by its belly, say): it is stuck like a car on its roof.
    private const float HungSeconds = 3f;
    private const float FailureDelay = 1f;
    private const float NitroPerSecond = 0.2f;

    public SceneObject? explosion;
    public SceneObject? carFire;
    public SceneObject? nitroEmitter;

    /// <summary>1 alive, 0 wrecked; no other values are used.</summary>
    public float carHealth = 1f;
    public Component? healthSlider;
    public Component? nitroSlider;
    public bool reachedGoal;

    /// <summary>The car drives itself (police car or race opponent); set by the car controller.</summary>
    public bool amIPoliceCar;
    public SceneObject? gameFailCanvas;
    public SceneObject? gameSuccessCanvas;
    public Behaviour? gameFailedScript;
    public Behaviour? gameSuccessScript;
    public ArenaEndScreen? arenaFinishedScript;
    public CarController? car;
    public bool checkpointreached;
    public Vector3 checkpointPosition;
    public Quaternion checkpointRotation = Quaternion.Identity;

    /// <summary>The rigid body's frozen axes at start ("default constraints").</summary>
    public FrozenAxes defaulconstraints;
    public Vector3 originalCarPosition;
    public float timeSinceDeath;
    public bool calledFailedCanvas;
    public SceneObject? bikeRider;
    public Behaviour? bikeRiderScript;
    public Vector3 previousPosition;
    public float timeInPreviousPosition;
    public float tolerance = 1f;
    public int timelimit = 10;
    public int showKeepMovingCanvas = 7;
    public SceneObject? keepMoving;
    public bool exploded;

    private RigidBody? body;
    private Drivetrain? drivetrain;
    private float timeHung;

    private static GameEngine Race => GameHub.Required.mGameEngine;

    // A car shown without a hub (a bench, a bare physics test) has no race to fail or finish.
    private static bool HasHub => GameHub.Exists;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        car = GetComponent<CarController>();
        drivetrain = GetComponent<Drivetrain>();
        if (!HasHub)
            return;
        var race = Race;
        checkpointreached = false;
        GameHub.Required.checkpointReached = false;
        checkpointPosition = Transform.Position;
        checkpointRotation = Transform.Rotation;
        originalCarPosition = Transform.Position;
        if (body is not null)
            defaulconstraints = body.FrozenAxes;
        race.failreason = FailReason.ENone;

        healthSlider = amIPoliceCar ? null : FindHealthSlider();
        nitroSlider = null;
        carFire?.SetActive(false);
        ShowHealth();

        if (Engine.Scenes.ActiveIndex != GameEngine.MainMenuSceneIndex)
        {
            gameFailCanvas = SceneObject.FindWithTag(FailCanvasTag) ?? CopyTemplate(gameFailCanvas);
            gameFailedScript = FindScreenScript(gameFailCanvas);
            var found = SceneObject.FindWithTag(SuccessCanvasTag);
            if (found is null)
            {
                DebugLog.Info("Success canvas not found");
                found = CopyTemplate(gameSuccessCanvas);
            }
            gameSuccessCanvas = found;
            gameSuccessScript = FindScreenScript(gameSuccessCanvas);
            DebugLog.Info("gameSuccessScript set as: " + (gameSuccessScript?.Name ?? ""));
        }

        if (race.IsItArenaLevel())
            SetUpArenaEndScreen();

        calledFailedCanvas = false;
        timeSinceDeath = 0f;
        reachedGoal = false;
        race.singleRunCoins = 0;
        race.singleRunCoinsAmountToCollect = SceneObject.FindAllWithTag(CoinTag).Length;
        nitroEmitter?.SetActive(false);
        SwitchTiltControlForArena(race.IsItArenaLevel());
        bikeRiderScript = FindRider();
    }

    protected override void OnFrame()
    {
        if (!HasHub)
            return;
        var race = Race;
        if (race.IsItArenaLevel() && race.raceStarted && !amIPoliceCar)
            KeepMovingRule();

        int scene = Engine.Scenes.ActiveIndex;
        if (scene is 0 or GameEngine.MainMenuSceneIndex || amIPoliceCar)
            return;

        BurnNitro(race);

        timeHung = race.raceStarted && CannotDrive() ? timeHung + GameTime.deltaTime : 0f;
        if ((carHealth <= 0f || IsStuck()) && !reachedGoal)
        {
            timeSinceDeath += GameTime.deltaTime;
            if (timeSinceDeath > FailureDelay && !calledFailedCanvas)
                ShowFailure(race);
        }
    }

    /// <summary>The car lies upside down and hardly moves, or it has hung for a while where none of
    /// its driven wheels can reach the ground.</summary>
    public bool IsStuck()
    {
        float q = RoofAngle();
        return (q > StuckLow && q < StuckHigh && Speed() < StuckSpeed) || timeHung > HungSeconds;
    }

    private float Speed() => body?.Velocity.Length() ?? 0f;

    /// <summary>No driven wheel touches the ground and the car hardly moves: gas can do nothing.</summary>
    private bool CannotDrive()
    {
        if (drivetrain is null || drivetrain.poweredWheels.Count == 0 || Speed() >= StuckSpeed)
            return false;
        foreach (var wheel in drivetrain.poweredWheels)
        {
            if (wheel.IsWheelOnGround())
                return false;
        }
        return true;
    }

    /// <summary>Wrecks the car once: the end of a recorded drive that exploded, or standing still too
    /// long in an arena race.</summary>
    public void ExplodeGhostCar()
    {
        if (exploded)
            return;
        exploded = true;
        MakeExplosion(asChild: false);
        carFire?.SetActive(true);
        carHealth = 0f;
    }

    /// <summary>The wheels touched spikes.</summary>
    public void SpikesHit()
    {
        if (carHealth <= 0f)
            return;
        Explode(asChild: false);
        if (!amIPoliceCar && HasHub)
            Race.failreason = FailReason.EOutOfBounds;
    }

    /// <summary>Continue: the car is put back at the last checkpoint passed (its start when none),
    /// whole and with its axes held again; the race clock runs on.</summary>
    public void startFromCheckPoint()
    {
        if (!HasHub)
            return;
        var race = Race;
        race.ResetButtons();
        carFire?.SetActive(false);
        carHealth = 1f;
        race.failreason = FailReason.ENone;
        var position = new Vector3(checkpointPosition.X, checkpointPosition.Y, originalCarPosition.Z);
        Transform.SetPositionAndRotation(position, checkpointRotation);
        if (body is not null)
        {
            body.Position = position;
            body.Rotation = checkpointRotation;
            body.FrozenAxes = defaulconstraints;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        calledFailedCanvas = false;
        timeHung = 0f;
        race.raceStarted = true;
        car?.PutDriverBack();
    }

    /// <summary>Takes the chopper's rider off; every wreck calls it.</summary>
    public void RemoveTheRider() => car?.RemoveBikeDriver();

    // ---- wrecking ----

    private void Explode(bool asChild)
    {
        MakeExplosion(asChild);
        carFire?.SetActive(true);
        carHealth = 0f;
        RemoveTheRider();
    }

    private void MakeExplosion(bool asChild)
    {
        if (explosion is null)
            return;
        var copy = Instantiate(explosion, Transform.Position, Transform.Rotation);
        if (asChild)
            copy.Transform.SetParent(Transform);
    }

    // ---- frame rules ----

    private void KeepMovingRule()
    {
        var position = Transform.Position;
        if (Vector3.Distance(position, previousPosition) < tolerance)
        {
            timeInPreviousPosition += GameTime.deltaTime;
            if (timeInPreviousPosition > timelimit)
            {
                RemoveKeepMovingWarning();
                ExplodeGhostCar();
                RemoveTheRider();
            }
            else if (timeInPreviousPosition > showKeepMovingCanvas && !keepMoving.IsAlive())
            {
                var template = KeepMovingTemplate();
                if (template is not null)
                    keepMoving = Instantiate(template);
            }
            return;
        }
        RemoveKeepMovingWarning();
        timeInPreviousPosition = 0f;
        previousPosition = position;
    }

    private void RemoveKeepMovingWarning()
    {
        if (keepMoving.IsAlive())
            Destroy(keepMoving);
        keepMoving = null;
    }

    private void BurnNitro(GameEngine race)
    {
        var player = GameHub.Required.mPlayerDataManager;
        if (race.pressingNitroButton && player.nitroLevel > 0f)
        {
            nitroEmitter?.SetActive(true);
            player.nitroLevel = MathF.Max(0f, player.nitroLevel - NitroPerSecond * GameTime.deltaTime);
        }
        else
        {
            nitroEmitter?.SetActive(false);
        }
    }

    private void ShowFailure(GameEngine race)
    {
        if (race.failreason == FailReason.ENone)
            race.failreason = FailReason.EHealth;
        race.raceStarted = false;
        if (race.IsItArenaLevel())
        {
            if (arenaFinishedScript.IsAlive())
            {
                arenaFinishedScript.SceneObject.SetActive(true);
                arenaFinishedScript.SendMessage("GameLost");
            }
        }
        else if (!IsFailureScreenVisible())
        {
            gameFailCanvas?.SendMessage("ToggleFailedCanvas");
        }
        calledFailedCanvas = true;
    }

    private float RoofAngle() => MathF.Abs(Transform.Rotation.Z) * RadToDeg;

    private bool IsRoofAngle()
    {
        float q = RoofAngle();
        return q > RoofLow && q < RoofHigh;
    }

    // ---- set-up helpers ----

    private void SetUpArenaEndScreen()
    {
        var hub = GameHub.Required;
        if (!hub.arenaFinishedScript.IsAlive())
        {
            if (hub.arenaFinishedCanvas is null)
                return;
            var copy = Instantiate(hub.arenaFinishedCanvas);
            copy.SetActive(false);
            hub.arenaFinishedScript = copy.GetComponent<ArenaEndScreen>();
        }
        arenaFinishedScript = hub.arenaFinishedScript;
    }

    private static void SwitchTiltControlForArena(bool arena)
    {
        var settings = GameHub.Required.mSettings;
        if (arena && settings.sensorControl)
        {
            settings.temporarilySensorControlDisabled = true;
            settings.sensorControl = false;
            settings.touchControl = true;
            DebugLog.Info("disable tilt control sensor");
        }
        else if (!arena && settings.temporarilySensorControlDisabled)
        {
            settings.temporarilySensorControlDisabled = false;
            settings.sensorControl = true;
            settings.touchControl = false;
            DebugLog.Info("enable tilt control sensor");
        }
    }

    private static SceneObject? CopyTemplate(SceneObject? template) =>
        template is null ? null : Instantiate(template, Vector3.Zero, Quaternion.Identity);
}
