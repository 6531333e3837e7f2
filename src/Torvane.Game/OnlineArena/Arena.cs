using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The arena manager on the hub object: the ladder limits, the gravity tuning of
/// single-player levels and the state the main menu's tutorials wait for.</summary>
/// <remarks>A stand-in until the online arena arrives: it holds the fields the game core reads with
/// the values the manager starts with, and fetches and merges nothing.</remarks>
public partial class Arena : Behaviour
{
    /// <summary>Gravity (m/s²) of single-player levels for the weakest and the strongest car, and the
    /// engine value below which a car counts as the weakest.</summary>
    public float ming = 26f;
    public float maxg = 32f;
    public float minf = 0.3f;

    /// <summary>The trophies needed for arenas 1 to 9.</summary>
    public int[] arenaLimits = [400, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200];

    /// <summary>Arenas 0 to 9.</summary>
    public int numberOfArenas = 10;

    /// <summary>The backend's whole arena state has been merged.</summary>
    public bool gotDataFromPF;

    /// <summary>The four chest slots, all empty until the backend fills them.</summary>
    public Chest[] chestSlots = [new(), new(), new(), new()];

    /// <summary>The slot of the tutorial chest; -1 none.</summary>
    public int tutorialChestSlot = -1;

    /// <summary>The main menu's arena screen, absent outside the main menu.</summary>
    public ArenaCanvasHandler? mArenaCanvasHandler;

    /// <summary>Checks and loads the current and next opponent drives; the stand-in has none to load.</summary>
    public void SetOpponent()
    {
    }
}
