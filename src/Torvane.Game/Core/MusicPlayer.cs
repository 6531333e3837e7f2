using Torvane.Platform.Audio;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The music player on the hub object: one looping track at a time, chosen by the selected
/// car. Its sources sit on a child of the hub object, so the music plays on across scene loads.</summary>
public class MusicPlayer : Behaviour
{
    /// <summary>One looping source per clip of <see cref="Res.music"/>, same order; absent until
    /// <see cref="Init"/>, and until then playing and stopping do nothing.</summary>
    public SoundSource[]? tracks;

    /// <summary>Whether the music was last asked to play (true) or to stop (false).</summary>
    public bool musicPlaying;

    /// <summary>Makes the tracks and starts the selected car's music.</summary>
    public void Init()
    {
        var music = GameHub.Data?.mResources?.music ?? [];
        var holder = sfxPlayer.SourceHolder(SceneObject, "Music");
        tracks = new SoundSource[music.Length];
        for (int i = 0; i < music.Length; i++)
            tracks[i] = sfxPlayer.MakeSource(holder, music[i], loop: true);
        PlayMusic();
    }

    /// <summary>Plays the selected car's track and stops the others; a track already playing goes on
    /// without starting over. A car whose track is missing plays no music.</summary>
    public void PlayMusic()
    {
        if (tracks is null)
            return;
        musicPlaying = true;
        int selected = TrackOfCar(GameHub.Required.mPlayerDataManager.selectedCar);
        for (int i = 0; i < tracks.Length; i++)
        {
            if (i != selected)
                tracks[i].Stop();
            else if (!tracks[i].IsPlaying)
                tracks[i].Play();
        }
    }

    /// <summary>Stops every track.</summary>
    public void StopMusic()
    {
        if (tracks is null)
            return;
        musicPlaying = false;
        foreach (var track in tracks)
            track.Stop();
    }

    /// <summary>The track of car <paramref name="car"/>: cars 1 and 4 share track 0, cars 2, 3 and 10
    /// have tracks of their own, every other car plays track 1.</summary>
    public static int TrackOfCar(int car) => car switch
    {
        1 or 4 => 0,
        2 => 3,
        3 => 2,
        10 => 4,
        _ => 1,
    };
}
