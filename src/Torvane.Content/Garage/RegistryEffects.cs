using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Level;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.Garage;

/// <summary>The registry's effect templates: a level button's lock badge, and the sparkle that bursts
/// from a part when it is bought or raised a level, in gold and white, gone after a second.</summary>
public static class RegistryEffects
{
    /// <summary>The templates in the registry's order.</summary>
    public static SceneObject[] Build() => [LockBadge(), UpgradeSparkle()];

    private static SceneObject LockBadge()
    {
        var root = SceneObject.CreateWith<RectTransform>("LockBadge", template: true);
        FrontendLook.Lock("Lock", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 96f);
        return root;
    }

    private static SceneObject UpgradeSparkle()
    {
        var root = SceneObject.CreateTemplate("UpgradeSparkle");
        var burst = new SceneObject("Sparks", root.Transform);
        // Upwards, whatever the part's own turn.
        burst.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.EmissionRate = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 28));
        sparks.ConeAngle = 80f;
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.StartSpeed = new FloatRange(1.5f, 3.2f);
        sparks.StartLifetime = new FloatRange(0.45f, 0.9f);
        sparks.StartSize = new FloatRange(0.07f, 0.15f);
        sparks.GravityModifier = 0.35f;
        sparks.ColorOverLifetime = Gradient.Between(Color.FromHex("#FFF3B0"), Color.FromHex("#F5C542").WithAlpha(0f));
        sparks.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        sparks.Material = new Material { Name = "Upgrade Sparkle", EmissionColor = Color.White };
        root.AddComponent<AutoDestroyAfterDelay>().delayToDestroy = 1.5f;
        return root;
    }
}
