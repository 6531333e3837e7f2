/*
 * Steers the camera in one of two modes, chosen each frame in OnLateFrame: the flight that
 * initCamera begins, or the follow view. The physics step smooths the target's forward speed into
 * a direction; the late frame turns that and the current speed into field of view, distance,
 * height and position. OnLateFrame does nothing unless levelStarted is set, holdPosition is clear
 * and the target is alive. A physics step must precede the first follow frame, because it gives
 * the direction its length.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>A second follow camera, from behind and above along the car's way, with an overview
/// flight for the first level. No level starts it: a scene that wants it sets <see cref="target"/>
/// and calls <see cref="initCamera"/>.</summary>
public class CarCameraNew : Behaviour
{
    private const float TopSpeed = 70f;
    private const float FovMin = 55f;
    private const float FovMax = 69f;
    private const float DistanceAtRest = 7.5f;
    private const float DistanceAtTopSpeed = 6.5f;
    private const float SlowestDepthSpeed = 2f;
    private const float SideSpeed = 2f;
    private static readonly Vector3 OverviewStart = new(145f, 12f, 99f);

    public Transform? target;
    public float height = 2f;
    public float toSideSpeed = 6f;
    public float toSideMax = 7f;
    public bool overViewingDone = true;
    public float overViewTime = 5f;
    public float overViewElapsed;
    public Vector3 overViewCameraDirection;
    public float speedAdjusterForCameraDistance = 0.5f;
    public float velocityDamping = 3f;
    public int ignoreLayers = PhysicsWorld.AllLayers;
    public int raycastLayers;
    public bool holdPosition;
    public bool levelStarted;
    public Vector3 prevVelocity;
    public Vector3 currentVelocity;
    public Vector3 velocity;
    public float velocityY;
    public float magnitude;
    public float toBack;
    public float toSide;
    public int collides;

    protected override void OnStart()
    {
        // Inverts the mask, so the ray tests the layers that are not ignored; a result of zero
        // turns the ray off.
        raycastLayers = ~ignoreLayers;
        overViewTime = 5f;
        GameHub.Data?.mSettings.SetShadowDistance();
    }

    protected override void OnPhysicsStep()
    {
        var body = target?.SceneObject.GetComponent<RigidBody>();
        var v = Vector3.Lerp(prevVelocity, body?.Velocity ?? Vector3.Zero, Math.Clamp(velocityDamping * GameTime.fixedDeltaTime, 0f, 1f));
        // Only Z comes from the car; the fixed X and the floor on Z keep the direction usable when
        // it stands or reverses. Standing gives (2, 0, 2), 45 degrees off the Z axis; at Z 40 the
        // angle is about 3 degrees.
        var smoothed = new Vector3(SideSpeed, 0f, MathF.Max(v.Z, SlowestDepthSpeed));
        currentVelocity = smoothed;
        prevVelocity = smoothed;
        velocityY = 0f;
    }

    protected override void OnTriggerEnter(Collider other) => collides++;

    protected override void OnLateFrame()
    {
        if (!levelStarted || holdPosition || !target.IsAlive())
            return;
        if (!overViewingDone)
        {
            FlyOverview();
            return;
        }
        var body = target.SceneObject.GetComponent<RigidBody>();
        // With the factor at 0.5 this reaches 1 at speed 140; at 70 it is 0.5, giving a field of
        // view of 62 and a distance of 7.
        float s = Math.Clamp((body?.Velocity.Length() ?? 0f) * speedAdjusterForCameraDistance / TopSpeed, 0f, 1f);
        magnitude = s;
        if (GetComponent<Camera>() is { } view)
            view.FieldOfView = FovMin + (FovMax - FovMin) * s;
        float d = DistanceAtRest + (DistanceAtTopSpeed - DistanceAtRest) * s;
        // Normalised in place; prevVelocity keeps its full length, so the smoothing is
        // undisturbed.
        currentVelocity = Vector3.Normalize(currentVelocity);
        velocity = currentVelocity;
        toBack = s + velocityY;
        var p = target.Position;
        var wanted = (p - currentVelocity * d) with { Y = p.Y } + new Vector3(0f, height + 3f * (s + velocityY), 0f);
        toSide = MoveTowards(toSide, toSideSpeed * velocityY, toSideSpeed * GameTime.deltaTime);
        if (MathF.Abs(toSide) > toSideMax)
            toSide = toSideMax;
        wanted += new Vector3(toSide, 0f, 0f);
        var reach = wanted - p;
        if (raycastLayers != 0 && reach.LengthSquared() > 0f
            && Engine.GetSystem<PhysicsWorld>().RayCast(p, reach, out var hit, d, raycastLayers))
            wanted = hit.Point;
        // Adds part of the offset again, so the camera drops back with speed although d shrinks:
        // without a ray hit or side shift the level gap is 7.5 at s = 0 and 6.5 * 2 = 13 at s = 1.
        Transform.Position = wanted + reach * toBack;
        Transform.LookAt(p);
    }

    /// <summary>Starts the overview flight of the first level; other levels have none.</summary>
    public void initCamera(int levelNr)
    {
        if (levelNr != 1 || !target.IsAlive())
            return;
        Transform.Position = OverviewStart;
        Transform.LookAt(target.Position);
        // The whole level offset, not a unit vector: FlyOverview spreads it over overViewTime,
        // towards where the target stood at this call, without changing height.
        overViewCameraDirection = (target.Position - Transform.Position) with { Y = 0f };
        overViewElapsed = 0f;
        levelStarted = true;
        overViewingDone = false;
    }

    private void FlyOverview()
    {
        if (GameInput.touchCount > 0 && GameInput.GetTouch(0).Phase == TouchPhase.Began)
        {
            overViewingDone = true;
            return;
        }
        overViewElapsed += GameTime.deltaTime;
        if (overViewElapsed < overViewTime)
            Transform.Position += overViewCameraDirection * (GameTime.deltaTime / overViewTime);
        else
            overViewingDone = true;
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
