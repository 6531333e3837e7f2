using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>A short burst of flame from the engine each time the gas is pressed: the more upgraded
/// the engine, the more and longer-lived the flames. Holding the gas gives one burst.</summary>
public class EngineFlames : Behaviour
{
    public ParticleSystem[] ManualParticleSystems = [];
    public float Duration = 0.1f;
    public float lifetimeMin = 0.1f;
    public float lifetimeMax = 0.2f;
    public int emissionMin = 50;
    public int emissionMax = 200;
    public bool fireOn;
    public bool isPressingForward;
    public float timeLeft;
    public bool isItGhostCar;
    public CarController? controller;

    protected override void OnStart()
    {
        ManualParticleSystems = GetComponentsInChildren<ParticleSystem>();
        var top = Transform.Root.SceneObject;
        if (top.CompareTag("ghostcar"))
        {
            isItGhostCar = true;
            controller = top.GetComponent<CarController>();
        }
    }

    protected override void OnFrame()
    {
        if (!isItGhostCar)
            FollowGas(VehicleHub.ForwardPressed, GameHub.Player?.GetRelativeEngineLevel() ?? 0f);
        else if (controller.IsAlive())
            FollowGas(controller.isGhostGasOn, RecordedStrength());
        timeLeft -= GameTime.deltaTime;
        if (timeLeft < 0f && fireOn)
        {
            fireOn = false;
            foreach (var effect in ManualParticleSystems)
                effect.Stop();
        }
    }

    /// <summary>A press of the gas starts one burst of <paramref name="strength"/> (none without one);
    /// releasing it readies the next.</summary>
    private void FollowGas(bool gas, float? strength)
    {
        if (!fireOn && !isPressingForward && gas)
        {
            isPressingForward = true;
            fireOn = true;
            timeLeft = Duration;
            if (strength is { } s)
                Burst(s);
        }
        if (!gas)
            isPressingForward = false;
    }

    /// <summary>The replayed drive's engine level as a share of the top level; none without a record.</summary>
    private static float? RecordedStrength() =>
        GameHub.Tracks?.dataFromFirebase is { } record && GameHub.Player is { } player ? player.GetRelativeEngineLevel(record.ml) : null;

    private void Burst(float strength)
    {
        foreach (var effect in ManualParticleSystems)
        {
            effect.EmissionRate = (1f - strength) * emissionMin + strength * emissionMax;
            effect.StartLifetime = (1f - strength) * lifetimeMin + strength * lifetimeMax;
            effect.Play();
        }
    }
}
