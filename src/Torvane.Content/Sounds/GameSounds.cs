using Torvane.Game.Core;
using Torvane.Platform.Audio;

namespace Torvane.Content.Sounds;

/// <summary>Puts the game's interface sounds and music into the resource registry. The clips are made
/// once per process and shared: a clip is an asset, and every hub placed later finds the same ones.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundClip[]> interfaceSounds = new(InterfaceSounds.Create);
    private static readonly Lazy<SoundClip[]> music = new(MusicTracks.Create);

    /// <summary>The eight interface sounds, by the sound player's index.</summary>
    public static SoundClip[] Interface => interfaceSounds.Value;

    /// <summary>The music loops, by the music player's track index.</summary>
    public static SoundClip[] Music => music.Value;

    /// <summary>Fills the registry's interface sounds and music.</summary>
    public static void Register(Res registry)
    {
        registry.uiSFX = Interface;
        registry.music = Music;
    }
}
