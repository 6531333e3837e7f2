using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Core;

/// <summary>The race state on the hub object: the driving-input flags, the race clock and run
/// counters, the star and notes-bonus rules, the launch targets of the loading scene and the main
/// menu, and the back stack of open panels. Other behaviours read and write its fields directly.</summary>
public partial class GameEngine : Behaviour
{
    // Driving input, written by the buttons and keys.
    public bool pressingForwardButton;
    public bool pressingBackwardButton;
    public bool pressingFlipforwardButton;
    public bool pressingFlipbackwardButton;
    public bool pressingNitroButton;

    /// <summary>A nitro pick-up added nitro in this run, and the nitro held before it.</summary>
    public bool nitroBonusAdded;
    public float nitroAmountBeforeBonus;

    /// <summary>Driver input is ignored (intro camera drive, menu car).</summary>
    public bool disableCarControl;

    /// <summary>The race clock runs.</summary>
    public bool raceStarted;

    /// <summary>The start countdown runs.</summary>
    public bool isCountDownOn;

    /// <summary>The level was finished in this run.</summary>
    public bool levelFinished;

    /// <summary>The race clock and the player's finish time (s).</summary>
    public float secondsSinceRaceStart;
    public float raceWinnerTime;

    /// <summary>Coins collected in this run, and the coins placed in the level.</summary>
    public int singleRunCoins;
    public int singleRunCoinsAmountToCollect;

    /// <summary>The three-star notes bonus was paid in this run.</summary>
    public bool shouldYouGiveNotesBonus;

    /// <summary>Why the run failed; <see cref="FailReason.ENone"/> while the car is alive.</summary>
    public FailReason failreason = FailReason.EHealth;

    /// <summary>Opponent of a Racing-theme level: level / 7.</summary>
    public OpponentCarType opponentCar = OpponentCarType.ECarBlizzard;

    /// <summary>Scene index the loading scene loads next; 0 stands for the main menu.</summary>
    public int currentSceneToLoad;

    /// <summary>Tab the main menu selects when it starts.</summary>
    public MenuItems mainMenuLaunchTo = MenuItems.Garage;

    /// <summary>The menu is entered from a level.</summary>
    public bool mainMenuLaunchToGarage;

    /// <summary>Scene index of the level the garage's Play button returns to; -1 none.</summary>
    public int launchToLevelFromGarage = -1;

    /// <summary>Tab now selected.</summary>
    public MenuItems activeMainMenuItem = MenuItems.Garage;

    public bool firstTimeLaunch;

    /// <summary>Scene index of the last level loaded.</summary>
    public int lastOpenedLevelSceneNumber;

    /// <summary>Paint of the selected car when the paint panel opened.</summary>
    public int skinWhenLaunched;

    /// <summary>That tutorial is on screen.</summary>
    public bool showingUpgradeTutorial;
    public bool showingArenaTutorial;

    /// <summary>A tutorial is about to start; the tab carousel holds still.</summary>
    public bool startingTutorial;

    /// <summary>Open panels that the back key closes, top first.</summary>
    public Stack<SceneObject> backStack = new();

    /// <summary>The in-race canvas remembered by the pause button.</summary>
    public SceneObject? GameCanvas;

    /// <summary>The in-race canvas and the pause canvas found at the race start.</summary>
    public SceneObject? gameCanvas;
    public Canvas? pausedCanvas;

    /// <summary>The main menu's exit dialog.</summary>
    public SceneObject? exitCanvas;
    public ExitScript? exitHandler;

    // Kept references of the frame step.
    public SceneObject? countdownCanvas;
    public SceneObject? controlCanvas;
    public SceneObject? tutorialCanvas;

    /// <summary>Seconds of selected-tab time before a due tutorial starts.</summary>
    public float waitUntilArenaTutorial = 0.5f;
    public float waitUntilUpgradeTutorial = 0.5f;

    /// <summary>The goal time of the current level (s).</summary>
    public float GoalTime => GameHub.Required.mLevelDataManager.GetGoalTime();

    /// <summary>Called once by the hub's creation step: a clean run and menu state.</summary>
    public void Init()
    {
        secondsSinceRaceStart = 0f;
        raceWinnerTime = 0f;
        singleRunCoins = 0;
        levelFinished = false;
        disableCarControl = false;
        pressingNitroButton = false;
        mainMenuLaunchToGarage = false;
        launchToLevelFromGarage = -1;
        mainMenuLaunchTo = MenuItems.Garage;
        backStack = new Stack<SceneObject>();
        FindExitDialog();
    }

    /// <summary>Starts the race on the first input of a plain level; arena levels start through the countdown.</summary>
    public void StartTheRace()
    {
        if (IsItArenaLevel())
            return;
        pausedCanvas = FindCanvas(PausedCanvasName) ?? FindCanvas(PausedCanvasSecondName);
        gameCanvas = SceneObject.Find(GameCanvasName);
        ResetSingleRunStats();
        raceStarted = true;
    }

    /// <summary>Starts the race when the countdown shows "GO".</summary>
    public void StartArenaRace()
    {
        ResetSingleRunStats();
        raceStarted = true;
        isCountDownOn = false;
        if (IsItArenaLevel())
            return;
        pausedCanvas = FindCanvas(PausedCanvasName);
        gameCanvas = SceneObject.Find(GameCanvasName);
    }

    /// <summary>Stops the clock at the finish line and keeps the finish time; the music plays again.</summary>
    public void recordWinnerTime()
    {
        raceStarted = false;
        raceWinnerTime = secondsSinceRaceStart;
        GameHub.Required.mMusicPlayer.PlayMusic();
    }

    public void resetRacingTimers()
    {
        secondsSinceRaceStart = 0f;
        raceWinnerTime = 0f;
    }

    public void ResetSingleRunStats()
    {
        singleRunCoins = 0;
        levelFinished = false;
    }

    public void ResetButtons()
    {
        ResetDrivingButtons();
        pressingNitroButton = false;
    }

    public void SetTemporaryValuesBackToNormal() => GameHub.Required.mPlayerDataManager.useTemporaryPart = false;

    public void PlayButtonSound(int sound) => GameHub.Required.mSFXPlayer.PlaySound(sound);

    /// <summary>The active scene is a level: every index above the main menu's.</summary>
    public bool IsItGameLevel() => Engine.Scenes.ActiveIndex > MainMenuSceneIndex;

    /// <summary>The active scene is an arena.</summary>
    public bool IsItArenaLevel() => Engine.Scenes.ActiveName.Contains(ArenaSceneNamePart, StringComparison.Ordinal);

    /// <summary>The current level is raced against a recorded opponent (<see cref="IsRacingLevel"/>).</summary>
    public bool IsItRacingLevel()
    {
        var levels = GameHub.Required.mLevelDataManager;
        return IsRacingLevel(levels.CurrentTheme, levels.CurrentLevel);
    }

    /// <summary>Whether a level is raced against a recorded opponent: every Racing level, six
    /// Wasteland levels and one Arizona level.</summary>
    public static bool IsRacingLevel(Theme theme, int level) => theme switch
    {
        Theme.ERacing => true,
        Theme.EApocalypse => level is 1 or 2 or 5 or 6 or 7 or 9,
        Theme.EArizona => level == 9,
        _ => false,
    };

    // The four driving buttons; nitro is cleared apart where the rules say so.
    private void ResetDrivingButtons()
    {
        pressingForwardButton = false;
        pressingBackwardButton = false;
        pressingFlipforwardButton = false;
        pressingFlipbackwardButton = false;
    }

    private void FindExitDialog()
    {
        exitCanvas = SceneObject.Find(ExitCanvasName);
        exitHandler = exitCanvas?.GetComponent<ExitScript>();
    }

    private static Canvas? FindCanvas(string objectName) => SceneObject.Find(objectName)?.GetComponent<Canvas>();
}
