using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>Pulls an airborne car down, harder with a stronger engine, until it falls faster than a
/// threshold: a jump lands sooner instead of floating.</summary>
public class AerodynamicResistance : Behaviour
{
    /// <summary>The strongest engine value (the weakest is 0.16).</summary>
    public const float engineMaxPower = 2.4f;

    private const float WeakestEngine = 0.16f;
    private const float TunedFrameSeconds = 0.016f;
    private const float TunedMass = 1810f;

    public float minvalue = -20000f;
    public float maxdeltavalue = -30000f;
    public float maxVeloUntilForceApplies = -10f;
    public CarController? carController;
    public Drivetrain? drivetrain;

    private RigidBody? body;

    protected override void OnStart()
    {
        carController = GetComponent<CarController>();
        drivetrain = GetComponent<Drivetrain>();
        body = GetComponent<RigidBody>();
    }

    protected override void OnFrame()
    {
        if (!body.IsAlive() || !drivetrain.IsAlive() || !carController.IsAlive() || VehicleHub.IsArenaLevel || !VehicleHub.RaceStarted)
            return;
        if (drivetrain.areFrontWheelsOnTheGround || drivetrain.areBackWheelsOnTheGround)
            return;
        float e = GameHub.Player?.GetEngineValue() ?? WeakestEngine;
        float r = (e - WeakestEngine) / (engineMaxPower - WeakestEngine);
        maxVeloUntilForceApplies = -15f * r - 10f;
        float force = DownForce(r, GameTime.deltaTime, carController.IsCarWellInTheAir());
        if (body.Velocity.Y >= maxVeloUntilForceApplies)
            body.AddForce(new System.Numerics.Vector3(0f, force * body.Mass / TunedMass, 0f));
    }

    /// <summary>The downward pull (N for a car of the tuned mass) at engine share <paramref name="r"/>:
    /// whole well in the air, a tenth with the ground within reach.</summary>
    public float DownForce(float r, float frameSeconds, bool wellInTheAir)
    {
        float force = (minvalue + r * maxdeltavalue) * (frameSeconds / TunedFrameSeconds) * engineMaxPower * 0.5f;
        return wellInTheAir ? force : force * 0.1f;
    }
}
