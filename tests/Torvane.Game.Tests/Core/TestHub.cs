using Torvane.Game.Core;
using Torvane.Platform.Audio;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Core;

/// <summary>Places the hub as a scene would, with a registry of silent clips in the game's
/// counts (eight interface sounds, five music loops) and no car templates, so the core tests start
/// the hub without building every car and sound.</summary>
internal static class TestHub
{
    public const int InterfaceSoundCount = 8;
    public const int MusicTrackCount = 5;

    // Half a minute long, as long as a test plays a sound or a loop: a clip that ends stops its source.
    private const int SampleRate = 4000;
    private const int ClipSeconds = 30;

    private static readonly SoundClip[] InterfaceSounds = SilentClips("ui", InterfaceSoundCount);
    private static readonly SoundClip[] Music = SilentClips("music", MusicTrackCount);

    /// <summary>Places the hub object in the active scene and returns its hub.</summary>
    public static GameData Place()
    {
        var hub = new SceneObject("GameData");
        // The hub takes the registry from its own object when it is created.
        var res = hub.AddComponent<Res>();
        res.uiSFX = InterfaceSounds;
        res.music = Music;
        return hub.AddComponent<GameData>();
    }

    private static SoundClip[] SilentClips(string name, int count) =>
        Enumerable.Range(0, count)
            .Select(i => SoundClip.FromSamples(name + i, new float[SampleRate * ClipSeconds], SampleRate))
            .ToArray();
}
