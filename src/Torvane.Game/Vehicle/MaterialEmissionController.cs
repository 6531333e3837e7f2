/*
 * Ramps one brightness value up or down each frame according to the gas, then writes it to the
 * material's emission and lets it switch an optional particle system. The root object's tag, read
 * once at start, decides whether the gas comes from the ghost car's replay or from the player's
 * input. The brightness carries over between frames, so a short tap gives only a partial glow.
 */
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Input;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>Makes the exhaust glow while the gas is held, brightening and fading at its own pace.
/// The material is shared, so every renderer using it glows alike.</summary>
public class MaterialEmissionController : Behaviour
{
    private static readonly Color GlowColour = Color.FromHex("#FF6A1A");

    public float emissionValueMin;
    public float emissionValueMax = 1f;
    public float emissionChangeSpeed = 1f;
    public float currentEmissionValue;
    public ParticleSystem? particleSystemUsed;
    public bool isItGhostCar;
    public CarController? controller;
    public MeshRenderer? rendererInUse;

    private InputSystem? input;
    private bool gas;

    protected override void OnStart()
    {
        var top = Transform.Root.SceneObject;
        isItGhostCar = top.CompareTag("ghostcar");
        controller = top.GetComponent<CarController>();
        rendererInUse = GetComponent<MeshRenderer>();
        input = Engine.GetSystem<InputSystem>();
        if (rendererInUse is not null)
            rendererInUse.Material.EmissionColor = Color.Black;
    }

    protected override void OnFrame()
    {
        if (isItGhostCar)
        {
            // Once the ghost's controller is gone, the last gas state read stays in force.
            if (controller.IsAlive())
                gas = controller.isGhostGasOn;
        }
        else
        {
            gas = (input?.IsKeyHeld(Key.W) ?? false) || VehicleHub.ForwardPressed;
        }
        float change = GameTime.deltaTime * emissionChangeSpeed;
        // The limit is tested before the step, so the value can pass it by up to one frame's
        // change: 0.99 plus 0.02 gives 1.01, and the next frame adds nothing.
        if (gas && currentEmissionValue < emissionValueMax)
            currentEmissionValue += change;
        else if (!gas && currentEmissionValue > emissionValueMin)
            currentEmissionValue -= change;
        if (currentEmissionValue > emissionValueMin && rendererInUse is not null)
            rendererInUse.Material.EmissionColor = GlowColour * new Color(currentEmissionValue, currentEmissionValue, currentEmissionValue, 1f);
        if (particleSystemUsed is not null)
            particleSystemUsed.EmissionEnabled = currentEmissionValue > 0.75f;
    }
}
