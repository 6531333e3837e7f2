using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>The introductory level's main camera, in place of the level camera: it puts the player's
/// car in place of the placeholder, flies along a path of points over the level while the car waits,
/// then comes down beside the car and hands it to the player, and follows it from the side. The skip
/// button ends the flight at once.</summary>
public class CameraMovement : Behaviour
{
    /// <summary>The assistant's greeting, sent with the assistant's launch message.</summary>
    public const string AssistantHello = "AssistantHello";
    public const string LaunchAssistantMessage = "LaunchAssistant";
    public const string StartToShowInfoMessage = "StartToShowInfo";

    private const float TopSpeed = 70f;
    private const float FovMin = 55f;
    private const float FovMax = 72f;
    private const float DistanceAtRest = 7.5f;
    private const float DistanceAtTopSpeed = 6.5f;
    private const float LowestForwardSpeed = 0.05f;
    private const float LookAhead = 4f;
    private const float Arrived = 1f;
    private const float SpawnRaise = 0.25f;
    private const float FlightRate = 8f;

    // The offset of the follow position per unit of (speed fraction + 0.5); the scene cannot change it.
    private static readonly Vector3 Offset = new(1f, 3.5f, -14f);

    public Transform[] runThroughPositions = [];
    public Transform[] lookAtPositions = [];
    public Transform? startFromPosition;
    public SceneObject? skipButton;
    public SceneObject? assistantObject;
    public SceneObject? gameCanvas;
    public SceneObject? tutorialObject;
    public Transform? target;
    public float height = 1f;
    public float velocityDamping = 3f;
    public int ignoreLayers = PhysicsWorld.AllLayers;
    public int raycastLayers;
    public float smooth = 1.5f;
    public bool startCarFollow;
    public int currentTarget;
    public bool wasAtTheFirstPos;
    public Vector3 newPos;
    public Vector3 prevVelocity;
    public Vector3 currentVelocity;
    public bool triedToLaunchAssistant;

    private SceneObject? lookMarker;
    private RigidBody? targetBody;
    private Camera? view;

    protected override void OnStart()
    {
        view = GetComponent<Camera>();
        lookMarker = SceneObject.FindWithTag(RacingTimer.CarTag);
        if (startFromPosition is not null)
            Transform.SetPositionAndRotation(startFromPosition.Position, startFromPosition.Rotation);
        currentTarget = 0;
        wasAtTheFirstPos = false;
        startCarFollow = false;
        GameTime.targetFrameRate = 60;
        LoadTheRightCar();
        raycastLayers = ~ignoreLayers;
        if (GameHub.Race is { } race)
            race.disableCarControl = true;
    }

    protected override void OnFrame()
    {
        if (triedToLaunchAssistant)
            return;
        triedToLaunchAssistant = true;
        if (assistantObject is null)
            return;
        DebugLog.Info("TRYING TO LAUNCH ASSISTANT");
        assistantObject.SendMessage(LaunchAssistantMessage, AssistantHello);
        skipButton?.SetActive(false);
        gameCanvas?.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        if (GameTime.timeScale == 0f)
            return;
        var race = GameHub.Race;
        if (gameCanvas is not null && !gameCanvas.ActiveSelf && race is { levelFinished: false, secondsSinceRaceStart: < 1f })
            gameCanvas.SetActive(true);
        if (!startCarFollow && skipButton is not null && !skipButton.ActiveSelf)
            skipButton.SetActive(true);
        if (!target.IsAlive())
            return;
        float step = GameTime.fixedDeltaTime;
        SmoothVelocity(step);
        var follow = FollowPlace(out var drivePoint);

        if (!wasAtTheFirstPos && currentTarget < runThroughPositions.Length
            && Vector3.Distance(Transform.Position, runThroughPositions[currentTarget].Position) > Arrived)
        {
            newPos = runThroughPositions[currentTarget].Position;
        }
        else if (wasAtTheFirstPos || currentTarget >= runThroughPositions.Length - 1)
        {
            wasAtTheFirstPos = true;
            newPos = follow;
        }
        else
        {
            currentTarget++;
            newPos = runThroughPositions[currentTarget].Position;
        }

        smooth = 1f;
        float m = Vector3.Distance(Transform.Position, newPos);
        if (!wasAtTheFirstPos)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, newPos, FlightFactor(step, m));
            if (currentTarget < lookAtPositions.Length)
            {
                var look = Transform.LookRotation(lookAtPositions[currentTarget].Position - Transform.Position, Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(smooth * step, 0f, 1f));
            }
        }
        else if (startCarFollow)
        {
            PlaceForFollow();
        }
        else if (Vector3.Distance(Transform.Position, follow) < Arrived)
        {
            Transform.Position = follow;
            startDriving();
            PlaceForFollow();
        }
        else
        {
            Transform.Position = Vector3.Lerp(Transform.Position, follow, FlightFactor(step, m));
            if (lookMarker is not null)
                lookMarker.Transform.Position = drivePoint;
            Transform.LookAt(drivePoint);
        }
    }

    /// <summary>The skip button's click: the flight is over and the car is the player's.</summary>
    public void SkipCameraDrive()
    {
        wasAtTheFirstPos = true;
        startDriving();
    }

    /// <summary>Hands the car to the player and starts the controls help.</summary>
    public void startDriving()
    {
        startCarFollow = true;
        skipButton?.SetActive(false);
        if (GameHub.Race is { } race)
            race.disableCarControl = false;
        tutorialObject?.SendMessage(StartToShowInfoMessage);
    }

    /// <summary>Puts the selected car at the placeholder, a little higher and turned as it is. Only
    /// the player's car: this level has no opponent.</summary>
    public void LoadTheRightCar()
    {
        var placeholders = SceneObject.FindAllWithTag(RacingTimer.CarTag);
        if (placeholders.Length == 0 || GameHub.Player is not { } player)
            return;
        var placeholder = placeholders[0];
        placeholder.SetActive(false);
        var cars = GameHub.Data?.mResources?.cars;
        int index = CarCamera.TemplateIndexOf(player.selectedCar);
        if (cars is null || index >= cars.Length || cars[index] is not { } template)
        {
            DebugLog.Error("No car template for car " + player.selectedCar.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var car = Instantiate(template, placeholder.Transform.Position + new Vector3(0f, SpawnRaise, 0f), placeholder.Transform.Rotation);
        // The template's tag stays; one that carries none still has to be found as the player's car.
        if (car.CompareTag(SceneObject.DefaultTag))
            car.Tag = RacingTimer.CarTag;
        target = car.Transform;
        targetBody = car.GetComponent<RigidBody>();
        if (targetBody is not null)
            targetBody.AngularDrag = CarCamera.AngularDragFor(player.GetTireValue());
    }

    // Far from its point (m = 100) the flight moves 8/9 of a normal step's share; near it, the full share.
    private float FlightFactor(float step, float m) => Math.Clamp(smooth * FlightRate * step / (FlightRate + 0.0001f * m * m), 0f, 1f);

    private void SmoothVelocity(float step)
    {
        var v = Vector3.Lerp(prevVelocity, targetBody?.Velocity ?? Vector3.Zero, Math.Clamp(velocityDamping * step, 0f, 1f));
        v.Y = 0f;
        if (v.X < LowestForwardSpeed)
            v.X = LowestForwardSpeed;
        currentVelocity = v;
        prevVelocity = v;
    }

    /// <summary>The follow position for the car's speed now, with the point it looks at.</summary>
    private Vector3 FollowPlace(out Vector3 drivePoint)
    {
        float s = Math.Clamp((targetBody?.Velocity.Length() ?? 0f) / TopSpeed, 0f, 1f);
        if (view is not null)
            view.FieldOfView = FovMin + (FovMax - FovMin) * s;
        float d = DistanceAtRest + (DistanceAtTopSpeed - DistanceAtRest) * s;
        var u = Vector3.Normalize(currentVelocity);
        u.X = MathF.Abs(u.X);
        currentVelocity = u;
        var look = target!.Position + new Vector3(0f, height, 0f);
        var back = look - u * d;
        var across = new Vector3(back.X - look.X, 0f, back.Z - look.Z);
        back = raycastLayers != 0 && Engine.GetSystem<PhysicsWorld>().RayCast(look, across, out var hit, d, raycastLayers)
            ? hit.Point
            : back with { Y = look.Y };
        float k = s + 0.5f;
        drivePoint = new Vector3(look.X + LookAhead * k, look.Y, look.Z);
        return back + Offset * k;
    }

    private void PlaceForFollow()
    {
        Transform.Position = FollowPlace(out var drivePoint);
        Transform.LookAt(drivePoint);
    }
}
