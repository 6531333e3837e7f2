/*
 * Drives the pause menu in the base class's level, by direct calls on the menu and display or by
 * simulated key presses, and checks the time scale, the menu and the display together. Where a
 * button moves the level or the car, the test runs further steps before reading the outcome.
 * Engine steps still handle input at time scale 0, which is how a second key press can close the
 * menu.
 */
using Torvane.Game.Core;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Level;

/// <summary>The pause menu: the pause button and the back key stop time, resume starts it, and the
/// next-level button moves the level model on.</summary>
public sealed class PauseMenuTests : LevelTest
{
    [Fact]
    public void Pause_StopsTimeAndHidesTheDisplay_ResumeStartsIt()
    {
        DisplayManager.Pause();
        Assert.Equal(0f, GameTime.timeScale);
        Assert.True(PauseMenu.IsOpen);
        Assert.False(Display.ActiveSelf);
        // The race keeps hold of the hidden display, which a lookup would no longer find.
        Assert.Same(Display, Race.GameCanvas);

        PauseMenu.Resume();
        Assert.Equal(1f, GameTime.timeScale);
        Assert.False(PauseMenu.IsOpen);
        Assert.True(Display.ActiveSelf);
    }

    [Fact]
    public void BackKey_TwiceReopensTheGameAtFullSpeed()
    {
        PressBackKey();
        Assert.True(PauseMenu.IsOpen);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.False(Display.ActiveSelf);

        PressBackKey();
        Assert.False(PauseMenu.IsOpen);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.True(Display.ActiveSelf);
    }

    [Fact]
    public void BackKey_AfterAnAdvertLeftTimeStopped_OpensTheMenuWithTimeStopped()
    {
        // An advert payout leaves the level at time scale 0 behind a closed menu.
        GameTime.timeScale = 0f;
        PressBackKey();
        Assert.True(PauseMenu.IsOpen);
        Assert.Equal(0f, GameTime.timeScale);

        // Closing sets the scale to 1 and doesn't bring back the 0 found on opening.
        PressBackKey();
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void BackKey_AfterAFailure_DoesNothing()
    {
        Race.failreason = FailReason.EHealth;
        PressBackKey();
        Assert.False(PauseMenu.IsOpen);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void NextLevel_MovesTheLevelModelOn_SoTheStarsGoToTheLevelPlayed()
    {
        DisplayManager.Pause();
        PauseMenu.NextLevel();
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal(2, Levels.CurrentLevel);
        // Two steps let the level load again before the drive begins.
        Run(StepSeconds * 2);

        // The next Arizona level lies in the same group scene, which loaded again.
        DriveToFinish();
        Assert.Equal(3, Levels.GetLevelStars(Theme.EArizona, 2));
        // Level 1 was left unfinished, so stars here would mean the result went to the wrong
        // level.
        Assert.Equal(0, Levels.GetLevelStars(Theme.EArizona, 1));
    }

    [Fact]
    public void Continue_FromThePauseMenu_PutsTheCarBackAtTheCheckpoint()
    {
        Race.pressingForwardButton = true;
        Run(0.1f);
        MoveCarTo(CheckpointX);
        // x = 45 is past the checkpoint and short of the finish at 60, so being near 30 afterwards
        // proves the car was put back.
        MoveCarTo(CheckpointX + 15f);
        DisplayManager.Pause();
        PauseMenu.Continue();
        Run(StepSeconds);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.True(Race.raceStarted);
        Assert.Equal(CheckpointX, Car.Transform.Position.X, 1);
        Assert.True(Display.ActiveSelf);
    }
}
