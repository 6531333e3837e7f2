namespace Torvane.Platform.Audio;

/// <summary>What the engine asks of the machine's sound output. The engine decides what plays and
/// how loud; the device only makes it heard. A device that cannot play stays silent and never throws.</summary>
public interface ISoundDevice
{
    /// <summary>Whether anything is heard (false for the null device).</summary>
    bool IsAudible { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="startSeconds"/> into it and returns
    /// a voice number for the other calls (0 when it could not start).</summary>
    int Start(SoundClip clip, bool loop, float startSeconds);

    /// <summary>Sets a voice's volume (0-1), pan (-1 left to 1 right) and pitch (speed factor).</summary>
    void Set(int voice, float volume, float pan, float pitch);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame after the voices were set, for devices that feed streams.</summary>
    void Update();
}
