using Torvane.Platform.Scenes;

namespace Torvane.Platform.Audio;

/// <summary>Plays one clip at its object's position: flat (2D), positional (3D, rolled off linearly
/// with the distance to the listener) or a blend. Sound runs in real time: a time scale of 0 does
/// not hold it. Extra one-shots can play over the clip.</summary>
public sealed class SoundSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Volume factor, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = SoundMath.CheckUnit(value, nameof(Volume));
    }

    /// <summary>Playback speed factor (above 0); also raises or lowers the tone.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The pitch is a positive factor.");
            pitch = value;
        }
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip starts when the object first becomes active.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>0 heard the same everywhere (interface, music), 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = SoundMath.CheckUnit(value, nameof(SpatialBlend));
    }

    /// <summary>Distance (m) up to which a positional sound is heard at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The distance is finite and not negative.");
            minDistance = value;
        }
    }

    /// <summary>Distance (m) at which a positional sound has faded to silence, linearly from <see cref="MinDistance"/>.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The distance is positive and finite.");
            maxDistance = value;
        }
    }

    /// <summary>The mixer group whose volume applies on top, or null.</summary>
    public MixerGroup? Group { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the clip is playing (one-shots aside).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (at its own pace, so pitch 2 moves it 2 s per second).</summary>
    public float Time { get; private set; }

    /// <summary>The volume heard at the listener this frame (0-1): volume, group, master, mute and
    /// roll-off together. Set after the late frame steps.</summary>
    public float AudibleVolume { get; internal set; }

    /// <summary>The side heard from this frame, -1 left to 1 right.</summary>
    public float Pan { get; internal set; }

    internal int Voice { get; private set; }

    private AudioWorld World => Engine.GetSystem<AudioWorld>();

    /// <summary>Starts <see cref="Clip"/> from its beginning (a playing clip starts over). Does nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null)
            return;
        var world = World;
        if (Voice != 0)
            world.Device.Stop(Voice);
        Time = 0f;
        IsPlaying = true;
        Voice = world.Device.Start(Clip, Loop, 0f);
        world.Mix(this);
    }

    /// <summary>Stops the clip (one-shots play on).</summary>
    public void Stop()
    {
        if (Voice != 0)
            World.Device.Stop(Voice);
        Voice = 0;
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/>
    /// of the source's volume, from the source's position.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        World.PlayOneShot(this, clip, SoundMath.CheckUnit(volumeScale, nameof(volumeScale)));
    }

    /// <summary>Moves playback on by <paramref name="realSeconds"/>; a clip that is not looping ends.</summary>
    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip is null)
            return;
        Time += realSeconds * pitch;
        float length = Clip.Length;
        if (Time < length)
            return;
        if (Loop && length > 0f)
            Time %= length;
        else
            Stop();
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = World;
        if (active)
        {
            world.Add(this);
            if (PlayOnCreate && !IsPlaying)
                Play();
        }
        else
        {
            // An inactive object is silent, as a removed one is.
            Stop();
            world.Remove(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        if (Engine.FindSystem<AudioWorld>() is { } world)
        {
            if (Voice != 0)
                world.Device.Stop(Voice);
            world.Remove(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        // A copy does not share the template's voice.
        Voice = 0;
        IsPlaying = false;
        Time = 0f;
    }
}
