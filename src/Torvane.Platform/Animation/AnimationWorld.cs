using Torvane.Platform.Timing;

namespace Torvane.Platform.Animation;

/// <summary>Updates every animator and particle effect on an active object once per frame, after
/// the frame steps and timed sequences, so the poses and particles of this frame are drawn.</summary>
public sealed class AnimationWorld : EngineSystem
{
    private readonly UpdateList<Animator> animators = new();
    private readonly UpdateList<ParticleSystem> particleSystems = new();

    /// <summary>The particle effects on active objects; the window draws them.</summary>
    public int ParticleSystemCount => particleSystems.Count;

    /// <summary>The particle effect at <paramref name="index"/> (below <see cref="ParticleSystemCount"/>),
    /// or null where one left during this frame's update.</summary>
    public ParticleSystem? GetParticleSystem(int index) => particleSystems[index];

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    /// <inheritdoc />
    protected internal override void Frame()
    {
        float game = Engine.Time.FrameDeltaTime;
        float real = Engine.Time.UnscaledDeltaTime;
        int count = animators.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
                animators[i]?.Update(game, real);
        }
        finally
        {
            animators.EndWalk();
        }
        count = particleSystems.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
                particleSystems[i]?.Update(game, real);
        }
        finally
        {
            particleSystems.EndWalk();
        }
    }
}
