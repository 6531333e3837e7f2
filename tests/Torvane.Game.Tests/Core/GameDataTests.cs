/*
 * Checks how the hub comes to life and how it opens the shop. The start-up tests cover the
 * managers it adds, the order of save and level data, the first frame's settings, and the removal
 * of a second hub when a later scene places one. The remaining tests call LaunchIAPScreen with and
 * without a tab bar, reading the selected tab and the list of requested sounds.
 */
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Services;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Core;

public sealed class GameDataTests : HubTest
{
    // ---- start-up ----

    [Fact]
    public void Creation_AddsTheManagersInTheirFixedOrder()
    {
        var hub = StartGame();

        // The first component is there before the managers and is left out. The rest is compared
        // as a sequence, so a manager that is added, dropped or moved fails the test.
        var types = hub.SceneObject.Components.Skip(1).Select(c => c.GetType()).ToArray();
        Assert.Equal(
            new[]
            {
                typeof(Res), typeof(GameData), typeof(PlayerDataManager), typeof(TrackDataManager),
                typeof(LevelDataManager), typeof(LocalDataManagerOLD), typeof(GameEngine), typeof(PlayFabManager),
                typeof(Settings), typeof(Torvane.Game.OnlineArena.Arena), typeof(MusicPlayer), typeof(sfxPlayer),
            },
            types);
        Assert.Same(hub.SceneObject.GetComponent<Res>(), hub.mResources);
        Assert.True(hub.SceneObject.IsPersistent);
    }

    [Fact]
    public void Creation_LoadsTheSaveOverTheLevelModelAndKeepsItsGoalTimes()
    {
        // A save from a build with fewer Port levels: its table replaces the one the level model made.
        WriteSave(("portStars", Text(new int[20])), ("arizonaStars", Text(Enumerable.Repeat(2, 23).ToArray())));

        StartGame();

        // The saved table wins even when its length differs. The goal time below is not part of
        // the save, so it must survive the load.
        Assert.Equal(20, Levels.portStars.Length);
        Assert.All(Levels.arizonaStars, stars => Assert.Equal(2, stars));
        Assert.Equal(24f, Levels.GetGoalTime(Theme.EArizona, 0));
    }

    [Fact]
    public void FirstStart_WithoutSave_HoldsTheDefaultsAndHasWrittenMergeDone()
    {
        StartGame();

        Assert.Equal(2000, Player.coins);
        Assert.Equal(50, Player.notes);
        Assert.True(LocalDataManager.Instance.MergeDone);
        // The flag is read from disk as well as from memory, so the first start must have saved
        // without being asked.
        Assert.Equal("True", SavedValue("mergeDone"));
        Assert.Matches("^TorvaneRacer[0-9]{1,3}$", Player.PlayerName);
    }

    [Fact]
    public void SecondHub_InALaterScene_RemovesItselfAndKeepsTheFirst()
    {
        // Both scenes place a hub of their own. The first one persists across the load, so the
        // second has to notice it and go.
        Engine.Scenes.List = new SceneList()
            .Add(MainMenu, "Scenes/MainScene", _ => TestHub.Place())
            .Add(RacingTrack, "Scenes/RacingTrack1", _ => TestHub.Place());
        Engine.Scenes.LoadNow(MainMenu);
        var first = GameData.data;

        Engine.Scenes.Load(RacingTrack);
        // The load is only requested above; these frames let it happen and let the surplus hub be
        // removed.
        Engine.StepFrames(2);

        Assert.Same(first, GameData.data);
        Assert.Single(SceneObject.FindComponents<GameData>());
        Assert.Single(SceneObject.FindComponents<PlayerDataManager>());
        Assert.Single(SceneObject.FindComponents<GameEngine>());
        Assert.Single(SceneObject.FindComponents<LocalDataManager>());
    }

    [Fact]
    public void Creation_SetsTheBounceThresholdToTwo()
    {
        // Any value other than 2 will do; it makes sure the 2 read below was written by the hub.
        Engine.GetSystem<PhysicsWorld>().BounceThreshold = 0.5f;

        StartGame();

        Assert.Equal(2f, Engine.GetSystem<PhysicsWorld>().BounceThreshold);
    }

    [Fact]
    public void FirstFrame_SetsSixtyFramesAndTimeScaleOne_ThenReadsSettingsAndStartsMusic()
    {
        Engine.Scenes.LoadNow(MainMenu);
        // The hub is placed by hand, without StartGame, so that its state before the first frame
        // can be read and the time scale set to something the frame must overwrite.
        var hub = TestHub.Place();
        GameTime.timeScale = 0.25f;
        Assert.True(hub.mSettings.arenaTutorialShown);
        Assert.False(hub.mMusicPlayer.musicPlaying);

        Engine.Step(Engine.Options.FixedFrameSeconds);

        Assert.Equal(60, GameTime.targetFrameRate);
        Assert.Equal(1f, GameTime.timeScale);
        // The stored settings hold no arena tutorial yet, so the flag reads false once they are loaded.
        Assert.False(hub.mSettings.arenaTutorialShown);
        Assert.True(hub.mMusicPlayer.musicPlaying);
    }

    [Fact]
    public void NewEngine_ClearsTheHubOfTheLastOne()
    {
        StartGame();

        // Building the new engine is enough to clear the static hub; no frame is stepped. It uses
        // the same data folder but must not inherit the old object.
        using var next = new Engine(new EngineOptions { DataFolder = DataFolder });

        Assert.Null(GameData.data);
    }

    // ---- LaunchIAPScreen ----

    public static TheoryData<int, bool, bool, bool> LaunchCases => new()
    {
        // scene, upgrade tutorial showing, arena tutorial showing, reaches the shop
        { MainMenu, false, false, true },
        { PortGroup, false, false, false },
        { MainMenu, true, false, false },
        { MainMenu, false, true, false },
    };

    [Theory]
    [MemberData(nameof(LaunchCases))]
    public void LaunchIAPScreen_OnlyInTheMenuAndNoTutorial_SelectsTheShopWithTheShortSound(int scene, bool upgradeTutorial, bool arenaTutorial, bool reachesShop)
    {
        StartGame(scene);
        var tabs = TabBar();
        Race.showingUpgradeTutorial = upgradeTutorial;
        Race.showingArenaTutorial = arenaTutorial;
        // Drops sounds asked for during start-up, so the list compared below holds just those of
        // the call under test.
        Hub.mSFXPlayer.requestedSounds.Clear();

        Hub.LaunchIAPScreen();

        Assert.Equal(reachesShop, tabs[3].amISelected);
        Assert.Equal(reachesShop ? new[] { 3 } : [], Hub.mSFXPlayer.requestedSounds);
    }

    /// <summary>
    /// The menu is open and no tutorial shows, so the call is allowed; the missing bar may cost the
    /// tab selection but not the sound.
    /// </summary>
    [Fact]
    public void LaunchIAPScreen_WithoutTabBar_StillPlaysTheShortSound()
    {
        StartGame();

        Hub.LaunchIAPScreen();

        Assert.Equal(new[] { 3 }, Hub.mSFXPlayer.requestedSounds);
    }

    /// <summary>
    /// Builds the control canvas under the name the game looks for, with four tabs whose type
    /// equals their index. Index 3 is the tab that opening the shop should select.
    /// </summary>
    private static AdjustElementPlace[] TabBar()
    {
        var bar = new SceneObject(GameEngine.ControlCanvasName);
        var tabs = new AdjustElementPlace[4];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = new SceneObject("Tab" + i, bar.Transform).AddComponent<AdjustElementPlace>();
            tabs[i].myType = (MenuItems)i;
        }
        bar.AddComponent<ControlCanvasHandler>().controlScripts = tabs;
        return tabs;
    }
}
