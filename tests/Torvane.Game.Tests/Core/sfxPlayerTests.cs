/*
 * Checks the hub's interface sounds by stepping the engine by hand and looking at the audio source
 * behind each clip. Most tests use StartGame and then move past the first second, in which
 * PlaySound stays silent; those about that second begin with StartAtTimeZero. Delayed sounds
 * follow other rules, as they wait in game time and ignore the silent second.
 */
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Core;

public class sfxPlayerTests : HubTest
{
    private Torvane.Game.Core.sfxPlayer Sounds => Hub.mSFXPlayer;

    // Time from here on moves only in halves and quarters of a second, which add up exactly.
    private void StartAtTimeZero()
    {
        // The scene is loaded first because Place puts the hub into whichever scene is active.
        Engine.Scenes.LoadNow(MainMenu);
        TestHub.Place();
    }

    [Fact]
    public void Init_MakesOneStoppedSourcePerClip_OnlyTheCoinCountLooping()
    {
        StartGame();

        // The sources keep the registry's order, so an index into uiSFX is also the index that
        // PlaySound takes.
        Assert.Equal(Hub.mResources!.uiSFX, Sounds.clips.Select(c => c.Clip));
        Assert.Equal(8, Sounds.clips.Length);
        for (int i = 0; i < Sounds.clips.Length; i++)
        {
            Assert.Equal(i == 4, Sounds.clips[i].Loop);
            Assert.False(Sounds.clips[i].IsPlaying, $"sound {i} plays on creation");
            Assert.Equal(0f, Sounds.clips[i].SpatialBlend);
            Assert.Same(Hub.Transform, Sounds.clips[i].SceneObject.Transform.Parent);
        }
    }

    [Fact]
    public void PlaySound_DuringTheFirstSecond_IsSilent_AndAtOneSecondPlays()
    {
        StartAtTimeZero();
        Engine.Step(0.5f);
        Engine.Step(0.25f);

        Sounds.PlaySound(0);
        Assert.False(Sounds.clips[0].IsPlaying);

        // The clock goes from 0.75 to exactly 1, which shows that the limit itself already counts
        // as audible.
        Engine.Step(0.25f);
        Assert.Equal(1f, GameTime.time);
        Sounds.PlaySound(0);

        Assert.True(Sounds.clips[0].IsPlaying);
        // Both requests are listed, including the one that was silenced.
        Assert.Equal(new[] { 0, 0 }, Sounds.requestedSounds);
    }

    [Fact]
    public void PlaySound_WithoutThatSound_LogsAndStaysSilent()
    {
        ExpectLoggedError("No interface sound");
        StartGame();
        Engine.RunFor(1.5f);

        // The length is the first index past the end, and -1 tries the other side through the
        // delayed path.
        Sounds.PlaySound(Sounds.clips.Length);
        Sounds.PlaySoundDelayed(-1, 0.1f);
        Engine.RunFor(0.2f);

        Assert.Equal(2, Log.Errors.Count(e => e.StartsWith("No interface sound", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Index 4 is left out because its source loops and so has no end of its own.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void PlaySound_AOneShot_StopsByItselfAtTheClipsEnd(int index)
    {
        StartGame();
        Engine.Step(1f);

        Sounds.PlaySound(index);
        Engine.Step(Sounds.clips[index].Clip!.Length * 0.5f);
        Assert.True(Sounds.clips[index].IsPlaying);
        Engine.Step(Sounds.clips[index].Clip!.Length * 0.5f + 0.05f);

        Assert.False(Sounds.clips[index].IsPlaying);
    }

    [Fact]
    public void PlaySound_TheCoinCount_RunsUntilStopped()
    {
        StartGame();
        Engine.Step(1f);

        Sounds.PlaySound(4);
        Engine.Step(3f);
        Assert.True(Sounds.clips[4].IsPlaying);
        Sounds.StopSound(4);

        Assert.False(Sounds.clips[4].IsPlaying);
    }

    [Fact]
    public void PlaySound_AgainWhilePlaying_StartsFromTheBeginning()
    {
        StartGame();
        Engine.Step(1f);
        Sounds.PlaySound(5);
        Engine.Step(0.5f);

        Sounds.PlaySound(5);

        // No step follows the second call, so the position must return from half a second to zero
        // at once.
        Assert.Equal(0f, Sounds.clips[5].Time);
    }

    [Fact]
    public void PlaySoundDelayed_WaitsInGameTime_HeldWhilePaused_AndIgnoresTheFirstSecond()
    {
        StartAtTimeZero();
        Engine.Step(0.25f);

        Sounds.PlaySoundDelayed(6, 0.5f);
        GameTime.timeScale = 0f;
        // These two seconds pass at time scale zero and take nothing off the delay. The steps
        // after it add 0.25, 0.125 and 0.125, so the half second is complete only with the last
        // one.
        Engine.Step(2f);
        Assert.False(Sounds.clips[6].IsPlaying);
        GameTime.timeScale = 1f;
        Engine.Step(0.25f);
        Engine.Step(0.125f);
        Assert.False(Sounds.clips[6].IsPlaying);
        // Shorter than the tick itself, so the frame that starts it does not also play it out.
        Engine.Step(0.125f);

        Assert.True(Sounds.clips[6].IsPlaying);
        // The clock stands at 0.75, where a plain PlaySound would still be silent.
        Assert.True(GameTime.time < 1f);
    }

    [Fact]
    public void PlaySoundDelayed_SurvivesASceneLoad()
    {
        StartGame();
        Sounds.PlaySoundDelayed(7, 0.5f);

        // The scene changes while the delay is still running, so the waiting request must not be
        // lost with the old scene.
        Engine.Scenes.LoadNow(PortGroup);
        Engine.Step(0.5f);

        Assert.True(Sounds.clips[7].IsPlaying);
    }
}
