namespace Torvane.Platform.Audio;

/// <summary>The sound device of headless engines and machines without a sound card: plays nothing,
/// so the game runs silent with the same timing.</summary>
public sealed class NullSoundDevice : ISoundDevice
{
    private int nextVoice;

    /// <inheritdoc />
    public bool IsAudible => false;

    /// <inheritdoc />
    public int Start(SoundClip clip, bool loop, float startSeconds) => ++nextVoice;

    /// <inheritdoc />
    public void Set(int voice, float volume, float pan, float pitch)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }

    /// <inheritdoc />
    public void Update()
    {
    }
}
