using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Garage;

/// <summary>A level coin's look: it spins, and with the coin magnet bought it pulls its coin toward
/// the player's car once the car comes near enough.</summary>
public class AnimateCoin : Behaviour
{
    private const float SpinDegreesPerSecond = 180f;
    private const float BaseReach = 5f;
    private const float ReachPerPower = 10f;
    private const float StepPerPower = 0.5f;

    public SceneObject? carObject;
    public CarHealthHandler? carHealth;

    /// <summary>Strength of the coin magnet, 0 to 1.</summary>
    public float magnetPower;

    protected override void OnStart() => magnetPower = GameHub.Player?.GetMagnetValue() ?? 0f;

    /// <summary>The level camera names the player's car once it has spawned it.</summary>
    public void SetCarTarget(SceneObject car)
    {
        carObject = car;
        carHealth = car.GetComponent<CarHealthHandler>();
    }

    // Per physics step and not scaled by time: the pull is a fixed step toward the car.
    protected override void OnPhysicsStep()
    {
        Transform.Rotate(new Vector3(0f, 0f, SpinDegreesPerSecond * GameTime.fixedDeltaTime));
        if (!carObject.IsAlive() || magnetPower <= 0f || carHealth is not { carHealth: > 0f } || Transform.Parent is not { } coin)
            return;
        var car = carObject.Transform.Position;
        var at = coin.Position;
        if (Vector3.Distance(at, car) >= magnetPower * ReachPerPower + BaseReach)
            return;
        float step = StepPerPower * magnetPower;
        coin.Position = at + new Vector3(car.X >= at.X ? step : -step, car.Y >= at.Y ? step : -step, 0f);
    }
}
