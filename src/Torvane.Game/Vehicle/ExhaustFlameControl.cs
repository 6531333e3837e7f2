using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The flame at the exhaust: it burns at its own rate while the gas is held (a replayed
/// opponent's recorded gas) and goes out without.</summary>
public class ExhaustFlameControl : Behaviour
{
    public CarController? car;
    public bool ghostcar;
    public bool amIPlayer = true;
    public ParticleSystem? thePSystem;
    public float origRate = 100f;

    protected override void OnStart()
    {
        car = Transform.Root.SceneObject.GetComponent<CarController>();
        if (car.IsAlive())
        {
            ghostcar = car.isRaceCarOpponent;
            amIPlayer = !ghostcar;
        }
        thePSystem = GetComponent<ParticleSystem>();
        if (thePSystem.IsAlive())
            origRate = thePSystem.EmissionRate;
    }

    protected override void OnFrame()
    {
        if (!thePSystem.IsAlive())
            return;
        bool gas = ghostcar && car.IsAlive() ? car.isGhostGasOn : VehicleHub.ForwardPressed;
        thePSystem.EmissionRate = gas ? origRate : 0f;
    }
}
