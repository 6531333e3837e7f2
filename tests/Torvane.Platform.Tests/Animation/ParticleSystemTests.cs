/*
 * Checks how a particle system emits, ages, moves and removes its particles, by stepping the
 * engine and then reading the counts and particle values. Most tests start from Burst, which makes
 * a one-shot effect, and change a property or two before the first frame. The run times are picked
 * to fall clearly on one side of a lifetime or a cycle's end, so changing a duration means working
 * out the times again. The last test covers a plain object that is removed after a delay, without
 * particles.
 */
using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Animation;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The rate is zero, so the burst at time 0 is the only source of particles and the counts can
    /// be exact. The cycle lasts 0.5 s and runs once unless a test turns looping back on.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime)
    {
        var effect = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.EmissionRate = 0f;
        effect.StartLifetime = lifetime;
        effect.Bursts.Add(new ParticleBurst(0f, count));
        return effect;
    }

    [Fact]
    public void Burst_EmitsItsCount_WhichAllDieAtTheirLifetime()
    {
        var effect = Burst(30, 1f);

        Engine.StepFrames(1);
        Assert.Equal(30, effect.ParticleCount);
        // About 0.87 s in: past the 0.5 s cycle but short of the 1 s lifetime, the stretch in
        // which IsPlaying and IsAlive differ.
        Engine.RunFor(0.85f);
        Assert.Equal(30, effect.ParticleCount);
        Assert.False(effect.IsPlaying, "a non-looping cycle of 0.5 s has ended");
        Assert.True(effect.IsAlive, "particles still live");
        Engine.RunFor(0.2f);

        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Burst_IsCappedByMaxParticles()
    {
        var effect = Burst(30, 1f);
        effect.MaxParticles = 12;

        Engine.StepFrames(1);

        Assert.Equal(12, effect.ParticleCount);
    }

    [Fact]
    public void Looping_BurstsAgainEachCycle()
    {
        var effect = Burst(5, 10f);
        effect.Looping = true;

        // Cycles start at 0, 0.5 and 1 s, so 1.2 s holds three bursts of 5. The 10 s lifetime
        // keeps all 15 alive to be counted.
        Engine.RunFor(1.2f);

        Assert.Equal(15, effect.ParticleCount);
    }

    [Fact]
    public void Rate_EmitsRateTimesSeconds_AndStopLetsThemLiveOn()
    {
        var effect = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        effect.EmissionRate = 30f;
        effect.StartLifetime = 5f;

        Engine.RunFor(1f);
        Assert.InRange(effect.ParticleCount, 29, 30);
        effect.Stop();
        // The oldest particle is now about 2 s old, well under its 5 s, so Stop alone must not
        // lower the count.
        Engine.RunFor(1f);
        Assert.InRange(effect.ParticleCount, 29, 30);
        effect.Clear();

        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void ColorAndSizeOverLife_FollowAge()
    {
        var effect = Burst(1, 1f);
        effect.StartSize = 2f;
        effect.StartSpeed = 0f;
        effect.ColorOverLifetime = Gradient.Fade(Color.White);
        effect.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);

        // Halfway through the life the fade leaves alpha 0.5, and the curve from 1 to 3 gives 2,
        // which times the start size of 2 makes 4.
        Engine.RunFor(0.5f);

        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(4f, p.Size, 1);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void Space_DecidesWhetherParticlesFollowTheObject(SimulationSpace space, float expectedWorldX)
    {
        var effect = Burst(1, 5f);
        effect.StartSpeed = 0f;
        effect.SimulationSpace = space;
        // The particle must be born at the origin before the object moves, or both spaces would
        // give the same place.
        Engine.StepFrames(1);

        effect.Transform.Position = new Vector3(5f, 0f, 0f);
        Engine.StepFrames(1);

        var p = effect.Particles[0].Position;
        var world = space == SimulationSpace.World ? p : effect.Transform.TransformPoint(p);
        Assert.Equal(expectedWorldX, world.X, 3);
    }

    [Fact]
    public void Gravity_PullsDownTheWorldAxis()
    {
        var effect = Burst(1, 5f);
        effect.StartSpeed = 0f;
        effect.GravityModifier = 1f;

        Engine.RunFor(1f);

        // Explicit Euler over 60 frames: the velocity is applied after each frame's pull.
        Assert.InRange(effect.Particles[0].Position.Y, -5.1f, -4.8f);
    }

    [Fact]
    public void RemoveObjectWhenFinished_RemovesTheEffectAfterTheLastParticle()
    {
        var effect = Burst(3, 0.5f);
        effect.RemoveObjectWhenFinished = true;
        var owner = effect.SceneObject;

        // 0.4 s is before the particles' end at 0.5 s, and the 0.7 s reached below is after it.
        Engine.RunFor(0.4f);
        Assert.True(owner.IsAlive());
        Engine.RunFor(0.3f);

        Assert.False(owner.IsAlive());
    }

    [Fact]
    public void RemoveAfterDelay_RemovesItsObject()
    {
        var flash = new SceneObject("Flash");
        flash.AddComponent<RemoveAfterDelay>().Seconds = 0.5f;

        Engine.RunFor(0.45f);
        Assert.True(flash.IsAlive());
        Engine.RunFor(0.1f);

        Assert.False(flash.IsAlive());
    }
}
