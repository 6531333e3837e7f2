using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Audio;

/// <summary>Every sound source and listener, the master volume and the sound device. After the late
/// frame steps it moves playback on in real time, ends clips that ran out, and hands each voice its
/// volume and pan for this frame's listener pose.</summary>
public sealed class AudioWorld : EngineSystem
{
    private readonly UpdateList<SoundSource> sources = new();
    private readonly List<SoundListener> listeners = [];
    private OneShot[] oneShots = new OneShot[16];
    private int oneShotCount;
    private float masterVolume = 1f;

    /// <summary>The device that makes sound heard; the window sets its own, headless engines keep a
    /// <see cref="NullSoundDevice"/>.</summary>
    public ISoundDevice Device { get; set; } = new NullSoundDevice();

    /// <summary>The volume over everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = SoundMath.CheckUnit(value, nameof(MasterVolume));
    }

    /// <summary>The listener that hears, or null.</summary>
    public SoundListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>One-shots still playing.</summary>
    public int OneShotCount => oneShotCount;

    internal void Add(SoundSource source) => sources.Add(source);

    internal void Remove(SoundSource source) => sources.Remove(source);

    internal void Add(SoundListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    internal void Remove(SoundListener listener) => listeners.Remove(listener);

    internal void PlayOneShot(SoundSource source, SoundClip clip, float volumeScale)
    {
        if (oneShotCount == oneShots.Length)
            Array.Resize(ref oneShots, oneShots.Length * 2);
        ref var shot = ref oneShots[oneShotCount++];
        shot = new OneShot { Source = source, Clip = clip, VolumeScale = volumeScale, Voice = Device.Start(clip, false, 0f) };
        MixOneShot(ref shot);
    }

    /// <summary>Sets the source's audible volume and pan for the listener's pose now, and tells the device.</summary>
    internal void Mix(SoundSource source)
    {
        var (gain, pan) = Hear(source, source.Volume);
        source.AudibleVolume = source.IsPlaying ? gain : 0f;
        source.Pan = pan;
        if (source.Voice != 0)
            Device.Set(source.Voice, gain, pan, source.Pitch);
    }

    /// <inheritdoc />
    protected internal override void LateFrame()
    {
        float seconds = Engine.Time.UnscaledDeltaTime;
        int count = sources.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (sources[i] is not { } source)
                    continue;
                source.Advance(seconds);
                Mix(source);
            }
        }
        finally
        {
            sources.EndWalk();
        }
        for (int i = 0; i < oneShotCount;)
        {
            ref var shot = ref oneShots[i];
            shot.Time += seconds * (shot.Source.IsRemoved ? 1f : shot.Source.Pitch);
            if (shot.Time >= shot.Clip.Length || shot.Source.IsRemoved)
            {
                Device.Stop(shot.Voice);
                oneShots[i] = oneShots[--oneShotCount];
                oneShots[oneShotCount] = default;
                continue;
            }
            MixOneShot(ref shot);
            i++;
        }
        Device.Update();
    }

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        for (int i = 0; i < oneShotCount; i++)
            Device.Stop(oneShots[i].Voice);
        oneShotCount = 0;
    }

    private void MixOneShot(ref OneShot shot)
    {
        var (gain, pan) = Hear(shot.Source, shot.Source.Volume * shot.VolumeScale);
        Device.Set(shot.Voice, gain, pan, shot.Source.Pitch);
    }

    private (float Gain, float Pan) Hear(SoundSource source, float volume)
    {
        float gain = source.Mute ? 0f : volume * masterVolume * (source.Group?.EffectiveVolume ?? 1f);
        float blend = source.SpatialBlend;
        if (blend <= 0f || Listener is not { } listener)
            return (gain, 0f);
        var ears = listener.Transform;
        var position = source.Transform.Position;
        float distance = Vector3.Distance(ears.Position, position);
        gain *= SoundMath.BlendedGain(blend, SoundMath.LinearRolloff(distance, source.MinDistance, source.MaxDistance));
        return (gain, SoundMath.Pan(ears.Position, ears.Right, position, blend));
    }

    private struct OneShot
    {
        public SoundSource Source;
        public SoundClip Clip;
        public float VolumeScale;
        public float Time;
        public int Voice;
    }
}
