/*
 * Exercises the race rules and the main menu's frame work on a started game. The race tests set
 * the run's state by hand, then call a method or step frames and read stars, notes, nitro, gravity
 * and the clock. The menu tests push panels on the back stack and press back, or step frames to
 * see the arena opponent cleared and the upgrade tutorial begin. Frames last 1/60 s, so 30 of them
 * make half a second, and the sound list is cleared wherever a test compares it.
 */
using Torvane.Game.OnlineArena;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Core;

public sealed class GameEngineTests : HubTest
{
    // ---- star rule and notes bonus ----

    [Theory]
    // Arizona level 0 has a goal of 24 s.
    [InlineData(24f, 5, 5, 3)]
    [InlineData(24.01f, 5, 5, 2)]
    [InlineData(10f, 4, 5, 2)]
    [InlineData(30f, 0, 0, 2)]
    [InlineData(10f, 0, 0, 3)]
    [InlineData(30f, 2, 5, 1)]
    public void AmountOfStars_CountsFinishGoalTimeAndCoins(float finishTime, int coins, int coinsToCollect, int stars)
    {
        StartGame(PortGroup);
        Levels.CurrentTheme = Theme.EArizona;
        Levels.CurrentLevel = 0;
        Race.raceWinnerTime = finishTime;
        Race.singleRunCoins = coins;
        Race.singleRunCoinsAmountToCollect = coinsToCollect;

        // One star is for finishing, one for a time no longer than the goal and one for reaching
        // the coin target. At 24 s with 5 of 5 coins that makes 3, and at 24.01 s it makes 2. A
        // target of 0 is met with no coins, so 30 s still earns 2.
        Assert.Equal(stars, Race.AmountOfStars());
    }

    /// <summary>
    /// The bonus is paid when a level reaches three stars for the first time: 1 note in Arizona and
    /// City, 2 in the other themes tried. Going from 2 to 3 pays, 3 again does not, and 1 to 2 just
    /// stores the better result. A worse run leaves the stored stars alone.
    /// </summary>
    [Theory]
    // theme, stars stored before, stars of this run, notes paid, stars stored after
    [InlineData(Theme.EArizona, 0, 3, 1, 3)]
    [InlineData(Theme.ECity, 2, 3, 1, 3)]
    [InlineData(Theme.EPort, 0, 3, 2, 3)]
    [InlineData(Theme.ERacing, 1, 3, 2, 3)]
    [InlineData(Theme.ECopChase, 0, 3, 2, 3)]
    [InlineData(Theme.EPort, 3, 3, 0, 3)]
    [InlineData(Theme.EPort, 1, 2, 0, 2)]
    [InlineData(Theme.EPort, 3, 1, 0, 3)]
    public void SetLevelFinished_StoresBetterStarsAndPaysTheBonusOnTheFirstThree(Theme theme, int storedBefore, int runStars, int notesPaid, int storedAfter)
    {
        StartGame(PortGroup);
        Levels.CurrentTheme = theme;
        Levels.CurrentLevel = 0;
        Levels.SetCurrentLevelStars(storedBefore);
        FinishRun(runStars);
        // Read after the set-up and before the call, so the difference is the bonus alone.
        int notes = Player.notes;

        Race.SetLevelFinished();

        Assert.Equal(notes + notesPaid, Player.notes);
        Assert.Equal(storedAfter, Levels.GetCurrentLevelStars());
        Assert.Equal(notesPaid > 0, Race.shouldYouGiveNotesBonus);
        Assert.True(Race.levelFinished);
        Assert.False(Race.raceStarted);
    }

    [Fact]
    public void SetLevelFinished_Twice_StoresAndPaysOnce_ButOpensAndSavesBothTimes()
    {
        StartGame(PortGroup);
        Levels.CurrentTheme = Theme.EArizona;
        Levels.CurrentLevel = 5;
        FinishRun(2);
        Race.SetLevelFinished();
        int notes = Player.notes;

        // A better result in the same run counts for nothing, but the second call still opens and saves.
        FinishRun(3);
        // A star on level 10 gives the second call something new to open, level 11, although the
        // run is on level 5. The changed coins do the same for the save: finding 1234 on disk
        // shows that the second call wrote it.
        Levels.arizonaStars[10] = 1;
        Player.coins = 1234;
        Race.SetLevelFinished();

        Assert.Equal(2, Levels.GetCurrentLevelStars());
        Assert.Equal(notes, Player.notes);
        Assert.True(Levels.arizonaOpen[11]);
        Assert.Equal("1234", SavedValue("coins"));
    }

    /// <summary>
    /// A lent part lasts for one run, so finishing hands it back. Buttons still held at the finish
    /// are released so that they do not carry over into the next run.
    /// </summary>
    [Fact]
    public void SetLevelFinished_EndsTheLentPartAndReleasesTheButtons()
    {
        StartGame(PortGroup);
        Player.useTemporaryPart = true;
        Race.pressingForwardButton = true;
        Race.pressingFlipbackwardButton = true;
        Race.pressingNitroButton = true;
        FinishRun(1);

        Race.SetLevelFinished();

        Assert.False(Player.useTemporaryPart);
        Assert.False(Race.pressingForwardButton || Race.pressingFlipbackwardButton || Race.pressingNitroButton);
    }

    // ---- restart ----

    [Theory]
    // bonus picked up, nitro before the pick-up, nitro now, nitro after the restart
    [InlineData(true, 0.5f, 0.8f, 0.5f)]
    [InlineData(true, 0.5f, 0.3f, 0.3f)]
    [InlineData(false, 0.5f, 0.8f, 0.8f)]
    [InlineData(true, 0.5f, -0.1f, 0f)]
    [InlineData(false, 0f, -0.2f, 0f)]
    public void LevelRestartPressed_TakesBackNitroPickedUpInTheRun(bool bonusAdded, float before, float now, float after)
    {
        // With a bonus picked up, the restart keeps the smaller of the nitro now and the nitro
        // before: 0.8 falls to 0.5, but 0.3 stays because the player has already burnt more than
        // the bonus. Without one, 0.8 is kept. A negative tank becomes 0 in both cases.
        StartGame(PortGroup);
        Race.nitroBonusAdded = bonusAdded;
        Race.nitroAmountBeforeBonus = before;
        Player.nitroLevel = now;

        Race.LevelRestartPressed();

        Assert.Equal(after, Player.nitroLevel);
        Assert.False(Race.nitroBonusAdded);
    }

    /// <summary>
    /// Each field gets a value a fresh run would not have, so every check below shows a reset done
    /// by the restart.
    /// </summary>
    [Fact]
    public void LevelRestartPressed_ResetsTheRunAndStopsTheMusic()
    {
        StartGame(PortGroup);
        Race.failreason = FailReason.EHealth;
        Race.raceStarted = true;
        Race.secondsSinceRaceStart = 12f;
        Race.raceWinnerTime = 11f;
        Race.pressingBackwardButton = true;
        Race.pressingNitroButton = true;

        Race.LevelRestartPressed();

        Assert.Equal(FailReason.ENone, Race.failreason);
        Assert.False(Race.raceStarted || Race.pressingBackwardButton || Race.pressingNitroButton);
        Assert.Equal(0f, Race.secondsSinceRaceStart);
        Assert.Equal(0f, Race.raceWinnerTime);
        Assert.False(Hub.mMusicPlayer.musicPlaying);
    }

    // ---- gravity and the race clock ----

    [Theory]
    // scene, part index and level of every part, gravity (m/s²)
    [InlineData(PortGroup, 0, 0, 26.375f)]
    [InlineData(PortGroup, 9, 20, 32f)]
    [InlineData(ArenaScene, 0, 0, 32f)]
    [InlineData(RacingTrack, 9, 20, 32f)]
    public void LevelFrame_SetsGravityByTheCarsPower(int scene, int part, int level, float gravity)
    {
        StartGame(scene);
        // All four parts get the same index so that the car is as weak or as strong as the row
        // asks. The weakest car gets 26.375 in the Port scene but the full 32 in the arena, where
        // power does not count.
        Player.selectedEngine = Player.selectedExhaust = Player.selectedTires = Player.selectedSuspension = part;
        Player.engineUpgradeStatus[part] = Player.exhaustUpgradeStatus[part] = Player.tireUpgradeStatus[part] = level;

        Engine.StepFrames(1);

        Assert.Equal(-gravity, Engine.GetSystem<PhysicsWorld>().Gravity.Y, 4);
    }

    [Fact]
    public void LevelFrame_GravityRisesWithTheEngineValueBetweenTheEnds()
    {
        StartGame(PortGroup);
        Player.selectedEngine = 4;
        Player.engineUpgradeStatus[4] = 10;
        float value = Player.GetEngineValue();

        Engine.StepFrames(1);

        // A straight line from 26 at a value of 0.16 to 32 at 2.4. Halfway, at 1.28, it would give
        // 26 + 6 * 1.12 / 2.24 = 29. Gravity points down, hence the minus sign in the check.
        float expected = 26f + 6f * (value - 0.16f) / 2.24f;
        Assert.Equal(-expected, Engine.GetSystem<PhysicsWorld>().Gravity.Y, 4);
    }

    [Theory]
    // scene, fail reason, clock runs
    [InlineData(PortGroup, FailReason.ENone, true)]
    [InlineData(PortGroup, FailReason.EUpsideDown, false)]
    [InlineData(ArenaScene, FailReason.EHealth, true)]
    public void LevelFrame_RunsTheClockWhileTheCarIsAlive(int scene, FailReason failure, bool runs)
    {
        // The race is started by setting the flag directly, so the fail reason alone decides
        // whether the clock runs. Thirty frames add 0.5 s. In the arena the clock goes on after a
        // failure, while in the Port scene it stays at 0.
        StartGame(scene);
        Race.raceStarted = true;
        Race.failreason = failure;

        Engine.StepFrames(30);

        Assert.Equal(runs ? 0.5f : 0f, Race.secondsSinceRaceStart, 3);
    }

    [Fact]
    public void recordWinnerTime_StopsTheClockAtTheFinish()
    {
        StartGame(PortGroup);
        // A fail reason would hold the clock in this scene, so it is cleared before the race
        // starts.
        Race.failreason = FailReason.ENone;
        Race.StartTheRace();
        Engine.StepFrames(60);

        Race.recordWinnerTime();
        // These 30 frames would bring the clock to 1.5 s if the finish had not stopped it.
        Engine.StepFrames(30);

        Assert.False(Race.raceStarted);
        Assert.Equal(1f, Race.raceWinnerTime, 3);
        Assert.Equal(1f, Race.secondsSinceRaceStart, 3);
    }

    [Fact]
    public void StartTheRace_InAnArenaLevel_DoesNothing_StartArenaRace_Starts()
    {
        // Arena races have a start of their own: the normal start must be ignored there, and the
        // arena start must also end the countdown and clear coins left from an earlier run.
        StartGame(ArenaScene);
        Race.singleRunCoins = 4;
        Race.isCountDownOn = true;

        Race.StartTheRace();
        Assert.False(Race.raceStarted);

        Race.StartArenaRace();
        Assert.True(Race.raceStarted);
        Assert.False(Race.isCountDownOn);
        Assert.Equal(0, Race.singleRunCoins);
    }

    [Fact]
    public void LevelFrame_PlacesTheCountdownInRacingLevelsOnly()
    {
        // The countdown is a template, so the one in the scene has to be a copy, recognised below
        // by the "(Clone)" in its name. All four canvas slots hold it, so the test does not depend
        // on which slot is used.
        var countdown = SceneObject.CreateTemplate("Countdown");
        Engine.Scenes.LoadNow(RacingTrack);
        var hubObject = new SceneObject("GameData");
        // The resources are added and filled before the hub, which then finds them on its object.
        // This is why the test builds the hub itself and does not use StartGame.
        hubObject.AddComponent<Res>().canvases = [countdown, countdown, countdown, countdown];
        hubObject.AddComponent<GameData>();
        Hub.mLevelDataManager.CurrentTheme = Theme.ERacing;

        // Three frames with a single copy at the end show that the countdown is placed once and
        // not again on each frame.
        Engine.StepFrames(3);
        Assert.True(Race.countdownCanvas.IsAlive());
        Assert.Single(SceneObject.FindAllWithTag(SceneObject.DefaultTag), o => o.Name == "Countdown(Clone)");

        // The scene stays the same; the change of theme alone has to remove the countdown on the
        // next frame.
        Hub.mLevelDataManager.CurrentTheme = Theme.EPort;
        Engine.StepFrames(1);
        Assert.Null(Race.countdownCanvas);
    }

    // ---- scene tests ----

    [Theory]
    [InlineData(LoadingScene, false, false)]
    [InlineData(MainMenu, false, false)]
    [InlineData(RacingTrack, true, false)]
    [InlineData(PortGroup, true, false)]
    [InlineData(ArenaScene, true, true)]
    public void IsItGameLevel_AndIsItArenaLevel_FollowTheActiveScene(int scene, bool gameLevel, bool arenaLevel)
    {
        // An arena scene counts as both a game level and an arena level, so code that treats the
        // arena differently has to ask the second question too.
        StartGame(scene);

        Assert.Equal(gameLevel, Race.IsItGameLevel());
        Assert.Equal(arenaLevel, Race.IsItArenaLevel());
    }

    /// <summary>
    /// The active scene is the same in every row, so theme and level alone decide. Racing counts at
    /// both levels tried, Arizona at 9 but not at 8, and the wasteland theme at some levels but not
    /// at 0, 3, 4 and 8.
    /// </summary>
    [Theory]
    [InlineData(Theme.ERacing, 0, true)]
    [InlineData(Theme.ERacing, 48, true)]
    [InlineData(Theme.EApocalypse, 0, false)]
    [InlineData(Theme.EApocalypse, 1, true)]
    [InlineData(Theme.EApocalypse, 2, true)]
    [InlineData(Theme.EApocalypse, 3, false)]
    [InlineData(Theme.EApocalypse, 4, false)]
    [InlineData(Theme.EApocalypse, 5, true)]
    [InlineData(Theme.EApocalypse, 7, true)]
    [InlineData(Theme.EApocalypse, 8, false)]
    [InlineData(Theme.EApocalypse, 9, true)]
    [InlineData(Theme.EArizona, 9, true)]
    [InlineData(Theme.EArizona, 8, false)]
    [InlineData(Theme.ECopChase, 9, false)]
    public void IsItRacingLevel_RacingWastelandAndOneArizonaLevel(Theme theme, int level, bool racing)
    {
        StartGame(PortGroup);
        Levels.CurrentTheme = theme;
        Levels.CurrentLevel = level;

        Assert.Equal(racing, Race.IsItRacingLevel());
    }

    // ---- the main menu: back stack, physics step, arena opponent, tutorials ----

    [Theory]
    // upgrade tutorial showing, arena tutorial showing, the panel closes with a click
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void MenuFrame_BackKey_ClosesThePanelUnlessATutorialShows(bool upgradeTutorial, bool arenaTutorial, bool closes)
    {
        StartGame();
        var panel = Panel("Panel");
        Race.showingUpgradeTutorial = upgradeTutorial;
        Race.showingArenaTutorial = arenaTutorial;
        Hub.mSFXPlayer.requestedSounds.Clear();

        // The key is pressed through the input system, so this covers the whole path from the menu
        // frame to the panel. A tutorial on show must block both the close and its click, or the
        // player could back out of a step.
        Engine.GetSystem<InputSystem>().SetKey(Key.Escape, true);
        Engine.StepFrames(1);

        Assert.Equal(!closes, panel.ActiveSelf);
        Assert.Equal(closes ? new[] { 0 } : [], Hub.mSFXPlayer.requestedSounds);
    }

    /// <summary>
    /// The stack closes the panel pushed last and returns true because it closed one. The lower
    /// panel has to stay on the stack, so that the next press of back can reach it.
    /// </summary>
    [Fact]
    public void Back_WithTwoOpenPanels_ClosesOnlyTheTopOne()
    {
        StartGame();
        var lower = Panel("Lower");
        var upper = Panel("Upper");
        Hub.mSFXPlayer.requestedSounds.Clear();

        bool closed = Race.CloseTopPanel();

        Assert.True(closed);
        Assert.False(upper.ActiveSelf);
        Assert.True(lower.ActiveSelf);
        Assert.Equal(new[] { lower }, Race.backStack);
        Assert.Equal(new[] { 0 }, Hub.mSFXPlayer.requestedSounds);
    }

    [Fact]
    public void Back_WithOnlyRemovedOrHiddenPanels_EmptiesTheStackAndTogglesTheExitDialog()
    {
        StartGame();
        var dialog = SceneObject.CreateWith<RectTransform>(GameEngine.ExitCanvasName);
        dialog.AddComponent<Canvas>();
        var exit = dialog.AddComponent<ExitScript>();
        // One entry is inactive and the other is destroyed. Neither can be closed, so back has to
        // drop both and carry on as if the stack were empty.
        Panel("Hidden").SetActive(false);
        var removed = Panel("Removed");
        EngineObject.Destroy(removed);
        // The destroyed panel is gone after this frame, so the stack then holds an entry whose
        // object no longer exists.
        Engine.StepFrames(1);

        bool closed = Race.CloseTopPanel();

        // False means that no panel was closed, even though the exit dialog came up. A second
        // press finds the stack empty and hides the dialog again.
        Assert.False(closed);
        Assert.Empty(Race.backStack);
        Assert.True(exit.IsShown);
        Race.CloseTopPanel();
        Assert.False(exit.IsShown);
    }

    [Fact]
    public void Back_WithNothingToCloseAndNoExitDialog_OnlyClicks()
    {
        StartGame();
        Hub.mSFXPlayer.requestedSounds.Clear();

        Assert.False(Race.CloseTopPanel());
        Assert.Equal(new[] { 0 }, Hub.mSFXPlayer.requestedSounds);
    }

    [Fact]
    public void Back_OnThePartShop_ClosesTheShop()
    {
        StartGame();
        var shop = Panel("PartShop");
        shop.AddComponent<GarageShop>();
        // Stands for an open shop; the check for null shows that back went through the shop's own
        // closing and did not merely hide the panel.
        Hub.garageLevels = [1, -1, -1, -1];

        Race.CloseTopPanel();

        Assert.Null(Hub.garageLevels);
        Assert.False(shop.ActiveSelf);
    }

    [Fact]
    public void Back_OnTheChestReward_PaysItAtOnce()
    {
        StartGame();
        var screen = new SceneObject("Arena").AddComponent<ArenaCanvasHandler>();
        screen.coinReward = 300;
        screen.noteReward = 4;
        Hub.mArena.mArenaCanvasHandler = screen;
        // The chest reward is recognised by the panel's name, so the constant has to be used here.
        // Closing it by back must not lose the reward: the coins are added, the pending amount
        // goes to 0 and the new total is on disk at once.
        var reward = Panel(GameEngine.ChestRewardPanelName);
        int coins = Player.coins;

        Race.CloseTopPanel();

        Assert.Equal(coins + 300, Player.coins);
        Assert.Equal(0, screen.coinReward);
        Assert.Equal((coins + 300).ToString(System.Globalization.CultureInfo.InvariantCulture), SavedValue("coins"));
        Assert.False(reward.ActiveSelf);
    }

    [Fact]
    public void MenuFrame_RaisesThePhysicsStepAndRestoresTheArenaOpponent()
    {
        StartGame();
        // Everything set from here on is what an arena race could leave behind. One menu frame has
        // to undo it all, or the next race would start with the old opponent's data or a lent
        // part.
        GameTime.fixedDeltaTime = 0.01f;
        var drives = Hub.mTrackDataManager;
        drives.racingLevelData = true;
        drives.dataFromFirebase = new PlayerDriveDataArena();
        drives.dp = [];
        Player.useTemporaryPart = true;

        Engine.StepFrames(1);

        Assert.Equal(0.02f, GameTime.fixedDeltaTime);
        Assert.False(drives.racingLevelData);
        Assert.Null(drives.dataFromFirebase);
        Assert.Null(drives.dp);
        Assert.False(Player.useTemporaryPart);
    }

    [Theory]
    // coins, tutorial started (a player with 60 coins or less is never offered it)
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void MenuFrame_UpgradeTutorial_StartsHalfASecondIntoTheGarageTab(int coins, bool starts)
    {
        StartGame();
        // While this flag is false the upgrade tutorial is held back, as the next test shows, so
        // it is raised to leave the coins as the deciding condition.
        Hub.mSettings.arenaTutorialShown = true;
        Player.coins = coins;
        var tutorial = new SceneObject(GameEngine.TutorialCanvasName).AddComponent<Tutorial>();
        tutorial.Enabled = false;
        var bar = new SceneObject(GameEngine.ControlCanvasName);
        var tabs = new AdjustElementPlace[4];
        for (int i = 0; i < 4; i++)
            tabs[i] = new SceneObject("Tab" + i, bar.Transform).AddComponent<AdjustElementPlace>();
        // A tab starts deselected: the Garage tab is selected once the tabs have started.
        Hub.mSettings.showedUpgradeTutorial = true;
        Engine.StepFrames(1);
        Hub.mSettings.showedUpgradeTutorial = false;
        tabs[GameEngine.GarageTabChild].amISelected = true;

        // 0.5 s of selected-tab time at 1/60 s a frame: the delay runs out on the 30th or 31st frame.
        Engine.StepFrames(29);
        Assert.Equal(-1, tutorial.status);
        // With 60 coins the tutorial is already marked as shown although it never ran, so it will
        // not be offered later. With 61 the mark is still missing, because the delay has not run
        // out.
        Assert.Equal(!starts, Hub.mSettings.showedUpgradeTutorial);

        // Makes 31 frames in all, which covers both frames on which the delay can end.
        Engine.StepFrames(2);
        Assert.Equal(starts ? 0 : -1, tutorial.status);
        Assert.True(Hub.mSettings.showedUpgradeTutorial);
        Assert.Equal(starts, tutorial.Enabled);
    }

    [Fact]
    public void MenuFrame_WhileTheArenaDataIsMissing_HoldsBackTheUpgradeTutorial()
    {
        StartGame();
        // Well above the 60-coin limit, so a tutorial left unmarked here is due to the missing
        // arena data and not to the rule for poor players.
        Player.coins = 500;

        Engine.StepFrames(5);

        Assert.False(Hub.mSettings.arenaTutorialShown);
        Assert.False(Hub.mSettings.showedUpgradeTutorial);
    }

    /// <summary>
    /// Sets up a run that earns the given 1 to 3 stars under the rule above. Three takes 0 s and 5
    /// of 5 coins, two takes 0 s with no coins, and one takes 1000 s, beyond the goal, with no
    /// coins. It does not touch the stored stars.
    /// </summary>
    private void FinishRun(int stars)
    {
        Race.raceWinnerTime = stars >= 2 ? 0f : 1000f;
        Race.singleRunCoinsAmountToCollect = 5;
        Race.singleRunCoins = stars == 3 ? 5 : 0;
    }

    /// <summary>
    /// Creates an active panel and puts it on top of the back stack, so the order of the calls
    /// decides which panel back reaches first.
    /// </summary>
    private SceneObject Panel(string name)
    {
        var panel = new SceneObject(name);
        Race.backStack.Push(panel);
        return panel;
    }
}
