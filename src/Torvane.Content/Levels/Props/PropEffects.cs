using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The effect templates props copy in when they go off: a barrel's fireball with its smoke,
/// a small flash, and the shards of a shattered ramp. Each copy removes itself when its particles are
/// done. Made once per level, only when a prop needs them.</summary>
public sealed class PropEffects
{
    private SceneObject? explosion;
    private SceneObject? flash;
    private SceneObject? shards;

    /// <summary>A barrel's explosion: a fireball burst and a rising cloud of smoke.</summary>
    public SceneObject Explosion => explosion ??= Burst("BarrelExplosion", 70, 6f, 12f, 0.6f, 1.2f,
        Gradient.Between(new Color(1f, 0.92f, 0.55f), new Color(0.9f, 0.2f, 0.05f, 0f)), smoke: true);

    /// <summary>A quick flash where a touch barrel or a ring of fire goes off.</summary>
    public SceneObject Flash => flash ??= Burst("FireFlash", 30, 3f, 6f, 0.4f, 0.7f,
        Gradient.Between(new Color(1f, 0.8f, 0.3f), new Color(1f, 0.3f, 0f, 0f)), smoke: false);

    /// <summary>The splinters of a shattered ramp.</summary>
    public SceneObject Shards => shards ??= Burst("RampShards", 40, 4f, 9f, 0.25f, 0.45f,
        Gradient.Between(Color.FromHex("#C98E4A"), Color.FromHex("#6B4423").WithAlpha(0f)), smoke: false, gravity: 1.2f, lit: true);

    private static SceneObject Burst(string name, int count, float slowest, float fastest, float smallest, float largest,
        Gradient colours, bool smoke, float gravity = -0.1f, bool lit = false)
    {
        var root = SceneObject.CreateTemplate(name);
        // The bursts throw upwards, whatever the prop's own turn.
        var core = new SceneObject("Fire", root.Transform);
        core.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var fire = core.AddComponent<ParticleSystem>();
        fire.Looping = false;
        fire.Duration = 0.3f;
        fire.EmissionRate = 0f;
        fire.Bursts.Add(new ParticleBurst(0f, count));
        fire.ConeAngle = 75f;
        fire.SimulationSpace = SimulationSpace.World;
        fire.StartSpeed = new FloatRange(slowest, fastest);
        fire.StartLifetime = new FloatRange(0.5f, 1.1f);
        fire.StartSize = new FloatRange(smallest, largest);
        fire.GravityModifier = gravity;
        fire.ColorOverLifetime = colours;
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, lit ? 0.8f : 2.2f);
        fire.Material = lit ? new Material { Name = name } : new Material { Name = name, EmissionColor = Color.White };
        if (smoke)
        {
            var cloud = new SceneObject("Smoke", root.Transform);
            var puff = cloud.AddComponent<ParticleSystem>();
            puff.Looping = false;
            puff.Duration = 0.6f;
            puff.EmissionRate = 40f;
            puff.ConeAngle = 60f;
            puff.SimulationSpace = SimulationSpace.World;
            puff.StartSpeed = new FloatRange(1.5f, 3.5f);
            puff.StartLifetime = new FloatRange(1.2f, 2f);
            puff.StartSize = new FloatRange(0.8f, 1.4f);
            puff.GravityModifier = -0.15f;
            puff.ColorOverLifetime = Gradient.Fade(new Color(0.25f, 0.23f, 0.22f), 0.8f, 0f);
            puff.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 2.5f);
            cloud.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        }
        root.AddComponent<AutoDestroyAfterDelay>().delayToDestroy = 3f;
        return root;
    }
}
