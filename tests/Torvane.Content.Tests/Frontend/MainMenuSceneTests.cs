/*
 * Opens the real menu scene and works it as a player would, through its scripts, button clicks,
 * mouse and keys. OpenMenu is the common way in: it marks the first launch as done, loads the
 * scene and waits until the wanted tab is selected. Tests then change the hub's level or player
 * data and reopen a theme or step some frames, because the screens show new data only after that.
 * Time passes only through Step, at 60 frames a second, so each wait is a fixed number of frames.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Content.Hub;
using Torvane.Content.Scenes;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Content.Tests.Frontend;

/// <summary>The real main menu: how the game gets there, the garage with its cars and camera, the
/// level select's locks, stars, gates and racing opponents, and the quit dialog.</summary>
public sealed class MainMenuSceneTests : EngineTest
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Runs before each test, so the menu and the levels can be loaded by name or by index from the
    /// real list.
    /// </summary>
    public MainMenuSceneTests() => Engine.Scenes.List = GameScenes.Create();

    private GameData Hub => GameData.data!;

    private LevelDataManager Levels => Hub.mLevelDataManager;

    private PlayerDataManager Player => Hub.mPlayerDataManager;

    private LevelSelect Select => LevelSelect.Instance!;

    /// <summary>
    /// Searched for anew on each use, so it follows a scene change instead of holding on to an
    /// object of the scene before.
    /// </summary>
    private GarageHandlerScript Garage => SceneObject.FindComponent<GarageHandlerScript>()!;

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(Frame);
    }

    /// <summary>
    /// The key keeps the game from turning to the first level. The tab is set after the load, which
    /// makes the hub available, but before the first step, because the menu reads it shortly after
    /// opening.
    /// </summary>
    private void OpenMenu(MenuItems tab = MenuItems.Garage)
    {
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        Engine.Scenes.LoadNow(MainMenuScene.Name);
        Hub.mGameEngine.mainMenuLaunchTo = tab;
        // Twenty frames are a third of a second, well past the 0.1 s after which the menu selects
        // its tab.
        Step(20);
    }

    // ---- the way in ----

    [Fact]
    public void StartScene_IsTheLoadingSceneForANewPlayer_AndTheSplashAfterwards()
    {
        // The choice rests on the first-launch key alone: absent gives the loading scene, present
        // gives the splash.
        Assert.Equal(LoadingScene.Name, GameScenes.FirstScene());
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        Assert.Equal(SplashScene.Name, GameScenes.FirstScene());
    }

    [Fact]
    public void Splash_ShowsItsFirstFrameBeforeTheHubIsBuilt_ThenOpensTheMenuOnTheGarageAfterTwoSeconds()
    {
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        Engine.Scenes.LoadNow(SplashScene.Name);
        Step(1);
        Assert.Null(SceneObject.Find(HubObject.ObjectName));
        Step(1);
        Assert.NotNull(SceneObject.Find(HubObject.ObjectName));
        // With the two frames above this makes 110 frames, about 1.83 s, so the splash must still
        // be up. The next 20 bring it to about 2.17 s, past the two seconds.
        Step(108);
        Assert.Equal(SplashScene.Name, Engine.Scenes.ActiveName);
        Step(20);

        Assert.Equal(MainMenuScene.Name, Engine.Scenes.ActiveName);
        // The menu selects its tab a moment after it opens, so these frames must pass before the
        // garage can be checked.
        Step(20);
        Assert.Equal(MenuItems.Garage, Hub.mGameEngine.activeMainMenuItem);
        Assert.True(Garage.canvas!.Enabled);
        Assert.True(Hub.mGameEngine.disableCarControl);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Menu_WithASaveMarkedFirstLaunch_GoesToTheFirstLevel_AndClearsTheMark()
    {
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        Engine.Scenes.LoadNow(LoadingScene.Name);
        // The loading scene builds the hub on its second frame, and the mark set next lives in the
        // hub.
        Step(2);
        // The preferences already say that the first launch is over, so only this mark can cause
        // the detour.
        Hub.mGameEngine.firstTimeLaunch = true;
        Engine.Scenes.LoadNow(MainMenuScene.Name);
        Step(1);
        // One frame of the menu is enough to turn back to the loading scene; the second stepped
        // next covers its wait and the load.
        Assert.Equal(LoadingScene.Name, Engine.Scenes.ActiveName);
        Step(60);

        Assert.Equal("_Scenes/FirstLevel", Engine.Scenes.Active!.Path);
        Assert.False(Hub.mGameEngine.firstTimeLaunch);
    }

    // ---- the garage ----

    [Fact]
    public void Garage_HoldsEveryPlayerCar_TheChosenOneStandingOnTheTurntable()
    {
        OpenMenu();
        Assert.Equal(Player.KNumberOfCars, Garage.carObjects.Count);
        for (int car = 0; car < Garage.carObjects.Count; car++)
        {
            Garage.ChangeCarTo(car);
            // A newly chosen car drops onto the turntable under physics, and a second and a half
            // lets it come to rest.
            Step(90);
            var chosen = Garage.carObjects[car];
            Assert.True(chosen.ActiveSelf);
            // Settled on its wheels: on the turntable, upright, at rest, facing along the track.
            var at = chosen.Transform.Position;
            Assert.InRange(at.Y, -0.5f, 2.5f);
            Assert.InRange(MathF.Abs(at.X) + MathF.Abs(at.Z), 0f, 1.5f);
            // An upward component above 0.95 allows a tilt of about 18 degrees at most.
            Assert.True(chosen.Transform.Up.Y > 0.95f, $"car {car} tips over");
            Assert.InRange(chosen.GetComponent<RigidBody>()!.Velocity.Length(), 0f, 0.5f);
            // Parked cars must be switched off, or they would stand in the same place as the
            // chosen one.
            Assert.All(Garage.carObjects.Where((_, i) => i != car), parked => Assert.False(parked.ActiveSelf));
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Garage_CarArrowsWrap_AndALargeCarMovesTheCameraOut()
    {
        OpenMenu();
        Garage.PreviousCar();
        // Stepping back from car 0 lands on the last car, and stepping forward from there returns
        // to 0.
        Assert.Equal(Garage.carObjects.Count - 1, Player.selectedCar);
        Garage.NextCar();
        Assert.Equal(0, Player.selectedCar);

        Garage.ChangeCarTo(3);
        // ChangeCarTo is followed by setting the garage's own selection, so the shown car and the
        // selection both stand at 3 before NextCar moves on.
        Garage.selectedCar = 3;
        Step(60);
        Garage.NextCar();
        Step(60);
        var camera = Camera.Main!.GetComponent<MainMenuCamera>()!;
        // The distance is measured after a second of frames, which gives the camera time to travel
        // out to its new place.
        Assert.Equal(20f, Vector3.Distance(camera.Transform.Position, camera.target!.Transform.Position), 0.05f);
    }

    [Fact]
    public void Garage_ClosedCar_ShowsItsNotesPrice_AndPlayLoadsNothing()
    {
        OpenMenu();
        // Makes sure the car really is closed; with an open car the lock and price checks below
        // would mean nothing.
        Assert.False(Player.carsOpen[4]);
        Garage.ChangeCarTo(4);
        Garage.selectedCar = 4;

        Assert.Equal(4, Player.selectedCar);
        Assert.True(Garage.carLockImage!.ActiveSelf);
        Assert.Equal("1500", Garage.carCostText!.Content);
        Garage.PlayPressed(false);
        // An allowed start leaves the menu within a frame or so, so five frames are enough to show
        // that nothing was loaded.
        Step(5);
        Assert.Equal(MainMenuScene.Name, Engine.Scenes.ActiveName);

        Garage.ChangeCarTo(0);
        Assert.False(Garage.carLockImage.ActiveSelf);
    }

    [Fact]
    public void Garage_DragInTheMiddle_TurnsTheCamera_AndHoldsTheTabsStill()
    {
        OpenMenu();
        Step(100);
        var input = Engine.GetSystem<InputSystem>();
        var camera = Camera.Main!;
        input.SetMousePosition(new Vector2(960f, 540f));
        input.SetMouseButton(0, true);
        Step(1);
        Assert.True(Hub.doNotMoveTheMainCanvas);
        // Taken after the frame of the press, so the angle measured below comes from the move
        // alone.
        var before = camera.Transform.Position;
        input.SetMousePosition(new Vector2(1060f, 540f));
        Step(1);

        // 100 px at the default sensitivity on a 1920 px screen: 100 × 0.13 × 2 × 2200 / 1920 ≈ 29.8°, plus
        // a sixtieth of the idle turn the other way.
        var pivot = Garage.cameraLookAtPos;
        // Both directions are flattened to the ground, so a change of height does not count. The
        // arc cosine gives the angle without a sign: the check covers how far the camera turned,
        // not which way.
        float turned = MathF.Acos(Vector3.Dot(Vector3.Normalize((before - pivot) with { Y = 0f }), Vector3.Normalize((camera.Transform.Position - pivot) with { Y = 0f }))) * 180f / MathF.PI;
        Assert.Equal(29.8f - 10f / 60f, turned, 0.3f);
        input.SetMouseButton(0, false);
        Step(1);
        // The hold on the tabs lasts only as long as the button is down; if it stayed set, the
        // tabs could not be swiped afterwards.
        Assert.False(Hub.doNotMoveTheMainCanvas);
    }

    [Fact]
    public void TheMenu_OffersTheQuickExchange_AndNoNotesCheat()
    {
        // Every click that pays coins or notes either exchanges notes or plays an advert: the
        // developers' notes cheat is on no screen.
        OpenMenu();
        // Collects the names of the methods wired to the clicks of the buttons found in the scene.
        // The exchange being among them shows that the collection works, so the cheat's absence is
        // not just an empty result.
        var handlers = SceneObject.FindComponents<Button>().SelectMany(b => b.OnClick.Handlers).Select(h => h.MethodName).ToHashSet();
        Assert.DoesNotContain("Hackcoins", handlers);
        Assert.Contains(nameof(IAPscript.ShowIAPScreen), handlers);
    }

    // ---- the level select ----

    private Transform Tile(Theme theme, int level) => Select.themes[(int)theme].Transform.GetChild(level).GetChild(0);

    [Fact]
    public void LevelSelect_ShowsLocksAndStarsFromTheLevelModel()
    {
        OpenMenu(MenuItems.Levels);
        Levels.SetLevelOpen(Theme.EArizona, 1);
        Levels.SetLevelStars(Theme.EArizona, 0, 2);
        // Reopening the theme makes the tiles take up the levels and stars set just above.
        Select.OpenTheme((int)Theme.EArizona);

        // Within a tile, child 0 is the number, child 1 the star group and child 2 the lock. Level
        // 0 is open from the start, level 1 was opened above and level 2 is still closed.
        Assert.False(Tile(Theme.EArizona, 0).GetChild(2).SceneObject.ActiveSelf);
        Assert.False(Tile(Theme.EArizona, 1).GetChild(2).SceneObject.ActiveSelf);
        Assert.True(Tile(Theme.EArizona, 2).GetChild(2).SceneObject.ActiveSelf);
        var stars = Tile(Theme.EArizona, 0).GetChild(1);
        // Children 3 to 5 of the group are the earned stars, lit from the left, so two stars light
        // the first two.
        Assert.Equal([true, true, false], new[] { 3, 4, 5 }.Select(k => stars.GetChild(k).SceneObject.ActiveSelf));
        Assert.Equal("3", Tile(Theme.EArizona, 2).GetChild(0).SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal(LevelDataManager.NumberOfArizonaLevels, Select.themes[0].Transform.ChildCount);
    }

    [Theory]
    // stars outside Racing, whether Port's panel shows
    [InlineData(34, true)]
    [InlineData(35, false)]
    public void LevelSelect_PortGate_OpensAtThirtyFiveStars(int stars, bool locked)
    {
        OpenMenu(MenuItems.Levels);
        // Hands out three stars a level until none are left: 34 become eleven levels with three
        // and a twelfth with one, and 35 give the twelfth two.
        for (int level = 0; stars > 0; level++, stars -= 3)
        {
            Levels.SetLevelOpen(Theme.EArizona, level);
            Levels.SetLevelStars(Theme.EArizona, level, Math.Min(3, stars));
        }
        // Racing stars never count toward a gate.
        Levels.SetLevelStars(Theme.ERacing, 0, 3);
        // Opening Port is what checks the gate: it shows or hides the panel and, with enough
        // stars, opens Port's first level.
        Select.OpenTheme((int)Theme.EPort);

        // The panels and the button locks start with Port at index 0, unlike the themes array,
        // which starts with Arizona.
        var panel = Select.lockedThemes[0];
        Assert.Equal(locked, panel.ActiveSelf);
        Assert.Equal(!locked, Levels.GetLevelOpen(Theme.EPort, 0));
        if (locked)
        {
            var texts = panel.Transform.GetChild(1).GetChild(0);
            Assert.Equal("Collect 1 more stars to unlock Port levels.", texts.GetChild(1).SceneObject.GetComponent<Text>()!.Content);
            Assert.Equal("34/35", texts.GetChild(2).SceneObject.GetComponent<Text>()!.Content);
        }
        // The lock on the theme's button follows in the frames after, not in the call to
        // OpenTheme.
        Step(2);
        Assert.Equal(locked, Select.buttonLocks[0].ActiveSelf);
    }

    [Fact]
    public void LevelSelect_RacingOpponents_NumberTheTracks_AndOpenByTheirFirstLevel()
    {
        OpenMenu(MenuItems.Levels);
        Select.OpenTheme((int)Theme.ERacing);
        Step(2);
        // The button locks lag by one: entry 2 belongs to opponent 3.
        Assert.True(Select.carButtonLocks[2].ActiveSelf);

        // Each opponent has seven tracks, so opponent 3 begins at level 3 × 7 = 21. Its tiles
        // count from one and read 22 to 28.
        Levels.SetLevelOpen(Theme.ERacing, 21);
        Select.ChangeOpponent(3);
        Step(2);
        Assert.False(Select.carButtonLocks[2].ActiveSelf);
        var tracks = Select.themes[(int)Theme.ERacing].Transform.GetChild(0);
        Assert.Equal("22", tracks.GetChild(0).GetChild(0).GetChild(0).SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal("28", tracks.GetChild(6).GetChild(0).GetChild(0).SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal("The City Race 3", tracks.GetChild(6).GetChild(1).SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal("VS\nTamsel", Select.themes[(int)Theme.ERacing].Transform.GetChild(1).GetChild(1).SceneObject.GetComponent<Text>()!.Content);

        // Clicks the real button, so the wiring is tested too: the click must set the opponent's
        // car and the level before the loading scene opens.
        tracks.GetChild(0).GetChild(0).SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(OpponentCarType.ECarMers, Hub.mGameEngine.opponentCar);
        Assert.Equal((Theme.ERacing, 21), (Levels.CurrentTheme, Levels.CurrentLevel));
        Step(1);
        Assert.Equal(LoadingScene.Name, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void OpenLevel_OnAClosedLevel_SetsTheTargetButLoadsNothing()
    {
        OpenMenu(MenuItems.Levels);
        Select.OpenTheme((int)Theme.EArizona);
        Select.OpenLevel(5);
        Step(10);

        Assert.Equal(MainMenuScene.Name, Engine.Scenes.ActiveName);
        // The level and the target scene are stored even though the level is closed, so neither of
        // them proves that a load began. The refusal shows in the scene that stays and in the last
        // sound requested.
        Assert.Equal(5, Levels.CurrentLevel);
        Assert.Equal(Levels.GetSceneNumberToLoad(), Hub.mGameEngine.currentSceneToLoad);
        Assert.Equal(2, Hub.mSFXPlayer.requestedSounds[^1]);
    }

    [Fact]
    public void OpenLevel_OnAnOpenLevel_GoesThroughTheLoadingScene()
    {
        OpenMenu(MenuItems.Levels);
        Levels.SetLevelOpen(Theme.EArizona, 1);
        Select.OpenTheme((int)Theme.EArizona);
        // Goes through the tile's click handler instead of calling OpenLevel, so a tile wired to
        // the wrong level would end in the wrong scene.
        Tile(Theme.EArizona, 1).SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Step(1);
        Assert.Equal(LoadingScene.Name, Engine.Scenes.ActiveName);
        // Eighty frames, about 1.3 s, cover the loading scene's short wait and the load itself.
        Step(80);
        Assert.Equal("_Scenes/ArizonaLevels_2-10", Engine.Scenes.Active!.Path);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LevelSelect_RemembersTheThemeAndOpponent_ClampedToTheThemes()
    {
        // Written before the menu opens, since the level select reads its remembered choice then.
        // Theme 9 lies past the last theme and is pulled back to it, while opponent 4 is in range
        // and stays.
        Preferences.SetInt(LevelSelect.ThemeKey, 9);
        Preferences.SetInt(LevelSelect.OpponentKey, 4);
        OpenMenu(MenuItems.Levels);
        Assert.Equal((int)Theme.ECopChase, Select.selectedTheme);
        Assert.Equal(4, Select.selectedOpponent);
    }

    [Fact]
    public void CompletionSliders_ShowTheShareOfOpenLevels()
    {
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        Engine.Scenes.LoadNow(LoadingScene.Name);
        // Brings the hub up without opening the menu, so the levels are already open when the
        // sliders first read them.
        Step(2);
        for (int level = 0; level < 6; level++)
            Levels.SetLevelOpen(Theme.EPort, level);
        OpenMenu();
        var port = Select.buttons[(int)Theme.EPort].GetComponentInChildren<CompletedSlider>()!;
        // Six open levels out of Port's 24 make a quarter, and the text must show the same share
        // as the slider.
        Assert.Equal(0.25f, port.GetComponent<Slider>()!.Value, 0.001f);
        Assert.Equal("25%", port.GetComponentInChildren<PercentageText>()!.GetComponent<Text>()!.Content);
    }

    // ---- the quit dialog ----

    [Fact]
    public void BackKey_WithNothingOpen_ShowsTheQuitDialog_AndNoHidesIt()
    {
        OpenMenu();
        var exit = SceneObject.FindComponent<ExitScript>()!;
        Assert.False(exit.IsShown);
        var input = Engine.GetSystem<InputSystem>();
        input.SetKey(Key.Escape, true);
        Step(1);
        // The key goes up again here, so that the later press is a new one and not the first still
        // being held.
        input.SetKey(Key.Escape, false);
        Step(1);
        Assert.True(exit.IsShown);

        exit.exitNoPressed();
        Assert.False(exit.IsShown);
        // A dialog closed with No must come back on the next press, so closing it may not leave
        // the key blocked.
        input.SetKey(Key.Escape, true);
        Step(1);
        Assert.True(exit.IsShown);
    }

    // ---- swiping the tabs ----

    [Theory]
    // screen, the tab swiped from; a fling to the left always brings the next tab
    [InlineData(1280, 720, MenuItems.Garage)]
    [InlineData(1280, 720, MenuItems.Levels)]
    [InlineData(960, 720, MenuItems.Garage)]
    [InlineData(960, 720, MenuItems.Levels)]
    [InlineData(960, 720, MenuItems.Online)]
    [InlineData(2520, 1080, MenuItems.Levels)]
    public void Swipe_OnAnyScreen_BringsTheNextTab(int width, int height, MenuItems from)
    {
        // Set before the menu opens, so that its tabs are laid out for this screen from the start.
        Engine.GetSystem<CanvasSystem>().SetScreenSize(width, height);
        OpenMenu(from);
        Step(150);
        var input = Engine.GetSystem<InputSystem>();
        float y = height * 0.45f;
        // Starts off the middle, where a drag in the garage would turn the camera and hold the
        // tabs still. Positions are shares of the screen, so the gesture is the same at each size.
        input.SetMousePosition(new Vector2(width * 0.75f, y));
        input.SetMouseButton(0, true);
        Step(1);
        for (int i = 1; i <= 5; i++)
        {
            // Five moves of 9% carry the pointer from 75% to 30% of the width, on a 1280 px screen
            // from 960 to 384. One frame for each gives the swipe a speed as well as a length.
            input.SetMousePosition(new Vector2(width * (0.75f - 0.09f * i), y));
            Step(1);
        }
        input.SetMouseButton(0, false);
        // Half a second lets the tabs slide into place and the new item become the active one.
        Step(30);

        // The menu items are numbered in the order of their tabs, so the next tab is one higher;
        // the last tab has none after it and is not among the rows.
        Assert.Equal(from + 1, Hub.mGameEngine.activeMainMenuItem);
    }
}
