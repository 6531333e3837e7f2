using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The particle effects every car carries: the flame and the slow-speed smoke at the
/// exhaust, the burst of flame from the engine on each press of the gas, and the tyre smoke (dust on
/// dusty ground) at the rear wheel. Sized to read at 1280 × 720 from the level camera.</summary>
public static class CarEffects
{
    // Flames glow (an emissive material draws them additively); smoke is plain soft dots.
    private static readonly Material Flame = new(Color.FromHex("#FFB040")) { Name = "Flame", EmissionColor = Color.FromHex("#FF8020") };
    private static readonly Material Smoke = new(Color.White) { Name = "Smoke", Lit = false };

    // The car's own backward and upward directions as rotations of an emitter (which emits along +z).
    private static readonly Quaternion Backward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Quaternion Upward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>Adds the effects to a car built from <paramref name="m"/> with <paramref name="wheels"/>.</summary>
    public static void Add(CarModel m, IReadOnlyList<Wheel> wheels)
    {
        var exhaust = ExhaustEnd(m);
        ExhaustFlame(m.Root, exhaust);
        ExhaustSmoke(m.Root, exhaust);
        EngineFlames(m.Root, EngineTop(m));
        // One smoke at the rear wheel on the camera's side: the far one's would blend over the same
        // pixels for nothing.
        WheelSmoke(m, wheels[^1]);
    }

    /// <summary>Where the exhaust pipe ends: under the rear bumper, or the chopper's long pipe.</summary>
    public static Vector3 ExhaustEnd(CarModel m) => m.Spec.WheelCount == 2
        ? new Vector3(0.18f, m.WheelRestCentreY + 0.02f, -0.9f)
        : new Vector3(0f, m.Bottom + 0.12f, m.Rear - 0.1f);

    /// <summary>Where the engine models stand: on the bonnet, on the hot rod's open engine, or on the
    /// chopper's engine block.</summary>
    public static Vector3 EngineMount(CarModel m) => m.Spec switch
    {
        { WheelCount: 2 } => new Vector3(0f, m.WheelRestCentreY + 0.37f, 0.05f),
        { Name: "HotRod" } => new Vector3(0f, m.Top + 0.17f, m.Front - 0.8f),
        _ => new Vector3(0f, m.Top, m.Front - 1.1f),
    };

    /// <summary>Where the engine's flames rise: out of the top of the engine models.</summary>
    public static Vector3 EngineTop(CarModel m) => EngineMount(m) + new Vector3(0f, 0.3f, 0f);

    private static void ExhaustFlame(Transform root, Vector3 at)
    {
        var effect = Emitter(root, "Exhaust Flame", at, Backward, Flame);
        effect.EmissionRate = 70f;
        effect.StartLifetime = new FloatRange(0.15f, 0.3f);
        effect.StartSpeed = new FloatRange(3f, 5f);
        effect.StartSize = new FloatRange(0.6f, 0.85f);
        effect.ConeAngle = 8f;
        effect.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.45f));
        effect.ColorOverLifetime = new Gradient((0f, Color.FromHex("#FFF0B0")), (0.5f, Color.FromHex("#FF7A20")), (1f, Color.FromHex("#C02000").WithAlpha(0f)));
        effect.SceneObject.AddComponent<ExhaustFlameControl>();
    }

    private static void ExhaustSmoke(Transform root, Vector3 at)
    {
        var effect = Emitter(root, "Exhaust Smoke", at, Backward, Smoke);
        effect.EmissionRate = 10f;
        effect.StartLifetime = new FloatRange(0.8f, 1.3f);
        effect.StartSpeed = new FloatRange(0.6f, 1.2f);
        effect.StartSize = new FloatRange(0.25f, 0.4f);
        effect.GravityModifier = -0.05f;
        effect.MaxParticles = 20;
        effect.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(1f, 2f));
        effect.ColorOverLifetime = Gradient.Fade(new Color(0.55f, 0.56f, 0.6f, 0.6f));
        effect.SceneObject.AddComponent<ExhaustSmokeEmitterScript>();
    }

    private static void EngineFlames(Transform root, Vector3 at)
    {
        var effect = Emitter(root, "Engine Flames", at, Upward, Flame);
        // Only a press of the gas lights it; an emitter added to a live car has already started.
        effect.PlayOnCreate = false;
        effect.Stop(clear: true);
        effect.StartSpeed = new FloatRange(2.5f, 4.5f);
        effect.StartSize = new FloatRange(0.45f, 0.7f);
        effect.ConeAngle = 18f;
        effect.Radius = 0.15f;
        effect.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        effect.ColorOverLifetime = new Gradient((0f, Color.FromHex("#FFF4C0")), (0.4f, Color.FromHex("#FF9030")), (1f, Color.FromHex("#D02000").WithAlpha(0f)));
        effect.SceneObject.AddComponent<EngineFlames>();
    }

    private static void WheelSmoke(CarModel m, Wheel wheel)
    {
        var place = wheel.Transform.LocalPosition;
        // Behind the tyre where it meets the road, on the wheel's own side of the car.
        var at = new Vector3(place.X, m.WheelRestCentreY - m.Spec.WheelRadius + 0.35f, place.Z - m.Spec.WheelRadius * 0.7f);
        var effect = Emitter(m.Root, "Wheel Smoke", at, Backward, Smoke);
        effect.EmissionRate = 0f;
        // Few, soft and short-lived: a software-drawn window pays for every smoke pixel it blends.
        effect.StartLifetime = new FloatRange(0.6f, 1.0f);
        effect.StartSpeed = new FloatRange(0.8f, 2f);
        effect.StartSize = new FloatRange(0.7f, 1.0f);
        effect.ConeAngle = 35f;
        effect.GravityModifier = -0.08f;
        effect.MaxParticles = 45;
        effect.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(1f, 2f));
        var smoke = effect.SceneObject.AddComponent<WheelSmokeEmitterScript>();
        smoke.wheel = wheel;
        smoke.isThisRight = place.X >= 0f;
    }

    private static ParticleSystem Emitter(Transform root, string name, Vector3 at, Quaternion facing, Material material)
    {
        var holder = new SceneObject(name, root);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalRotation = facing;
        var effect = holder.AddComponent<ParticleSystem>();
        effect.SimulationSpace = SimulationSpace.World;
        effect.Material = material;
        return effect;
    }
}
