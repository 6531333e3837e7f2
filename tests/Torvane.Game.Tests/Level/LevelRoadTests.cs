/*
 * Plays one level with the selected car and checks the race state, wallet, stars and screens along
 * the way. The base class supplies the scene and the helpers that run time, put the car at a place
 * on the track or drive it to the finish. Tests that need a running clock press the gas briefly
 * first, because the race starts with the first input. Failures are provoked by emptying the car's
 * health or by a message to the car, and the continue is checked from both the screen and the
 * car's side.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Level;

/// <summary>One level from the spawn of the car to its result: the spawn, the clock, coins, the
/// finish and its stars, a wreck and the continue from the checkpoint.</summary>
public sealed class LevelRoadTests : LevelTest
{
    // ---- spawn ----

    [Fact]
    public void LoadTheRightCar_PutsTheSelectedCar125AboveThePlaceholderFacingForward()
    {
        // The placeholder carries the same tag but is inactive by now, so the one object found is
        // the spawned copy.
        var placeholder = SceneObject.FindAllWithTag("car");
        Assert.Single(placeholder);
        Assert.NotEqual("CarPlaceholder", Car.Name);
        Assert.False(Placeholder.ActiveSelf);

        // The first frame ran one step of physics: the copy was placed, then fell for one step at most.
        var camera = SceneObject.FindComponent<CarCamera>()!;
        Assert.Same(Car.Transform, camera.target);
        Assert.InRange(Car.Transform.Position.Y, PlaceholderPosition.Y + 1.25f - 0.05f, PlaceholderPosition.Y + 1.25f + 1e-4f);
        Assert.Equal(PlaceholderPosition.X, Car.Transform.Position.X, 3);
        Assert.Equal(CarCamera.AngularDragFor(Player.GetTireValue()), CarBody.AngularDrag, 5);
        Assert.Equal(0.05f, CarBody.Drag, 5);
        Assert.Equal(LevelScene, Race.lastOpenedLevelSceneNumber);
    }

    /// <summary>
    /// Car 9 maps to template 12 and car 10 to 13, so from car 9 on the index is shifted by the
    /// three templates 9 to 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(8, 8)]
    [InlineData(9, 12)]
    [InlineData(10, 13)]
    public void TemplateIndexOf_SkipsTheOpponentOnlyCars(int car, int template) =>
        Assert.Equal(template, CarCamera.TemplateIndexOf(car));

    /// <summary>
    /// Two rows are the tire value plus 0.65: 0.1 gives 0.75 and 0.71 gives 1.36. At 0.8 the drag
    /// is 0.9 above the value, so there is a jump between 0.71 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.71f, 1.36f)]
    [InlineData(0.8f, 1.7f)]
    [InlineData(0.1f, 0.75f)]
    public void AngularDragFor_WideTiresHoldSteadier(float tires, float drag) =>
        Assert.Equal(drag, CarCamera.AngularDragFor(tires), 4);

    // ---- clock ----

    [Fact]
    public void RaceClock_StartsOnTheFirstInputAndShowsTwoDecimals()
    {
        Run(1f);
        Assert.False(Race.raceStarted);
        Assert.Equal(0f, Race.secondsSinceRaceStart);
        Assert.True(Clock.Enabled, "the clock shows once the car is found half a second in");
        Assert.Equal("0.00s", Clock.Content);

        Race.pressingForwardButton = true;
        Run(0.5f);
        Assert.True(Race.raceStarted);
        // The second spent waiting before the input does not count. The lower bound leaves up to
        // 0.1 s for the start to be noticed.
        Assert.InRange(Race.secondsSinceRaceStart, 0.4f, 0.5f);
        // The clock shows the value of this frame or, when the race state stepped after it, of the last one.
        Assert.Contains(Clock.Content, new[] { RacingTimer.Format(Race.secondsSinceRaceStart), RacingTimer.Format(Race.secondsSinceRaceStart - StepSeconds) });
    }

    /// <summary>
    /// The format rounds and does not cut off, so 12.346 becomes 12.35, and it stays in seconds
    /// beyond a minute.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00s")]
    [InlineData(1.004f, "1.00s")]
    [InlineData(12.346f, "12.35s")]
    [InlineData(125f, "125.00s")]
    public void RacingTimer_Format(float seconds, string shown) => Assert.Equal(shown, RacingTimer.Format(seconds));

    // ---- coins and finish ----

    [Fact]
    public void Coins_AreCountedAtStartAndOnPickUp()
    {
        Assert.Equal(CoinXs.Length, Race.singleRunCoinsAmountToCollect);
        int wallet = Player.coins;
        DriveToFinish(takeCoins: false);
        Assert.Equal(0, Race.singleRunCoins);

        // The finish has already been reached here, and the coin still counts once for the run and
        // once for the wallet.
        MoveCarTo(CoinXs[0]);
        Assert.Equal(1, Race.singleRunCoins);
        Assert.Equal(wallet + 1, Player.coins);
        Assert.Null(SceneObject.Find("Coin0"));
        Assert.NotNull(SceneObject.Find("Coin1"));
    }

    [Fact]
    public void Coin_TouchedByAWreckedCar_StaysAndCountsNothing()
    {
        // The health must be gone before the car is moved, since the coin is touched during the
        // move.
        Health.carHealth = 0f;
        MoveCarTo(CoinXs[0]);
        Assert.Equal(0, Race.singleRunCoins);
        Assert.NotNull(SceneObject.Find("Coin0"));
    }

    [Fact]
    public void Finish_WithAllCoinsUnderTheGoalTime_GivesThreeStarsSavesAndPaysTheNotesOnce()
    {
        int notes = Player.notes;
        DriveToFinish();

        Assert.True(SuccessScreen.IsGameSucceeded());
        Assert.False(Display.ActiveSelf);
        Assert.True(Race.levelFinished);
        Assert.Equal(3, Levels.GetLevelStars(Theme.EArizona, 1));
        Assert.Equal(notes + 1, Player.notes);
        Assert.True(Find("GameSucceededCanvas").Transform.Find("NotesBonus")!.SceneObject.ActiveSelf);
        Assert.Equal("+1", Find("GameSucceededCanvas/NotesBonus/Amount").GetComponent<Platform.Ui.Text>()!.Content);
        Assert.True(File.Exists(Path.Combine(DataFolder, "data.dat")), "the success screen saves");

        // The finish message again, and the race state's settling once more, pay nothing more.
        SuccessScreen.ShowGameSucceeded();
        Race.SetLevelFinished();
        Assert.Equal(notes + 1, Player.notes);
    }

    [Fact]
    public void Finish_WithACoinLeft_GivesTwoStarsAndNoNotes()
    {
        int notes = Player.notes;
        Race.pressingForwardButton = true;
        Run(0.1f);
        // One coin is taken and the rest are left, which costs both the third star and the note.
        MoveCarTo(CoinXs[0]);
        MoveCarTo(FinishX);
        Run(0.1f);
        Assert.Equal(2, Levels.GetLevelStars(Theme.EArizona, 1));
        Assert.Equal(notes, Player.notes);
        Assert.False(Find("GameSucceededCanvas").Transform.Find("NotesBonus")!.SceneObject.ActiveSelf);
    }

    // ---- wreck and continue ----

    [Fact]
    public void Wreck_ShowsTheFailureScreenAfterOneSecond_AndContinueKeepsTheClock()
    {
        Race.pressingForwardButton = true;
        Run(0.1f);
        // The short press only starts the clock. Letting go keeps the car from driving on while it
        // is placed by hand.
        Race.pressingForwardButton = false;
        MoveCarTo(CheckpointX);
        Assert.True(Hub.checkpointReached);
        // Ten metres past the checkpoint, so that a return to CheckpointX can be told from staying
        // put.
        MoveCarTo(CheckpointX + 10f);

        Health.carHealth = 0f;
        // 0.9 s and then 0.2 s more lie on either side of the one-second delay.
        Run(0.9f);
        Assert.False(FailureScreen.IsVisible(), "not before the second is up");
        Run(0.2f);
        Assert.True(FailureScreen.IsVisible());
        Assert.False(Display.ActiveSelf);
        Assert.True(Find("GameFailedCanvas/ContinueButton").GetComponent<Platform.Ui.Button>()!.Interactable);
        float clock = Race.secondsSinceRaceStart;
        Assert.True(clock > 1f, "the clock ran: " + clock);

        FailureScreen.Continue();
        Run(StepSeconds);
        Assert.False(FailureScreen.IsVisible());
        Assert.True(Display.ActiveSelf);
        Assert.Equal(1f, Health.carHealth);
        Assert.Equal(FailReason.ENone, Race.failreason);
        Assert.Equal(CheckpointX, Car.Transform.Position.X, 1);
        // The continue neither resets the clock nor adds a penalty; the 0.1 s of room covers the
        // step just run.
        Assert.InRange(Race.secondsSinceRaceStart, clock, clock + 0.1f);
    }

    [Fact]
    public void Continue_AfterAFallIntoAPit_TheCameraStartsWhereTheCarIs()
    {
        Race.pressingForwardButton = true;
        Run(0.1f);
        Race.pressingForwardButton = false;
        MoveCarTo(CheckpointX);
        var camera = SceneObject.FindComponent<CarCamera>()!.Transform;

        // Down a pit, 30 m below the track, where the camera follows it.
        CarBody.Position = new Vector3(CheckpointX + 10f, -30f, 0f);
        CarBody.Velocity = Vector3.Zero;
        Run(2f);
        // Sent straight to the car, so the continue runs here without the failure screen.
        Car.SendMessage(nameof(CarHealthHandler.startFromCheckPoint));
        // Two steps are too short for a gliding camera to climb 30 m, so being close to the car
        // means it was set there at once.
        Run(2 * StepSeconds);

        // Beside a car at rest the camera looks from 1 m + half its 3.5 m rise above it.
        float above = camera.Position.Y - Car.Transform.Position.Y;
        // 1 + 3.5 / 2 = 2.75.
        Assert.True(MathF.Abs(above - 2.75f) < 0.5f, $"the camera is {above:0.0} m above the car just after the continue");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheResult_TheCameraHoldsTheLevelInView_WhereverTheCarGoes(bool finished)
    {
        var camera = SceneObject.FindComponent<CarCamera>()!.Transform;
        if (finished)
        {
            DriveToFinish();
            Assert.True(Race.levelFinished);
        }
        else
        {
            Race.pressingForwardButton = true;
            Run(0.5f);
            Race.pressingForwardButton = false;
            Car.SendMessage(nameof(CarHealthHandler.SpikesHit));
            // The spikes are recorded as out of bounds, and that recorded reason is what ends the
            // run in this case.
            Assert.Equal(FailReason.EOutOfBounds, Race.failreason);
        }
        var framing = camera.Position;

        // Off the end of the track and down into the empty sky below it.
        CarBody.Position = Car.Transform.Position + new Vector3(40f, -60f, 0f);
        // A camera that still followed would have 3 s to chase a car 40 m along and 60 m down, far
        // beyond the half metre allowed.
        Run(3f);

        Assert.True(Vector3.Distance(framing, camera.Position) < 0.5f, $"the camera went from {framing} to {camera.Position}");
    }

    [Fact]
    public void Failure_WithoutACheckpoint_CannotContinue_AndRecordsAReason()
    {
        Race.failreason = FailReason.ENone;
        FailureScreen.ToggleFailedCanvas();
        // With no reason set beforehand, opening the screen fills in the unspecified one, so a
        // failure is not left at ENone.
        Assert.Equal(FailReason.EUnspecifiedFail, Race.failreason);
        Assert.False(Find("GameFailedCanvas/ContinueButton").GetComponent<Platform.Ui.Button>()!.Interactable);
        Assert.Equal(1, Hub.levelStartedSinceUpgradeAd);
    }
}
