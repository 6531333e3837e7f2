/*
 * Drives the real scene list through whole scene changes and checks where the game arrives and
 * what the loading screen shows on the way. The scene index that the hub's game engine holds
 * decides the target, and the first-launch key in the preferences can override it. Tests that
 * should not end in the first level therefore write that key before loading, or pass through the
 * first launch beforehand. Scene loads take frames, so the tests step the engine until the scene
 * changes or a frame limit runs out.
 */
using Torvane.Content.Frontend;
using Torvane.Content.Hub;
using Torvane.Content.Scenes;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Level;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Content.Tests.Frontend;

/// <summary>The game's start and the way between the menu and the levels: the loading scene sends a
/// new player into the first level and everyone else to the menu, the menu starts open levels
/// through the loading scene, and the level screens come back to the menu.</summary>
public sealed class FrontendScenesTests : EngineTest
{
    private const string FirstLevelScene = "_Scenes/FirstLevel";

    // The loading scene waits 0.1 s, then the load takes a few frames: two seconds are plenty.
    private const int FramesToArrive = 120;

    /// <summary>
    /// The test framework builds a new instance for each test, so each one starts with its own
    /// complete scene list.
    /// </summary>
    public FrontendScenesTests() => Engine.Scenes.List = GameScenes.Create();

    private GameData Hub => GameData.data!;

    private LevelDataManager Levels => Hub.mLevelDataManager;

    // ---- the loading scene ----

    [Fact]
    public void LoadingScene_OnAFreshDataFolder_ShowsTheFirstLevelsPictureBeforeTheHub_ThenGoesToTheFirstArizonaLevel()
    {
        // With no key in the preferences, the first scene is the loading scene.
        Engine.Scenes.LoadNow(GameScenes.FirstScene());
        Engine.Step(1f / 60f);
        // The hub must still be missing after one frame and present after two, so the picture is
        // on screen before the hub is built.
        Assert.Null(SceneObject.Find(HubObject.ObjectName));
        var screen = SceneObject.FindComponent<LoadingScreen>()!;
        Assert.True(screen.ArizonaBG!.ActiveSelf);
        Assert.False(screen.PortBG!.ActiveSelf);
        Assert.False(screen.ArenaBG!.ActiveSelf);
        Engine.Step(1f / 60f);
        Assert.NotNull(SceneObject.Find(HubObject.ObjectName));
        RunUntilLeft(LoadingScene.Name);

        Assert.Equal(Engine.Scenes.List.IndexOfPath(FirstLevelScene), Engine.Scenes.ActiveIndex);
        Assert.Equal((Theme.EArizona, 0), (Levels.CurrentTheme, Levels.CurrentLevel));
        Assert.Equal("Tutorial Jump", Levels.GetLevelName());
        Assert.True(Preferences.HasKey(LoadingScreen.FirstTimeLaunchKey));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt(LoadingScreen.FirstTimeLaunchKey, -1));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LoadingScene_WhenNothingCanBeWritten_StillStartsTheFirstLevel_AndSaysSoOnce()
    {
        // A file where the data folder should be: every save and every preference write fails.
        Directory.Delete(DataFolder, recursive: true);
        File.WriteAllText(DataFolder, "");
        ExpectLoggedError("Progress could not be saved");
        ExpectLoggedError("Preferences could not be written");

        Engine.Scenes.LoadNow(GameScenes.FirstScene());
        RunUntilLeft(LoadingScene.Name);
        // Forces another failing save after the ones during the start; the player must still see a
        // single notice.
        LocalDataManager.Instance.Save();
        Engine.StepFrames(1);

        Assert.Equal(Engine.Scenes.List.IndexOfPath(FirstLevelScene), Engine.Scenes.ActiveIndex);
        var notices = Engine.GetSystem<ScreenNotices>();
        string told = Assert.Single(notices.Shown);
        Assert.StartsWith("Progress cannot be saved: ", told);
        Assert.Equal(told, notices.Current);
        File.Delete(DataFolder);
    }

    [Fact]
    public void LoadingScene_AfterTheFirstLaunch_GoesToTheMenu_AndTheNextStartDoesToo()
    {
        // This first pass starts without the key and ends in the first level, which leaves the key
        // written for the second pass.
        Engine.Scenes.LoadNow(LoadingScene.Name);
        RunUntilLeft(LoadingScene.Name);

        // The next start of the game: the key is still in the preferences, the target is 0 again.
        Hub.mGameEngine.currentSceneToLoad = 0;
        Engine.Scenes.LoadNow(LoadingScene.Name);
        RunUntilLeft(LoadingScene.Name);

        Assert.Equal(MainMenuScene.Name, Engine.Scenes.ActiveName);
        // The name and the index are both checked, because code asks for the menu by a fixed
        // number that must match its place in the scene list.
        Assert.Equal(GameEngine.MainMenuSceneIndex, Engine.Scenes.ActiveIndex);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LoadingScene_BarFollowsTheLoad_AndTheLabelNamesTheLevel()
    {
        // Without this key the loading screen would send the player to the first level instead of
        // the Port level chosen below.
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        // Loading the menu brings the hub into being, and the level choice below is stored in the
        // hub.
        Engine.Scenes.LoadNow(MainMenuScene.Name);
        Levels.CurrentTheme = Theme.EPort;
        Levels.CurrentLevel = 0;
        Hub.mGameEngine.currentSceneToLoad = Levels.GetSceneNumberToLoad();
        Engine.Scenes.LoadNow(LoadingScene.Name);
        var screen = SceneObject.FindComponent<LoadingScreen>()!;

        var seen = new List<float>();
        for (int frame = 0; frame < FramesToArrive && Engine.Scenes.ActiveName == LoadingScene.Name; frame++)
        {
            Engine.Step(1f / 60f);
            // The step above may have changed the scene, and then the slider and the label no
            // longer belong to the active one; only frames still spent loading are recorded.
            if (Engine.Scenes.ActiveName == LoadingScene.Name)
            {
                seen.Add(screen.progressSlider!.Value);
                Assert.Equal("Loading Port Level 1", screen.loadingLevelText!.Content);
            }
        }

        Assert.Equal("_Scenes/PortLevels_1-10", Engine.Scenes.Active!.Path);
        Assert.Equal(0f, seen[0]);
        Assert.Contains(seen, p => p > 0f && p < 1f);
        // Comparing the values with their sorted copy proves that the bar never runs backwards,
        // while equal neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(Engine.Scenes.ActiveIndex, Hub.mGameEngine.lastOpenedLevelSceneNumber);
    }

    [Fact]
    public void LoadingScene_ForTheCurrentArena_ShowsItsPicture_AndNoThemeBackground()
    {
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        Engine.Scenes.LoadNow(MainMenuScene.Name);
        Hub.mPlayerDataManager.arena = 9;
        Hub.mGameEngine.currentSceneToLoad = Levels.ArenaSceneNumbers[9];
        Engine.Scenes.LoadNow(LoadingScene.Name);
        var screen = SceneObject.FindComponent<LoadingScreen>()!;
        // Fewer pictures than arenas: the first stands in.
        screen.arenaSprites = screen.arenaSprites[..5];
        Engine.Step(1f / 60f);

        // Arena numbers count from 0 in the data and from 1 on the label, so arena 9 reads as 10.
        // Its index lies beyond the five pictures left, which leads to the first one.
        Assert.Equal("Loading Arena 10", screen.loadingLevelText!.Content);
        Assert.True(screen.ArenaBG!.ActiveSelf);
        Assert.Same(screen.arenaSprites[0], screen.ArenaBG.GetComponent<Torvane.Platform.Ui.Image>()!.Sprite);
        Assert.All(new[] { screen.ArizonaBG, screen.PortBG, screen.CityBG, screen.GoldenGateBG, screen.ApocalypticBG },
            background => Assert.False(background!.ActiveSelf));
    }

    [Theory]
    // screen, scale of the theme pictures, scale of the arena backdrop
    [InlineData(2340, 1080, 1.1f, 2.5f)]
    [InlineData(1920, 1080, 1f, 2f)]
    [InlineData(1440, 1080, 1f, 2f)]
    public void LoadingScene_WiderThanSixteenByNine_EnlargesThePictures(int width, int height, float theme, float arena)
    {
        // 2340 by 1080 is about 2.17 to 1, wider than 16:9 at about 1.78, so it gets the larger
        // scales. 1920 by 1080 is exactly 16:9 and 1440 by 1080 is narrower; both keep the base
        // scales.
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        // The size has to be set before the scene loads, since the screen picks its scales when it
        // starts.
        Engine.GetSystem<Torvane.Platform.Ui.CanvasSystem>().SetScreenSize(width, height);
        Engine.Scenes.LoadNow(LoadingScene.Name);
        // The hub comes on the second frame, and the screen starts with it.
        for (int frame = 0; frame < 3; frame++)
            Engine.Step(1f / 60f);
        var screen = SceneObject.FindComponent<LoadingScreen>()!;
        Assert.Equal(theme, screen.ArizonaBG!.Transform.LocalScale.X);
        Assert.Equal(arena, screen.ArenaBGBackGround!.Transform.LocalScale.X);
        // Which hint appears is left open; it only has to come from the list.
        Assert.Contains(screen.hintText!.Content, screen.hintStrings);
        Assert.Equal(24, screen.hintStrings.Length);
    }

    /// <summary>
    /// Levels count from 0, so 19 becomes "Level 20". A theme value outside the known ones gives
    /// the bare word, without a level number.
    /// </summary>
    [Theory]
    [InlineData(Theme.EArizona, 0, "Loading Arizona Level 1")]
    [InlineData(Theme.EGoldenGate, 19, "Loading Golden Gate Level 20")]
    [InlineData(Theme.EApocalypse, 2, "Loading Wasteland Level 3")]
    [InlineData(Theme.ECopChase, 9, "Loading Cop Chase Level 10")]
    [InlineData((Theme)9, 3, "Loading")]
    public void LevelLabel_NamesTheThemeAndTheLevelFromOne(Theme theme, int level, string expected)
        => Assert.Equal(expected, LoadingScreen.LevelLabel(theme, level));

    // ---- back from a level ----

    public static TheoryData<string, MenuItems> MenuButtons => new()
    {
        { nameof(PauseManager) + "." + nameof(PauseManager.LaunchLevelSelect), MenuItems.Levels },
        { nameof(PauseManager) + "." + nameof(PauseManager.LaunchGarage), MenuItems.Garage },
        { nameof(GameSucceededScript) + "." + nameof(GameSucceededScript.LaunchLevelSelect), MenuItems.Levels },
        { nameof(GameFailedScript) + "." + nameof(GameFailedScript.LaunchLevels), MenuItems.Levels },
    };

    /// <summary>
    /// Each row names its button as text because the screen that owns the button exists only once
    /// the level has loaded.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void LevelScreens_MenuButtons_ArriveAtTheMenuOnTheirTab(string button, MenuItems tab)
    {
        // The data folder is fresh, so the loading scene leads straight into the first level,
        // which holds all the screens needed here.
        Engine.Scenes.LoadNow(LoadingScene.Name);
        RunUntilLeft(LoadingScene.Name);
        Assert.Equal(FirstLevelScene, Engine.Scenes.Active!.Path);

        // The last arm takes any name not listed above it, so a new row in MenuButtons needs its
        // own arm here, or it would press the failed screen's button.
        Action press = button switch
        {
            "PauseManager.LaunchLevelSelect" => Screen<PauseManager>().LaunchLevelSelect,
            "PauseManager.LaunchGarage" => Screen<PauseManager>().LaunchGarage,
            "GameSucceededScript.LaunchLevelSelect" => Screen<GameSucceededScript>().LaunchLevelSelect,
            _ => Screen<GameFailedScript>().LaunchLevels,
        };
        press();
        // The menu selects the tab asked for 0.1 s after it opens.
        Step(30);

        Assert.Equal(MainMenuScene.Name, Engine.Scenes.ActiveName);
        Assert.Equal(tab, Hub.mGameEngine.activeMainMenuItem);
        // Exactly one tab marker may be both selected and of the wanted kind, so the tab bar must
        // agree with the hub's active item.
        Assert.Single(SceneObject.FindComponents<AdjustElementPlace>(), t => t.amISelected && t.myType == tab);
        Assert.False(SceneObject.FindComponent<ExitScript>()!.IsShown);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Fails with the missing screen's name, which says more than a null reference inside the test
    /// would.
    /// </summary>
    private static T Screen<T>() where T : class =>
        SceneObject.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException("The level has no " + typeof(T).Name);

    /// <summary>
    /// Steps until the scene is no longer active, for at most 120 frames or two seconds of game
    /// time. A load that hangs fails at the assertion instead of looping forever.
    /// </summary>
    private void RunUntilLeft(string scene)
    {
        for (int frame = 0; frame < FramesToArrive && Engine.Scenes.ActiveName == scene; frame++)
            Engine.Step(1f / 60f);
        Assert.NotEqual(scene, Engine.Scenes.ActiveName);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(1f / 60f);
    }
}
