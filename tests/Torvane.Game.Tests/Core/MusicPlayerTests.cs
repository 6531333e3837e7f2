/*
 * Checks which music track plays by setting the selected car, calling PlayMusic and reading the
 * state of the sound sources. Most tests begin with StartGame, inherited from HubTest; two place a
 * hub by hand, to catch it before its sources exist or to shorten its clip list first.
 * PlayingTracks reduces the sources to a list of playing indexes, so one comparison proves both
 * that the wanted track plays and that no other does.
 */
using Torvane.Game.Core;

namespace Torvane.Game.Tests.Core;

public class MusicPlayerTests : HubTest
{
    private MusicPlayer Music => Hub.mMusicPlayer;

    /// <summary>
    /// Call it only once the sources are made: until then tracks is null and this throws.
    /// </summary>
    private int[] PlayingTracks() =>
        Enumerable.Range(0, Music.tracks!.Length).Where(i => Music.tracks[i].IsPlaying).ToArray();

    [Fact]
    public void Init_MakesOneLoopingSourcePerTrack_AndPlaysTheSelectedCarsTrack()
    {
        StartGame();

        var tracks = Assert.IsType<Torvane.Platform.Audio.SoundSource[]>(Music.tracks);
        Assert.Equal(Hub.mResources!.music, tracks.Select(t => t.Clip));
        Assert.All(tracks, t => Assert.True(t.Loop));
        Assert.All(tracks, t => Assert.Same(Hub.Transform, t.SceneObject.Transform.Parent));
        Assert.Equal(new[] { 1 }, PlayingTracks());
    }

    [Fact]
    public void PlayMusicAndStopMusic_BeforeInit_DoNothing()
    {
        Engine.Scenes.LoadNow(MainMenu);
        // No frame is stepped after placing the hub, so the sources are not made yet and both
        // calls must cope with a null array.
        var hub = TestHub.Place();

        hub.mMusicPlayer.PlayMusic();
        hub.mMusicPlayer.StopMusic();

        Assert.Null(hub.mMusicPlayer.tracks);
        Assert.False(hub.mMusicPlayer.musicPlaying);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 4)]
    public void PlayMusic_PlaysOnlyTheTrackOfTheSelectedCar(int car, int track)
    {
        StartGame();
        Player.selectedCar = car;

        Music.PlayMusic();

        Assert.Equal(new[] { track }, PlayingTracks());
    }

    [Fact]
    public void PlayMusic_ACarSharingTheTrack_KeepsItGoing_AnotherCarStartsItsOwnFromTheTop()
    {
        StartGame();
        Player.selectedCar = 1;
        Music.PlayMusic();
        Engine.Step(2f);

        Player.selectedCar = 4;
        Music.PlayMusic();
        Assert.Equal(new[] { 0 }, PlayingTracks());
        // Cars 1 and 4 share track 0. A restart would put Time back to 0, while a track left
        // running has kept the 2 seconds stepped above.
        Assert.True(Music.tracks![0].Time >= 2f, "track 0 started over");

        Player.selectedCar = 2;
        Music.PlayMusic();
        Assert.Equal(new[] { 3 }, PlayingTracks());
        // No frame is stepped after PlayMusic, so a track started from the top reads exactly 0.
        Assert.Equal(0f, Music.tracks[3].Time);
    }

    [Fact]
    public void StopMusic_StopsEveryTrack_AndTheMusicGoesOnAcrossSceneLoadsUntilThen()
    {
        StartGame();
        Engine.Scenes.LoadNow(PortGroup);
        Engine.Step(1f);
        Assert.Equal(new[] { 1 }, PlayingTracks());

        Music.StopMusic();

        Assert.Empty(PlayingTracks());
        Assert.False(Music.musicPlaying);
    }

    [Fact]
    public void PlayMusic_ForACarWhoseTrackIsMissing_PlaysNoMusic()
    {
        Engine.Scenes.LoadNow(MainMenu);
        var hub = TestHub.Place();
        // This must come before the first frame, when one source is made per clip. Car 2 wants
        // track 3, but only indexes 0 and 1 remain.
        hub.mResources!.music = hub.mResources!.music[..2];
        hub.mPlayerDataManager.selectedCar = 2;

        Engine.Step(Engine.Options.FixedFrameSeconds);

        Assert.Equal(2, Music.tracks!.Length);
        Assert.Empty(PlayingTracks());
    }
}
