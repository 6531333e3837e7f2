using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Animation;

/// <summary>A particle effect: emits particles from its object's origin into a cone around its
/// forward (+z) axis, by rate and in bursts, and moves, fades and sizes them over their lives.
/// Updated once per frame after the frame steps; the window draws the particles as camera-facing
/// soft dots (or the material's texture).</summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const int FirstCapacity = 32;

    private Particle[] particles = [];
    private int count;
    private float time;
    private float lastBurstTime;
    private float emitDebt;
    private bool playing;
    private bool hasPlayed;
    private int maxParticles = 1000;
    private Random random = new();

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle at the end of each (else it stops).</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the effect starts playing when its object first becomes active.</summary>
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>Game time (held by a time scale of 0) or real time.</summary>
    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.GameTime;

    /// <summary>Seconds each new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed of each new particle (m/s) along its emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Size of each new particle (m across).</summary>
    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>Colour of each new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour over a particle's life (0 birth, 1 death), multiplied with its start colour; null for none.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size factor over a particle's life (keys at 0-1 of its life); null for none.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Share of gravity (9.81 m/s² down the world's y axis) pulling the particles; negative lifts them.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles move with the object or stay in the world once emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Whether the rate emits (bursts and <see cref="Emit"/> do regardless).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Half-angle (degrees) of the emission cone around the object's forward axis; 0 emits straight ahead.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius (m) of the disk across the cone's base that particles start from.</summary>
    public float Radius { get; set; }

    /// <summary>The most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            maxParticles = value;
        }
    }

    /// <summary>The look of the particles (colour tint, texture, glow); null for white soft dots.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the effect removes its object once it has played and its last particle died
    /// (one-shot explosions, sparks).</summary>
    public bool RemoveObjectWhenFinished { get; set; }

    /// <summary>Whether the effect emits (it plays until stopped, or to the end of a non-looping cycle).</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the start of a cycle (a playing effect goes on as it is).</summary>
    public void Play()
    {
        if (playing)
            return;
        playing = true;
        hasPlayed = true;
        time = 0f;
        emitDebt = 0f;
        // Below zero, so a burst at the very start fires on the first update.
        lastBurstTime = -1f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particleCount"/> particles now, whether playing or not.</summary>
    public void Emit(int particleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(particleCount);
        int room = maxParticles - count;
        particleCount = Math.Min(particleCount, room);
        if (particleCount <= 0)
            return;
        EnsureCapacity(count + particleCount);
        hasPlayed = true;
        var pose = Transform.LocalToWorldMatrix;
        bool world = SimulationSpace == SimulationSpace.World;
        float tanCone = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
        for (int n = 0; n < particleCount; n++)
        {
            ref var p = ref particles[count++];
            float angle = random.NextSingle() * MathF.Tau;
            float spread = MathF.Sqrt(random.NextSingle());
            var across = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var start = across * (Radius * spread);
            var direction = Vector3.Normalize(Vector3.UnitZ + across * (tanCone * MathF.Sqrt(random.NextSingle())));
            var velocity = direction * StartSpeed.At(random.NextSingle());
            if (world)
            {
                start = Vector3.Transform(start, pose);
                velocity = Transform.TransformDirection(velocity);
            }
            p.Position = start;
            p.Velocity = velocity;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.At(random.NextSingle()));
            p.StartSize = StartSize.At(random.NextSingle());
            p.StartColor = StartColor;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(0f) ?? 1f);
            p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(0f);
        }
    }

    /// <summary>One update of <paramref name="gameSeconds"/> or <paramref name="realSeconds"/> (by
    /// <see cref="TimeMode"/>): emission, then the particles' motion and ageing.</summary>
    internal void Update(float gameSeconds, float realSeconds)
    {
        float dt = TimeMode == AnimationTimeMode.RealTime ? realSeconds : gameSeconds;
        if (playing)
            Advance(dt);
        Simulate(dt);
        if (RemoveObjectWhenFinished && hasPlayed && !IsAlive && !SceneObject.IsRemovalPending)
            Destroy(SceneObject);
    }

    private void Advance(float dt)
    {
        time += dt;
        if (EmissionEnabled && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
        }
        EmitBursts(lastBurstTime, MathF.Min(time, Duration));
        lastBurstTime = time;
        if (time < Duration)
            return;
        if (!Looping)
        {
            playing = false;
            return;
        }
        time = Duration > 0f ? time % Duration : 0f;
        EmitBursts(-1f, time);
        lastBurstTime = time;
    }

    private void EmitBursts(float after, float upTo)
    {
        foreach (var burst in Bursts)
            if (burst.Time > after && burst.Time <= upTo)
                Emit(burst.Count);
    }

    private void Simulate(float dt)
    {
        if (count == 0 || dt <= 0f)
            return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local)
            gravity = Transform.InverseTransformDirection(gravity);
        var colors = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; the order of particles carries no meaning.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Color = colors is null ? p.StartColor : p.StartColor * colors.Evaluate(life);
            p.Size = p.StartSize * (sizes?.Evaluate(life) ?? 1f);
            i++;
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (particles.Length >= needed)
            return;
        int size = Math.Max(FirstCapacity, particles.Length * 2);
        while (size < needed)
            size *= 2;
        Array.Resize(ref particles, Math.Min(size, Math.Max(needed, maxParticles)));
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<AnimationWorld>();
        if (active)
        {
            world.Add(this);
            if (PlayOnCreate && !hasPlayed)
                Play();
        }
        else
        {
            world.Remove(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.FindSystem<AnimationWorld>()?.Remove(this);

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        // Each copy has its own particles and its own dice.
        particles = [];
        count = 0;
        playing = false;
        hasPlayed = false;
        random = new Random();
    }
}
