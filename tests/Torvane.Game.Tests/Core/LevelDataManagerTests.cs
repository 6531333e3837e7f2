/*
 * Checks the rules of LevelDataManager: which levels and cars open, how stars are counted, which
 * scene a level loads, and how older stored tables are merged. Most tests take a model from
 * NewModel, change it through its setters, run one pass and read it back. The LoadNextLevel tests
 * start the hub, set the current theme and level, and step a frame where the scene change itself
 * is checked. Levels count from zero, so a theme's last level is its count minus one. Stars and
 * open flags are separate: a new star opens levels only when GoThroughLevelsAndOpenIfNecessary
 * runs.
 */
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Core;

/// <summary>The level model's rules on a model made on its own (no hub), with a headless engine for
/// the log and the scene list; the level changes run on a started hub.</summary>
public sealed class LevelDataManagerTests : HubTest
{
    /// <summary>
    /// Continues from PortGroup (40) in the base class, so that each of the three Port group scenes
    /// has its own index; StartInPortLevel relies on them.
    /// </summary>
    private const int PortGroup11To20 = 41;
    private const int PortGroup21To30 = 42;

    private static readonly Theme[] AllThemes =
        [Theme.EArizona, Theme.EPort, Theme.ECity, Theme.EGoldenGate, Theme.EApocalypse, Theme.ERacing, Theme.ECopChase];

    /// <summary>
    /// The themes without ERacing, whose stars TotalStarsAchieved leaves out. SpreadStars fills the
    /// themes in this order.
    /// </summary>
    private static readonly Theme[] StarThemes =
        [Theme.EArizona, Theme.EPort, Theme.ECity, Theme.EGoldenGate, Theme.EApocalypse, Theme.ECopChase];

    /// <summary>
    /// Initialize has to run first: it makes the arrays of each theme and opens level 0 of Arizona
    /// and Racing, the state these tests start from.
    /// </summary>
    private static LevelDataManager NewModel()
    {
        var model = new LevelDataManager();
        model.Initialize();
        return model;
    }

    private static bool[] OpenFlags(LevelDataManager model, Theme theme) =>
        Enumerable.Range(0, model.GetNumberOfLevels(theme)).Select(level => model.GetLevelOpen(theme, level)).ToArray();

    /// <summary>Puts <paramref name="stars"/> stars on the levels of the star-counting themes other
    /// than <paramref name="skipped"/>, three a level, and 3 on every Racing level (which never count).</summary>
    private static void SpreadStars(LevelDataManager model, int stars, Theme skipped)
    {
        // With 35 stars and Port skipped, Arizona levels 0 to 10 take three each (33) and level 11
        // takes the last two. The skipped theme must stay without stars, because a star on its
        // first level would open it whatever the total is.
        foreach (var theme in StarThemes.Where(t => t != skipped))
        {
            for (int level = 0; level < model.GetNumberOfLevels(theme) && stars > 0; level++)
            {
                int here = Math.Min(3, stars);
                model.SetLevelStars(theme, level, here);
                stars -= here;
            }
        }
        // Fails when the themes that are left cannot hold the amount, so a gate test never runs
        // with fewer stars than it asked for. The six themes together hold 351 (117 levels of
        // three).
        Assert.Equal(0, stars);
        // These 147 stars would carry the case below the gate past its limit if Racing counted:
        // for Port, 34 would become 181.
        for (int level = 0; level < LevelDataManager.NumberOfRacingLevels; level++)
            model.SetLevelStars(Theme.ERacing, level, 3);
    }

    // ---- A fresh model ----

    [Fact]
    public void Initialize_OpensOnlyTheFirstArizonaAndRacingLevels()
    {
        var model = NewModel();

        foreach (var theme in AllThemes)
        {
            bool[] open = OpenFlags(model, theme);
            bool firstOpen = theme is Theme.EArizona or Theme.ERacing;
            Assert.True(open[0] == firstOpen, $"{theme} level 0");
            Assert.All(open.Skip(1), o => Assert.False(o));
            Assert.Equal(0, model.StarsAchievedFromTheme(theme));
        }
        Assert.Equal(0, model.TotalStarsAchieved());
    }

    [Theory]
    [InlineData(Theme.EArizona, 23)]
    [InlineData(Theme.EPort, 24)]
    [InlineData(Theme.ECity, 20)]
    [InlineData(Theme.EGoldenGate, 20)]
    [InlineData(Theme.EApocalypse, 10)]
    [InlineData(Theme.ERacing, 49)]
    [InlineData(Theme.ECopChase, 20)]
    public void Initialize_MakesEveryArrayWithTheThemesLevelCount(Theme theme, int levels)
    {
        var model = NewModel();

        Assert.Equal(levels, model.GetNumberOfLevels(theme));
        Assert.Equal(3 * levels, model.PossibleStarsOfTheme(theme));
        // The last level exists and the one after it does not.
        model.SetLevelStars(theme, levels - 1, 2);
        // The sum is 2 only if the write landed on the last level. The index equal to the count is
        // one past the end, and reading there answers false and 0 instead of throwing.
        Assert.Equal(2, model.StarsAchievedFromTheme(theme));
        Assert.False(model.GetLevelOpen(theme, levels));
        Assert.Equal(0, model.GetLevelStars(theme, levels));
    }

    [Theory]
    [InlineData(Theme.EArizona, 7, 8.5f)]
    [InlineData(Theme.EArizona, 22, 18f)]
    [InlineData(Theme.EPort, 18, 13.5f)]
    [InlineData(Theme.EPort, 23, 28f)]
    [InlineData(Theme.ECity, 19, 18f)]
    [InlineData(Theme.EGoldenGate, 12, 7.5f)]
    [InlineData(Theme.EApocalypse, 0, 19f)]
    [InlineData(Theme.EApocalypse, 9, 60f)]
    [InlineData(Theme.ECopChase, 13, 20.5f)]
    [InlineData(Theme.ECopChase, 17, 65f)]
    [InlineData(Theme.ERacing, 0, 30f)]
    [InlineData(Theme.ERacing, 48, 30f)]
    public void GetGoalTime_GivesTheLevelsGoal(Theme theme, int level, float goal)
    {
        var model = NewModel();
        // The overload without arguments reads the current theme and level, so both are set before
        // the two forms are compared.
        model.CurrentTheme = theme;
        model.CurrentLevel = level;

        Assert.Equal(goal, model.GetGoalTime(theme, level));
        Assert.Equal(goal, model.GetGoalTime());
    }

    /// <summary>
    /// The share is built from open flags, not from stars: two open Port levels of 24 give 2/24,
    /// and Arizona has 1/23 from the level that Initialize opened.
    /// </summary>
    [Fact]
    public void PercentageLevelsCompleted_IsTheShareOfOpenLevels()
    {
        var model = NewModel();
        model.SetLevelOpen(Theme.EPort, 3);
        model.SetLevelOpen(Theme.EPort, 5);

        Assert.Equal(2, model.LevelsOpenFromTheme(Theme.EPort));
        Assert.Equal(2f / 24f, model.PercentageLevelsCompleted(Theme.EPort));
        Assert.Equal(1f / 23f, model.PercentageLevelsCompleted(Theme.EArizona));
    }

    // ---- Unlock pass ----

    [Fact]
    public void GoThroughLevelsAndOpenIfNecessary_AStarOpensTheNextLevelOnly()
    {
        var model = NewModel();
        model.SetLevelStars(Theme.EArizona, 5, 1);

        model.GoThroughLevelsAndOpenIfNecessary();

        // Level 5's own star opens it (from level 4's pair), and level 6 after it; level 7 stays shut.
        bool[] open = OpenFlags(model, Theme.EArizona);
        Assert.Equal([0, 5, 6], Enumerable.Range(0, open.Length).Where(i => open[i]));
    }

    /// <summary>
    /// Neither level has a star, and a total of 0 is under both themes' gates (155 and 215), so the
    /// pass has no reason of its own to open them. They stay open because it only sets flags and
    /// does not recompute them.
    /// </summary>
    [Fact]
    public void GoThroughLevelsAndOpenIfNecessary_NeverClosesALevel()
    {
        var model = NewModel();
        model.SetLevelOpen(Theme.EGoldenGate, 11);
        model.SetLevelOpen(Theme.ECopChase, 0);

        model.GoThroughLevelsAndOpenIfNecessary();

        Assert.True(model.GetLevelOpen(Theme.EGoldenGate, 11));
        Assert.True(model.GetLevelOpen(Theme.ECopChase, 0));
    }

    /// <summary>
    /// A theme's first level opens when the total over the six counting themes reaches its gate.
    /// Two models stand on either side of it: for City, 89 stars keep level 0 shut and 90 open it.
    /// </summary>
    [Theory]
    [InlineData(Theme.EPort, 35)]
    [InlineData(Theme.ECity, 90)]
    [InlineData(Theme.EGoldenGate, 155)]
    [InlineData(Theme.EApocalypse, 205)]
    [InlineData(Theme.ECopChase, 215)]
    public void GoThroughLevelsAndOpenIfNecessary_ThemeOpensAtItsStarTotal(Theme theme, int gate)
    {
        var below = NewModel();
        SpreadStars(below, gate - 1, skipped: theme);
        below.GoThroughLevelsAndOpenIfNecessary();

        var at = NewModel();
        SpreadStars(at, gate, skipped: theme);
        at.GoThroughLevelsAndOpenIfNecessary();

        Assert.Equal(gate - 1, below.TotalStarsAchieved());
        Assert.False(below.GetLevelOpen(theme, 0), $"{theme} with {gate - 1} stars and every Racing star");
        Assert.True(at.GetLevelOpen(theme, 0), $"{theme} with {gate} stars");
    }

    [Fact]
    public void GoThroughLevelsAndOpenIfNecessary_AStarOnAThemesFirstLevelOpensIt()
    {
        // Progress merged from the backend can hold stars on a theme the totals have not opened.
        var model = NewModel();
        // One star is far below the cop chase gate of 215, so level 0 opens by its own star and
        // level 1 by the star before it. Port stays shut, as its gate of 35 is not reached either.
        model.SetLevelStars(Theme.ECopChase, 0, 1);

        model.GoThroughLevelsAndOpenIfNecessary();

        Assert.True(model.GetLevelOpen(Theme.ECopChase, 0));
        Assert.True(model.GetLevelOpen(Theme.ECopChase, 1));
        Assert.False(model.GetLevelOpen(Theme.EPort, 0));
    }

    [Fact]
    public void GoThroughLevelsAndOpenIfNecessary_WalksAnOpenArrayLongerThanTheStars()
    {
        // An older save can leave the two arrays of a theme with different lengths.
        var model = NewModel();
        // The star on level 0 opens level 1. Level 2 has no star on it or before it, and levels 3
        // to 23 have no star entry at all, so the pass has to bound its star reads by the star
        // array and not by the open array.
        model.portStars = [1, 0, 0];
        model.portOpen = new bool[24];

        model.GoThroughLevelsAndOpenIfNecessary();

        Assert.True(model.portOpen[1]);
        Assert.False(model.portOpen[2]);
        Assert.False(model.portOpen[23]);
    }

    // ---- Car unlock pass ----

    [Theory]
    [InlineData(1, Theme.EArizona, 22)]
    [InlineData(2, Theme.ECity, 19)]
    [InlineData(3, Theme.EPort, 19)]
    public void OpenFirstLevels_OpensACarWithTheLastLevelOfItsTheme(int car, Theme theme, int level)
    {
        var model = NewModel();
        // Car 0 has to be open before the pass opens another car. The first call finds no deciding
        // level open and leaves the car shut; the second, after one flag has changed, opens that
        // car alone. Car 3 depends on Port level 19, not on Port's highest level, 23.
        bool[] carsOpen = new bool[11];
        carsOpen[0] = true;

        model.OpenFirstLevels(carsOpen);
        Assert.False(carsOpen[car]);

        model.SetLevelOpen(theme, level);
        model.OpenFirstLevels(carsOpen);

        Assert.Equal(Enumerable.Range(0, 11).Select(c => c == 0 || c == car), carsOpen);
        Assert.True(Log.Contains("Opened car " + car));
    }

    [Fact]
    public void OpenFirstLevels_DoesNothingWhileCarZeroIsClosedOrWithoutCars()
    {
        var model = NewModel();
        // This level would open car 1, so the closed car 0 is what holds the pass back. A null or
        // an empty array is accepted as nothing to do.
        model.SetLevelOpen(Theme.EArizona, 22);
        bool[] carsOpen = new bool[11];

        model.OpenFirstLevels(carsOpen);
        model.OpenFirstLevels(null);
        model.OpenFirstLevels([]);

        Assert.All(carsOpen, Assert.False);
        Assert.False(Log.Contains("Opened car"));
    }

    [Fact]
    public void OpenFirstLevels_LeavesAnOpenCarAlone()
    {
        var model = NewModel();
        model.SetLevelOpen(Theme.EArizona, 22);
        bool[] carsOpen = [true, true, false, false, false, false, false, false, false, false, false];

        model.OpenFirstLevels(carsOpen);

        // Car 1 was open already, so its flag cannot show whether the pass acted on it; the absent
        // log line does.
        Assert.False(Log.Contains("Opened car 1"));
    }

    // ---- Scene numbers ----

    [Theory]
    [InlineData(Theme.EArizona, -1, "_Scenes/FirstLevel")]
    [InlineData(Theme.EArizona, 0, "_Scenes/FirstLevel")]
    [InlineData(Theme.EArizona, 1, "_Scenes/ArizonaLevels_2-10")]
    [InlineData(Theme.EArizona, 9, "_Scenes/ArizonaLevels_2-10")]
    [InlineData(Theme.EArizona, 10, "_Scenes/ArizonaLevels_11-20")]
    [InlineData(Theme.EArizona, 19, "_Scenes/ArizonaLevels_11-20")]
    [InlineData(Theme.EArizona, 20, "_Scenes/ArizonaLevels_21-30")]
    [InlineData(Theme.EArizona, 22, "_Scenes/ArizonaLevels_21-30")]
    [InlineData(Theme.EArizona, 30, "_Scenes/ArizonaLevels_31-40")]
    [InlineData(Theme.EArizona, 40, "_Scenes/ArizonaLevels_41-50")]
    [InlineData(Theme.EArizona, 49, "_Scenes/ArizonaLevels_41-50")]
    [InlineData(Theme.EArizona, 50, "_Scenes/FirstLevel")]
    [InlineData(Theme.EPort, 0, "_Scenes/PortLevels_1-10")]
    [InlineData(Theme.EPort, 9, "_Scenes/PortLevels_1-10")]
    [InlineData(Theme.EPort, 10, "_Scenes/PortLevels_11-20")]
    [InlineData(Theme.EPort, 19, "_Scenes/PortLevels_11-20")]
    [InlineData(Theme.EPort, 20, "_Scenes/PortLevels_21-30")]
    [InlineData(Theme.EPort, 23, "_Scenes/PortLevels_21-30")]
    [InlineData(Theme.EPort, 30, "_Scenes/PortLevels_1-10")]
    [InlineData(Theme.ECity, 0, "_Scenes/CityLevels_1-5")]
    [InlineData(Theme.ECity, 4, "_Scenes/CityLevels_1-5")]
    [InlineData(Theme.ECity, 5, "_Scenes/CityLevels_6-10")]
    [InlineData(Theme.ECity, 9, "_Scenes/CityLevels_6-10")]
    [InlineData(Theme.ECity, 10, "_Scenes/CityLevels_11-15")]
    [InlineData(Theme.ECity, 14, "_Scenes/CityLevels_11-15")]
    [InlineData(Theme.ECity, 15, "_Scenes/CityLevels_16-20")]
    [InlineData(Theme.ECity, 19, "_Scenes/CityLevels_16-20")]
    [InlineData(Theme.ECity, 20, "_Scenes/CityLevels_1-5")]
    [InlineData(Theme.EGoldenGate, 9, "_Scenes/GGLevels_1-10")]
    [InlineData(Theme.EGoldenGate, 10, "_Scenes/GGLevels_11-20")]
    [InlineData(Theme.EGoldenGate, 19, "_Scenes/GGLevels_11-20")]
    [InlineData(Theme.EGoldenGate, 29, "_Scenes/GGLevels_21-30")]
    [InlineData(Theme.EGoldenGate, 30, "_Scenes/GGLevels_1-10")]
    [InlineData(Theme.EApocalypse, 0, "_Scenes/ApocalypticLevels_1-10")]
    [InlineData(Theme.EApocalypse, 9, "_Scenes/ApocalypticLevels_1-10")]
    [InlineData(Theme.EApocalypse, 10, "_Scenes/ApocalypticLevels_11-20")]
    [InlineData(Theme.EApocalypse, 20, "_Scenes/ApocalypticLevels_21-30")]
    [InlineData(Theme.EApocalypse, 30, "_Scenes/ApocalypticLevels_1-10")]
    public void SceneOf_GivesTheGroupSceneOfAThemedLevel(Theme theme, int level, string path)
    {
        // SceneOf answers with a path or an index: a themed level gives its path and -1. Scene
        // names count from 1 and levels from 0, so Arizona level 9 falls in the 2-10 scene and
        // level 10 in 11-20. A level outside the mapped groups gets the theme's first scene, as
        // Arizona 50 and City 20 do. The groups reach past the level counts (Arizona 49 has a
        // scene, though the theme has 23 levels), so a path does not prove that the level exists.
        Assert.Equal((path, -1), LevelDataManager.SceneOf(theme, level));
    }

    /// <summary>
    /// Racing repeats seven scenes by level % 7 + 3: level 6 gives 9, level 7 is back at 3, and 48
    /// gives 9. Cop chase uses level + 10, which is 10 for the first level and 29 for the last.
    /// </summary>
    [Theory]
    [InlineData(Theme.ERacing, 0, 3)]
    [InlineData(Theme.ERacing, 6, 9)]
    [InlineData(Theme.ERacing, 7, 3)]
    [InlineData(Theme.ERacing, 48, 9)]
    [InlineData(Theme.ECopChase, 0, 10)]
    [InlineData(Theme.ECopChase, 19, 29)]
    public void SceneOf_GivesTheFixedSceneOfARaceOrCopChase(Theme theme, int level, int index)
    {
        Assert.Equal((null, index), LevelDataManager.SceneOf(theme, level));
    }

    [Fact]
    public void GetSceneNumberToLoad_LooksThePathUpInTheSceneList()
    {
        // Only the second Port group is listed, at 40, so a level of that group is found and a
        // level of the first group is not.
        Engine.Scenes.List = new SceneList()
            .Add(1, "MainScene", _ => { })
            .Add(40, "_Scenes/PortLevels_11-20", _ => { });
        var model = NewModel();

        model.CurrentTheme = Theme.EPort;
        model.CurrentLevel = 12;
        Assert.Equal(40, model.GetSceneNumberToLoad());
        Assert.True(Log.Contains("GetSceneNumberToLoad: sceneIndex: 40"));

        // A path missing from the list gives -1.
        model.CurrentLevel = 3;
        Assert.Equal(-1, model.GetSceneNumberToLoad());

        // Racing's index is worked out from the level and not looked up: 9 comes back although
        // this list holds no scene 9.
        model.CurrentTheme = Theme.ERacing;
        model.CurrentLevel = 48;
        Assert.Equal(9, model.GetSceneNumberToLoad());
    }

    // ---- Next level and restart ----

    /// <summary>Starts the hub in the Port group scene of <paramref name="level"/>, with that level current.</summary>
    private void StartInPortLevel(int level)
    {
        // The list has to be replaced before StartGame, which loads a scene from it. The theme and
        // level are set afterwards, because Levels is reached through the hub that StartGame
        // places.
        Engine.Scenes.List = new SceneList()
            .Add(LoadingScene, "Scenes/LoadingScene", _ => { })
            .Add(MainMenu, "Scenes/MainScene", _ => { })
            .Add(PortGroup, "_Scenes/PortLevels_1-10", _ => { })
            .Add(PortGroup11To20, "_Scenes/PortLevels_11-20", _ => { })
            .Add(PortGroup21To30, "_Scenes/PortLevels_21-30", _ => { });
        // Levels count from 0, so 9 is still in the 1-10 scene, 10 is the first of 11-20 and 20
        // the first of 21-30.
        StartGame(level <= 9 ? PortGroup : level <= 19 ? PortGroup11To20 : PortGroup21To30);
        Levels.CurrentTheme = Theme.EPort;
        Levels.CurrentLevel = level;
    }

    /// <summary>
    /// One fixed step. The tests call it between asking for a scene and reading which scene is
    /// active.
    /// </summary>
    private void Frame() => Engine.Step(Engine.Options.FixedFrameSeconds);

    /// <summary>Stands in for the in-level display's manager: counts its restarts.</summary>
    private sealed class RestartCounter : Behaviour
    {
        public int restarts;

        /// <summary>
        /// The game cannot refer to this private test type, so the restart reaches it by the
        /// method's name; renaming the method would leave the count at 0.
        /// </summary>
        public void StartRestartingUI() => restarts++;
    }

    [Fact]
    public void LoadNextLevel_IntoAnotherGroupScene_GoesThroughTheLoadingScene()
    {
        // Level 9 is the last of scene 40 and level 10 the first of scene 41. The destination is
        // kept in currentSceneToLoad while the loading scene is the active one, and no canvas is
        // needed on this path.
        StartInPortLevel(9);

        Levels.LoadNextLevel(null);
        Frame();

        Assert.Equal(10, Levels.CurrentLevel);
        Assert.Equal(PortGroup11To20, Race.currentSceneToLoad);
        Assert.Equal("LoadingScene", Engine.Scenes.ActiveName);
    }

    [Fact]
    public void LoadNextLevel_WithinTheGroupScene_RestartsTheSameScene()
    {
        StartInPortLevel(10);
        // Levels 10 and 11 share scene 41, so the active index is the same before and after. The
        // loss of this object is what proves that the scene was loaded afresh.
        var marker = new SceneObject("left over from the last run");
        var canvas = new SceneObject("GameCanvas");
        var counter = canvas.AddComponent<RestartCounter>();
        // Hidden at first, so that the later ActiveSelf check shows that LoadNextLevel switched it
        // on.
        canvas.SetActive(false);
        // Traces of a finished run. The restart has to clear both, or the next level would begin
        // with a fail reason and a race already under way.
        Race.failreason = FailReason.EHitTrain;
        Race.raceStarted = true;

        Levels.LoadNextLevel(canvas);

        Assert.Equal(11, Levels.CurrentLevel);
        Assert.Equal(PortGroup11To20, Race.currentSceneToLoad);
        Assert.True(canvas.ActiveSelf);
        Assert.Equal(1, counter.restarts);
        Assert.Equal(FailReason.ENone, Race.failreason);
        Assert.False(Race.raceStarted);
        Assert.False(Hub.mMusicPlayer.musicPlaying);
        // The checks above cover what the call does at once; the reload is looked for only after
        // this step.
        Frame();
        Assert.Equal(PortGroup11To20, Engine.Scenes.ActiveIndex);
        Assert.False(marker.IsAlive());
    }

    [Fact]
    public void LoadNextLevel_AfterTheThemesLastLevel_ReturnsToTheLevelSelect()
    {
        // Port has 24 levels, so 23 is the last and there is no next one. The current level
        // therefore stays at 23, and the main menu is the destination, told to open on its Levels
        // page.
        StartInPortLevel(23);

        Levels.LoadNextLevel(null);
        Frame();

        Assert.Equal(23, Levels.CurrentLevel);
        Assert.Equal(MenuItems.Levels, Race.mainMenuLaunchTo);
        Assert.Equal(MainMenu, Race.currentSceneToLoad);
        Assert.Equal("LoadingScene", Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// Both opponent and track belong to the level after the current one. From level 5 the next is
    /// 6, and 6 % 7 + 3 gives scene 9; from level 6 it is 7, which wraps round to scene 3. No frame
    /// is stepped afterwards, so only the choice of scene is checked.
    /// </summary>
    [Theory]
    [InlineData(5, OpponentCarType.ECarBlizzard)]
    [InlineData(6, OpponentCarType.ECarMustangSmall)]
    [InlineData(47, OpponentCarType.ECarMonsterSchoolBus)]
    public void LoadNextLevel_InTheRacingTheme_RacesTheNextLevelsOpponent(int level, OpponentCarType opponent)
    {
        StartGame(RacingTrack);
        Levels.CurrentTheme = Theme.ERacing;
        Levels.CurrentLevel = level;

        Levels.LoadNextLevel(null);

        Assert.Equal(opponent, Race.opponentCar);
        Assert.Equal((level + 1) % 7 + 3, Race.currentSceneToLoad);
    }

    [Fact]
    public void GoThroughLevelsAndOpenIfNecessary_OnTheHub_OpensTheFirstCarWithArizonasLastLevel()
    {
        StartGame();
        // This starts a chain: the star on 21 opens level 22, the last of Arizona, and that open
        // level opens car 1 in the player's own carsOpen. Car 2 depends on City level 19 and stays
        // shut.
        Levels.SetLevelStars(Theme.EArizona, 21, 1);

        Levels.GoThroughLevelsAndOpenIfNecessary();

        Assert.True(Player.carsOpen[1]);
        Assert.False(Player.carsOpen[2]);
        Assert.True(Log.Contains("Opened car 1"));
    }

    // ---- Dusty ground ----

    [Theory]
    [InlineData(Theme.EArizona, 0, true)]
    [InlineData(Theme.EArizona, 7, false)]
    [InlineData(Theme.EArizona, 22, true)]
    [InlineData(Theme.ERacing, 2, true)]
    [InlineData(Theme.ERacing, 3, false)]
    [InlineData(Theme.ERacing, 7, true)]
    [InlineData(Theme.ERacing, 48, false)]
    [InlineData(Theme.ECopChase, 3, false)]
    [InlineData(Theme.ECopChase, 4, true)]
    [InlineData(Theme.ECopChase, 6, false)]
    [InlineData(Theme.ECopChase, 8, true)]
    [InlineData(Theme.EPort, 0, false)]
    [InlineData(Theme.EApocalypse, 1, false)]
    public void IsDustyGround_GoesByThemeAndLevelOutsideArenas(Theme theme, int level, bool dusty)
    {
        // Outside arenas the scene name plays no part, so any text will do. Racing levels 7 and 48
        // run on repeated tracks (7 % 7 is 0 and 48 % 7 is 6), so these rows also cover levels
        // past the first round of seven.
        Assert.Equal(dusty, LevelDataManager.IsDustyGround(false, "_Scenes/Any", theme, level));
    }

    /// <summary>
    /// Arizona level 0 is dusty outside arenas, so the false answer for ArenaLevel002 shows that
    /// theme and level are ignored here.
    /// </summary>
    [Theory]
    [InlineData("ArenaLevel001", true)]
    [InlineData("ArenaLevel005", true)]
    [InlineData("ArenaLevel008", true)]
    [InlineData("ArenaLevel002", false)]
    public void IsDustyGround_GoesBySceneInArenas(string scene, bool dusty)
    {
        // The theme of the last single-player level does not matter in an arena.
        Assert.Equal(dusty, LevelDataManager.IsDustyGround(true, scene, Theme.EArizona, 0));
    }

    // ---- Level names ----

    [Theory]
    [InlineData(Theme.EArizona, 0, "Tutorial Jump", "arizona_0")]
    [InlineData(Theme.EArizona, 22, "Train Race 5", "arizona_22")]
    [InlineData(Theme.EPort, 18, "Port Train race 2", "port_18")]
    [InlineData(Theme.EPort, 23, "More falling containers", "port_23")]
    [InlineData(Theme.ECity, 19, "Ultimate cop chase", "city_19")]
    [InlineData(Theme.EGoldenGate, 12, "From ship to ship", "goldengate_12")]
    [InlineData(Theme.EGoldenGate, 19, "Barrels and cops", "goldengate_19")]
    [InlineData(Theme.EApocalypse, 0, "Wasteland Level 1", "wasteland_0")]
    [InlineData(Theme.ERacing, 48, "Racing Level 49", "racing_48")]
    [InlineData(Theme.ECopChase, 9, "Cop chase Level 10", "copchase_9")]
    public void GetLevelName_GivesTheDisplayAndAnalyticsNames(Theme theme, int level, string name, string analyticsName)
    {
        var model = NewModel();
        model.CurrentTheme = theme;
        model.CurrentLevel = level;

        // Numbered display names count from 1 and analytics names from 0: Racing level 48 is
        // "Racing Level 49" but "racing_48". The Apocalypse theme is called wasteland in both.
        Assert.Equal(name, model.GetLevelName());
        Assert.Equal(analyticsName, model.GetSPLevelNameForAnalytics());
    }

    /// <summary>
    /// These four themes keep their names in arrays apart from the level counts, so a level added
    /// to a count needs a name at the same index. In the other three themes the name carries the
    /// level number plus one.
    /// </summary>
    [Fact]
    public void LevelNames_HaveOneNamePerLevel()
    {
        Assert.Equal(LevelDataManager.NumberOfArizonaLevels, LevelDataManager.ArizonaLevelNamesNew.Length);
        Assert.Equal(LevelDataManager.NumberOfPortLevels, LevelDataManager.PortLevelNames.Length);
        Assert.Equal(LevelDataManager.NumberOfStreetLevels, LevelDataManager.CityLevelNames.Length);
        Assert.Equal(LevelDataManager.NumberOfGoldenGateLevels, LevelDataManager.GoldenGateLevelNames.Length);
    }

    // ---- A value that is no theme ----

    [Fact]
    public void ThemeOperations_LogAndAnswerNothingForAnUnknownTheme()
    {
        // Both error lines are declared before the calls that log them. For a value that is no
        // theme, the readers answer false, 0 or an empty string and the setters change nothing, so
        // none of these calls throws.
        ExpectLoggedError("What level is this??");
        ExpectLoggedError("What theme is this??");
        var model = NewModel();
        var unknown = (Theme)9;
        model.CurrentTheme = unknown;

        Assert.False(model.GetLevelOpen(unknown, 2));
        Assert.Equal(0, model.GetLevelStars(unknown, 2));
        model.SetLevelStars(unknown, 2, 3);
        model.SetLevelOpen(unknown, 2);
        Assert.Equal(0, model.GetNumberOfLevels(unknown));
        Assert.Equal(0f, model.GetGoalTime());
        // An unknown theme gives 0, unlike a known theme whose scene is missing from the list,
        // which gives -1.
        Assert.Equal(0, model.GetSceneNumberToLoad());
        Assert.Equal("", model.GetLevelName());
        Assert.Equal("", model.GetSPLevelNameForAnalytics());
        Assert.Equal(0, model.LevelsOpenFromTheme(unknown));
        Assert.Equal(0f, model.PercentageLevelsCompleted(unknown));

        // The message holds the theme's number first and then the level that was asked for.
        Assert.Contains("What level is this?? 9, 2", Log.Errors);
        Assert.Contains("What theme is this?? 9", Log.Errors);
        Assert.Equal(0, model.TotalStarsAchieved());
    }

    // ---- Arrays from an older save ----

    [Fact]
    public void SetLevelStars_OnALevelMissingFromAShorterStoredArray_KeepsTheStar()
    {
        // A stored "portStars" of 20 values stays 20 long after a load; Port has 24 levels.
        var model = NewModel();
        model.portStars = new int[20];
        model.portOpen = new bool[20];

        // Reads past the end of a short array give the defaults, so callers need not know how long
        // the stored array was.
        Assert.Equal(0, model.GetLevelStars(Theme.EPort, 22));
        Assert.False(model.GetLevelOpen(Theme.EPort, 22));

        model.SetLevelStars(Theme.EPort, 22, 3);
        model.SetLevelOpen(Theme.EPort, 23);

        Assert.Equal(3, model.GetLevelStars(Theme.EPort, 22));
        Assert.True(model.GetLevelOpen(Theme.EPort, 23));
        // A write lengthens the array to the theme's full count and not just as far as the index:
        // level 22 alone would need 23 entries.
        Assert.Equal(24, model.portStars.Length);
        Assert.Equal(24, model.portOpen.Length);
    }

    [Fact]
    public void SetDefaultValues_ClearsEverythingButTheTwoFirstLevelsAndKeepsLengths()
    {
        var model = NewModel();
        // ENumberOfThemes is not in the list of themes, so none is skipped. The 300 stars fill 100
        // of the 117 counting levels and pass the highest gate, 215, so the pass opens levels in
        // every theme that has a gate, and the reset has flags to clear.
        SpreadStars(model, 300, skipped: Theme.ENumberOfThemes);
        model.GoThroughLevelsAndOpenIfNecessary();
        // Put in after the pass, so that the reset meets set values in arrays shorter than the
        // theme. It has to clear them without resizing them.
        model.portStars = [3, 3, 3];
        model.portOpen = [true, true, true];

        model.SetDefaultValues();

        foreach (var theme in AllThemes)
        {
            Assert.Equal(0, model.StarsAchievedFromTheme(theme));
            Assert.Equal(theme is Theme.EArizona or Theme.ERacing ? 1 : 0, model.LevelsOpenFromTheme(theme));
        }
        Assert.True(model.GetLevelOpen(Theme.EArizona, 0));
        Assert.True(model.GetLevelOpen(Theme.ERacing, 0));
        Assert.Equal(3, model.portStars.Length);
        Assert.Equal(3, model.portOpen.Length);
    }

    // ---- Merge of the older flat tables ----

    [Fact]
    public void MERGESetStars_TakesEveryThemeFromFullTables()
    {
        var model = NewModel();
        // The old tables lay the themes end to end: Arizona from 0, Port levels 0 to 19 from 23,
        // City from 43, Golden Gate from 63 and Wasteland from 83. The new tables hold Racing from
        // 0, the Port levels from 20 up at 400 and cop chase from 500. Port level 23 is thus at
        // 400 + (23 - 20) = 403.
        int[] stars = new int[100];
        bool[] open = new bool[100];
        int[] newStars = new int[1000];
        bool[] newOpen = new bool[1000];
        stars[22] = 3; open[22] = true;          // Arizona 22
        stars[23 + 19] = 2; open[23 + 19] = true; // Port 19
        newStars[400 + 3] = 1;                    // Port 23
        stars[43 + 0] = 1;                        // City 0
        stars[63 + 19] = 3;                       // Golden Gate 19
        stars[83 + 9] = 2; open[83 + 9] = true;   // Wasteland 9
        newStars[48] = 3; newOpen[48] = true;     // Racing 48
        newStars[500 + 19] = 1; newOpen[500] = true; // Cop chase 19, open cop chase 0

        model.MERGESetStars(stars, newStars, open, newOpen);

        Assert.Equal(3, model.GetLevelStars(Theme.EArizona, 22));
        Assert.Equal(2, model.GetLevelStars(Theme.EPort, 19));
        Assert.Equal(1, model.GetLevelStars(Theme.EPort, 23));
        Assert.Equal(1, model.GetLevelStars(Theme.ECity, 0));
        Assert.Equal(3, model.GetLevelStars(Theme.EGoldenGate, 19));
        Assert.Equal(2, model.GetLevelStars(Theme.EApocalypse, 9));
        Assert.Equal(3, model.GetLevelStars(Theme.ERacing, 48));
        Assert.Equal(1, model.GetLevelStars(Theme.ECopChase, 19));
        Assert.True(model.GetLevelOpen(Theme.EArizona, 22));
        Assert.True(model.GetLevelOpen(Theme.EPort, 19));
        Assert.True(model.GetLevelOpen(Theme.EApocalypse, 9));
        Assert.True(model.GetLevelOpen(Theme.ERacing, 48));
        Assert.True(model.GetLevelOpen(Theme.ECopChase, 0));
        // City 0 received a star but no open flag, and it stays shut: the merge takes stars and
        // flags from separate tables and leaves the opening by stars to the unlock pass.
        Assert.False(model.GetLevelOpen(Theme.ECity, 0));
        // Arizona 3, Port 2 + 1, City 1, Golden Gate 3, Wasteland 2 and cop chase 1 make 13; the
        // three stars on Racing 48 are left out.
        Assert.Equal(13, model.TotalStarsAchieved());
    }

    [Fact]
    public void MERGESetStars_NeverLowersStarsOrClosesLevels()
    {
        var model = NewModel();
        model.SetLevelStars(Theme.EArizona, 4, 3);
        model.SetLevelOpen(Theme.EArizona, 4);
        int[] stars = new int[100];
        // The higher star count wins: level 4 holds 3 against 1 and keeps 3, while level 5 goes
        // from 0 to 2. The open tables are all false, and a false entry does not close a level
        // that the model has open.
        stars[4] = 1;
        stars[5] = 2;

        model.MERGESetStars(stars, new int[1000], new bool[100], new bool[1000]);

        Assert.Equal(3, model.GetLevelStars(Theme.EArizona, 4));
        Assert.Equal(2, model.GetLevelStars(Theme.EArizona, 5));
        Assert.True(model.GetLevelOpen(Theme.EArizona, 4));
        Assert.True(model.GetLevelOpen(Theme.EArizona, 0));
    }

    [Fact]
    public void MERGESetStars_WithANewTableOf49_KeepsPortTopLevelsAndCopChase()
    {
        var model = NewModel();
        model.SetLevelStars(Theme.EPort, 21, 2);
        model.SetLevelOpen(Theme.EPort, 21);
        model.SetLevelStars(Theme.ECopChase, 5, 1);
        // A table of 49 ends with the last Racing level, so the entries from 400 and from 500 do
        // not exist. The merge has to take Racing and leave the model's own values for the top
        // Port levels and cop chase as they were.
        int[] newStars = Enumerable.Repeat(3, 49).ToArray();
        bool[] newOpen = Enumerable.Repeat(true, 49).ToArray();

        model.MERGESetStars(new int[100], newStars, new bool[100], newOpen);

        Assert.Equal(3 * 49, model.StarsAchievedFromTheme(Theme.ERacing));
        Assert.Equal(49, model.LevelsOpenFromTheme(Theme.ERacing));
        Assert.Equal([0, 2, 0], new[] { 20, 21, 23 }.Select(l => model.GetLevelStars(Theme.EPort, l)));
        Assert.Equal([false, true, false], new[] { 20, 21, 23 }.Select(l => model.GetLevelOpen(Theme.EPort, l)));
        Assert.Equal(1, model.StarsAchievedFromTheme(Theme.ECopChase));
        Assert.Equal(0, model.LevelsOpenFromTheme(Theme.ECopChase));
    }

    [Fact]
    public void MERGESetStars_WithAbsentTables_ChangesNothing()
    {
        var model = NewModel();
        model.SetLevelStars(Theme.ECity, 2, 2);

        // A null table means nothing to merge: the two City stars stay, and Arizona keeps the one
        // level that Initialize opened.
        model.MERGESetStars(null, null, null, null);

        Assert.Equal(2, model.TotalStarsAchieved());
        Assert.Equal(1, model.LevelsOpenFromTheme(Theme.EArizona));
    }
}
