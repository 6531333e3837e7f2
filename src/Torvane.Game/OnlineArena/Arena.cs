using Torvane.Game.Core;
using Torvane.Platform.Ui;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The arena manager on the hub object: the trophy ladder of ten arenas, the race trophies,
/// the chest slots with the free and crown chests, the daily reward, the wallet merge and the
/// backend's whole arena state. The hub adds it by code, so it always starts from the defaults
/// here; every backend answer arrives on the main thread, so its in-flight flags are plain fields.</summary>
public partial class Arena : Behaviour
{
    /// <summary>The scene object of the main menu's arena screen; looked up by name.</summary>
    public const string ArenaScreenObjectName = "Arena";

    /// <summary>Arenas 0 to 9.</summary>
    public int numberOfArenas = 10;

    /// <summary>The trophy count at which arena i+1 begins.</summary>
    public int[] arenaLimits = [400, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200];

    /// <summary>The name of each arena, under its title "ARENA n".</summary>
    public string[] arenaNames =
    [
        "The Triple Jump", "The Port Lift", "The Street Climb", "The Golden Gate Challenge", "The Arizona Gorge",
        "Streetrace on the Racks", "The Crates and Train", "The Gorgeous Gorges", "The Challenge on the Docks",
        "The Legendary Flaming Rings",
    ];

    /// <summary>Coins paid for a won race in each arena.</summary>
    public int[] arenaWinBonuses = [10, 11, 12, 13, 14, 15, 16, 17, 18, 20];

    /// <summary>Cap of the flip bonus (one coin per flip) of a won race in each arena.</summary>
    public int[] arenaMaxFlipBonuses = [10, 11, 12, 13, 14, 15, 16, 17, 18, 20];

    /// <summary>Per arena the shortest [i, 0] and longest [i, 1] drive (s) that is handed to the drive
    /// store; the backend's "timeLimits" replaces it.</summary>
    public float[,] arenaAcceptableTimeLimits =
    {
        { 27, 120 }, { 30, 120 }, { 21, 120 }, { 24, 120 }, { 29, 120 },
        { 28, 120 }, { 10, 120 }, { 32, 120 }, { 28, 120 }, { 10, 120 },
    };

    /// <summary>Parameters P0 to P10 of the trophy formula; the backend's "trophieParameters" replaces them.</summary>
    public int[] trophieParameters = [26, 31, 27, 33, 800, 40, 60, 5, 10, 5000, 4200];

    /// <summary>The player has won the arena tutorial race.</summary>
    public bool arenaTutorialDriven = true;

    /// <summary>Gravity (m/s²) of single-player levels for the weakest and the strongest car, and the
    /// engine value below which a car counts as the weakest.</summary>
    public float ming = 26f;
    public float maxg = 32f;
    public float minf = 0.3f;

    /// <summary>Tuning values of the developer panel; nothing else reads them.</summary>
    public float per = 0.6f;
    public bool onoff = true;

    /// <summary>The main menu's arena screen, absent outside the main menu.</summary>
    public ArenaCanvasHandler? mArenaCanvasHandler;

    /// <summary>Photo-finish pictures of the player's car and of the ghost, and the requests for them.</summary>
    public Sprite? ownSprite;
    public Sprite? opponentSprite;
    public bool takeSelfie;
    public bool takeOpponentPicture;

    /// <summary>The draws of the trophy formula; tests put a seeded one here.</summary>
    internal Random RandomSource { get; set; } = Random.Shared;

    private static GameData Hub => GameHub.Required;

    protected override void OnCreate()
    {
        FindArenaScreen();
        chestSlots = new Chest[ChestSlotCount];
        for (int slot = 0; slot < chestSlots.Length; slot++)
            ClearSlot(slot);
        SetOpponent();
    }

    protected override void OnFrame()
    {
        // A scene change takes the screen with it; the menu brings a new one.
        if (!mArenaCanvasHandler.IsAlive() && Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex)
            FindArenaScreen();
        ShowKeptChest();
    }

    /// <summary>Re-checks the current opponent drive and loads the queued ones, asking the drive store
    /// for a slot that stays empty.</summary>
    public void SetOpponent()
    {
        if (GameHub.Tracks is not { } tracks)
            return;
        tracks.CheckDrive(false);
        tracks.LoadDataFromBank();
    }

    private void FindArenaScreen() =>
        mArenaCanvasHandler = SceneObject.Find(ArenaScreenObjectName)?.GetComponent<ArenaCanvasHandler>();
}
