using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The music player on the hub object: one track at a time, chosen by the selected car.</summary>
/// <remarks>A stand-in until the sound players arrive: it plays nothing and only keeps whether music
/// was asked to play, so that its callers can be checked.</remarks>
public partial class MusicPlayer : Behaviour
{
    /// <summary>Whether <see cref="Init"/> ran; before it, play and stop do nothing.</summary>
    public bool initialized;

    /// <summary>Whether the music was last asked to play (true) or to stop (false).</summary>
    public bool musicPlaying;

    /// <summary>Makes the tracks and starts the selected car's music.</summary>
    public void Init()
    {
        initialized = true;
        PlayMusic();
    }

    /// <summary>Plays the selected car's track.</summary>
    public void PlayMusic()
    {
        if (initialized)
            musicPlaying = true;
    }

    /// <summary>Stops every track.</summary>
    public void StopMusic()
    {
        if (initialized)
            musicPlaying = false;
    }
}
