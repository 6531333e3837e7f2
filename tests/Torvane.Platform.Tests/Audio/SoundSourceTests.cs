/*
 * Checks how loud a sound source is heard, on which side, and when its playback ends. Source sets
 * up the usual scene, a listener at the origin and a looping source at a given place. The volume
 * and pan tests step one frame before they read the result, while the playback tests run for times
 * chosen around the 1 s length of the shared tone.
 */
using System.Numerics;
using Torvane.Platform.Audio;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Audio;

public sealed class SoundSourceTests : EngineTest
{
    /// <summary>
    /// The end times in the playback tests rest on this length of 1 s.
    /// </summary>
    private static readonly SoundClip Tone = SoundClip.Generate("Tone", 1f, t => MathF.Sin(t * 440f * MathF.Tau), 8000);

    private SoundSource Source(Vector3 position, float spatialBlend = 1f)
    {
        new SceneObject("Camera").AddComponent<SoundListener>();
        var car = new SceneObject("Car");
        car.Transform.Position = position;
        var source = car.AddComponent<SoundSource>();
        source.Clip = Tone;
        source.Loop = true;
        source.SpatialBlend = spatialBlend;
        source.MaxDistance = 200f;
        return source;
    }

    // ---- distance and blend ----

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(100.5f, 1f, 0.5f)]
    [InlineData(160.2f, 1f, 0.2f)]
    [InlineData(200f, 1f, 0f)]
    [InlineData(350f, 1f, 0f)]
    [InlineData(100.5f, 0.5f, 0.75f)]
    [InlineData(350f, 0f, 1f)]
    public void Volume_RollsOffLinearlyWithDistance_ByTheSpatialBlend(float distance, float blend, float expected)
    {
        // The expected values fit full volume up to 1 m and a straight fall to zero at 200 m: at
        // 100.5 m, 1 - 99.5 / 199 = 0.5. A blend of 0.5 takes half of that and half of the full
        // volume, giving 0.75.
        var source = Source(new Vector3(distance, 0f, 0f), blend);
        source.Play();

        Engine.StepFrames(1);

        Assert.True(MathF.Abs(source.AudibleVolume - expected) < 1e-3f, $"{distance} m at blend {blend}: heard {source.AudibleVolume}, expected {expected}");
    }

    [Fact]
    public void Volume_MultipliesSourceGroupsAndMaster()
    {
        // A blend of 0 keeps distance out of the product.
        var source = Source(Vector3.Zero, 0f);
        var effects = new MixerGroup("Effects", new MixerGroup("Master") { Volume = 0.5f }) { Volume = 0.5f };
        source.Group = effects;
        source.Volume = 0.8f;
        Engine.GetSystem<AudioWorld>().MasterVolume = 0.5f;
        source.Play();

        Engine.StepFrames(1);
        // 0.8 for the source, then 0.5 each for its group, the parent group and the master: 0.8 ×
        // 0.125 = 0.1.
        Assert.Equal(0.1f, source.AudibleVolume, 4);
        // The mute is set on the parent, so silence shows that group state reaches sources in
        // child groups.
        effects.Parent!.Muted = true;
        Engine.StepFrames(1);

        Assert.Equal(0f, source.AudibleVolume);
    }

    [Fact]
    public void Pan_IsTheSideAlongTheListenersRightAxis()
    {
        var right = Source(new Vector3(10f, 0f, 0f));
        right.Play();
        Engine.StepFrames(1);

        Assert.Equal(1f, right.Pan, 3);
    }

    // ---- playback ----

    [Fact]
    public void OneOffClip_StopsAtItsEnd_LoopingClipPlaysOn()
    {
        var once = Source(Vector3.Zero);
        once.Loop = false;
        var looping = new SceneObject("Engine").AddComponent<SoundSource>();
        looping.Clip = Tone;
        looping.Loop = true;
        once.Play();
        looping.Play();

        Engine.RunFor(0.9f);
        Assert.True(once.IsPlaying);
        // 1.1 s in total, so the looping clip has wrapped once and stands near 0.1 s.
        Engine.RunFor(0.2f);

        Assert.False(once.IsPlaying, "a 1 s clip has ended after 1.1 s");
        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.Time, 0.05f, 0.15f);
    }

    [Fact]
    public void Playback_RunsInRealTime_AndTwicePitchEndsInHalfTheTime()
    {
        var source = Source(Vector3.Zero);
        source.Loop = false;
        source.Pitch = 2f;
        // With scaled time standing still, the clip can only end if playback follows real time. At
        // pitch 2 its 1 s takes 0.5 s.
        Engine.Time.TimeScale = 0f;
        source.Play();

        Engine.RunFor(0.55f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnCreate_StartsWithTheObject_AndDeactivatingStopsIt()
    {
        var template = SceneObject.CreateTemplate("Horn");
        var horn = template.AddComponent<SoundSource>();
        horn.Clip = Tone;
        horn.PlayOnCreate = true;

        var copy = EngineObject.Instantiate(template).GetComponent<SoundSource>()!;
        // No frame has been stepped, so playback must already have begun during Instantiate.
        Assert.True(copy.IsPlaying);
        copy.SceneObject.SetActive(false);

        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void OneShot_PlaysOverTheClipAndEnds()
    {
        var source = Source(Vector3.Zero);
        var world = Engine.GetSystem<AudioWorld>();

        source.PlayOneShot(Tone, 0.5f);
        source.PlayOneShot(Tone);
        Engine.RunFor(0.5f);
        // Both shots use the same clip on the same source, yet each counts on its own.
        Assert.Equal(2, world.OneShotCount);
        Engine.RunFor(0.6f);

        Assert.Equal(0, world.OneShotCount);
        Assert.False(source.IsPlaying, "one-shots do not start the source's own clip");
    }
}
