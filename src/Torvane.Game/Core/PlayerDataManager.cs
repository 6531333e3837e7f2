using System.Globalization;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane.Game.Core;

/// <summary>The player's side of the game state: wallet, cars, parts and their levels, paint jobs,
/// the coin magnet, the arena numbers, a part lent by an advert, a few statistics, the display name
/// and the country. A component on the hub; every subsystem reads and writes its fields directly,
/// the save store copies them to and from the save file, and callers save after a lasting change.</summary>
public partial class PlayerDataManager : Behaviour
{
    // Preferences keys, stored by string. The backend account writes the player name too.
    public const string PlayerNameKey = "PlayerName";
    public const string CountryCodeKey = "CountryCode";

    private const string DefaultPlayerNamePrefix = "TorvaneRacer";
    private const string DefaultCountryCode = "US";

    // The arena's drive-store slots: three numbers from 0 to 49, not all within 2 of each other.
    private const int ArenaSaveSlots = 50;
    private const int ArenaSaveSlotSpacing = 2;
    private const int ArenaDriveIndexCount = 110;

    public readonly int KNumberOfCars = 11;
    public readonly int numberOfEngines = 10;
    public readonly int numberOfExhausts = 10;
    public readonly int numberOfTires = 10;
    public readonly int numberOfSuspensions = 10;
    public readonly int numberOfEngineLevels = 21;
    public readonly int numberOfExhaustLevels = 21;
    public readonly int numberOfTireLevels = 21;
    public readonly int numberOfCarPartTypes = 4;
    public readonly int numberOfCarParts = 10;

    /// <summary>Paint jobs per car; the bus and the chopper have none.</summary>
    public readonly int[] numberOfSkins = [7, 4, 5, 7, 0, 6, 6, 8, 7, 7, 0];

    /// <summary>The longest display name; the name editors cut to it.</summary>
    public readonly int maxPlayerNameLength = 15;

    public int coins;
    public int notes;

    /// <summary>Nitro tanks; the car burns them while the nitro button is held.</summary>
    public float nitroLevel;

    public int selectedCar;
    public bool[] carsOpen = [];

    public int selectedEngine;
    public int selectedExhaust;
    public int selectedSuspension;
    public int selectedTires;

    /// <summary>The status of a part whose arena is still ahead.</summary>
    public const int LockedPartStatus = -2;

    // Per part: -2 locked, -1 open and buyable with notes, 0 to 20 owned at that upgrade level.
    public int[] engineUpgradeStatus = [];
    public int[] exhaustUpgradeStatus = [];
    public int[] suspensionUpgradeStatus = [];
    public int[] tireUpgradeStatus = [];

    /// <summary>Row c: which of car c's paint jobs are owned.</summary>
    public bool[][] skinsAvailable = [];

    /// <summary>The paint job worn on each car.</summary>
    public int[] skinUpgradeStatus = [];

    /// <summary>Stored; only the drive recorder reads it.</summary>
    public int selectedSkin;

    /// <summary>Coin-magnet level, 0 to 10.</summary>
    public int selectedMagnet;

    /// <summary>Arena index by trophies, 0 to 9.</summary>
    public int arena;
    public int trophies;

    /// <summary>The trophy loss of the arena race in progress; a save made during the race makes the
    /// next start apply it.</summary>
    public int deltaTrophies;

    /// <summary>The trophies a win of the race in progress gives.</summary>
    public int winTrophies;

    public int[] arenaSaveIndexes = [];
    public int[] lastArenaSaveIndex = [];
    public int[] lastLoadedDriveIndex = [];

    /// <summary>Stored and merged only; -1 is no time.</summary>
    public float[] racingLevelTimes = [];
    public int[] numberOfForwardFlipsDone = [];
    public int[] numberOfBackwardFlipsDone = [];

    /// <summary>A part lent by the "UpgradeReward" advert is fitted for this run.</summary>
    public bool useTemporaryPart;

    /// <summary>The lent part's type: -1 none, 0 engine, 1 exhaust, 2 tires.</summary>
    public int temporaryPartType = -1;

    /// <summary>The lent part's index, 6 or 9.</summary>
    public int temporaryPart;

    public string PlayerName = "";

    /// <summary>Two-letter country code; empty until <see cref="Init"/>.</summary>
    public string mCountryCode = "";

    /// <summary>The draws of names, arena slots and lent parts; tests put a seeded one here.</summary>
    internal Random RandomSource { get; set; } = Random.Shared;

    /// <summary>After the save was loaded and merged: the name, the coin price grids, the country.</summary>
    public void Init()
    {
        getDefaultPlayerName();
        CalculatePartPrices();
        mCountryCode = Preferences.GetString(CountryCodeKey, DefaultCountryCode);
    }

    /// <summary>The stored display name, or a new default name stored for later starts.</summary>
    public string getDefaultPlayerName()
    {
        // Drawn in both cases, so the draws that follow do not depend on whether a name was stored.
        string drawn = DefaultPlayerNamePrefix + RandomSource.Next(1, 1000).ToString(CultureInfo.InvariantCulture);
        if (Preferences.HasKey(PlayerNameKey))
        {
            PlayerName = Preferences.GetString(PlayerNameKey);
        }
        else
        {
            Preferences.SetString(PlayerNameKey, drawn);
            PlayerName = drawn;
        }
        return PlayerName;
    }

    /// <summary>Parts, selections and paint worn back to a new player's: part 0 of each type owned at
    /// level 0, only car 0 open. The wallet, the selected car, the paint jobs owned and the arena
    /// numbers stay.</summary>
    public void InitCarData()
    {
        selectedSkin = 0;
        selectedMagnet = 0;
        selectedEngine = 0;
        selectedExhaust = 0;
        selectedSuspension = 0;
        selectedTires = 0;
        carsOpen = NewCarsOpen();
        engineUpgradeStatus = NewPartStatus();
        exhaustUpgradeStatus = NewPartStatus();
        suspensionUpgradeStatus = NewPartStatus();
        tireUpgradeStatus = NewPartStatus();
        skinUpgradeStatus = new int[KNumberOfCars];
    }

    /// <summary>The starting wallet and cars.</summary>
    public void SetDefaultValues()
    {
        notes = 50;
        coins = 2000;
        selectedCar = 0;
        nitroLevel = 0f;
        carsOpen = NewCarsOpen();
    }

    /// <summary>The starting arena numbers and drive-store slots.</summary>
    public void InitArenaMetaData()
    {
        lastLoadedDriveIndex = new int[ArenaDriveIndexCount];
        DrawArenaSaveIndexes();
        lastArenaSaveIndex = new int[ArenaDriveIndexCount];
        trophies = 0;
        deltaTrophies = 0;
    }

    /// <summary>New drive-store slots, saved at once.</summary>
    public void NewArenaSaveIndexes()
    {
        DrawArenaSaveIndexes();
        LocalDataManager.Instance.Save();
    }

    /// <summary>Pays <paramref name="prize"/> coins when there are enough; otherwise offers the shop
    /// and pays nothing. The caller saves.</summary>
    public bool TryCoinPurchase(int prize)
    {
        if (coins < prize)
        {
            LaunchShop();
            return false;
        }
        coins -= prize;
        return true;
    }

    /// <summary>As <see cref="TryCoinPurchase"/>, with notes.</summary>
    public bool TryNotesPurchase(int prize)
    {
        if (notes < prize)
        {
            LaunchShop();
            return false;
        }
        notes -= prize;
        return true;
    }

    /// <summary>The status of a part: type 0 engine, 1 exhaust, 2 tires, 3 suspension; the part is
    /// limited to the parts there are; any other type gives 0. A status from a save or a backend
    /// answer outside locked (-2) to the top level (20) is held to that range, so it can index a
    /// price grid.</summary>
    public int UpgradeStatus(int type, int part)
    {
        int p = Math.Clamp(part, 0, numberOfCarParts - 1);
        int status = type switch
        {
            0 => engineUpgradeStatus[p],
            1 => exhaustUpgradeStatus[p],
            2 => tireUpgradeStatus[p],
            3 => suspensionUpgradeStatus[p],
            _ => 0,
        };
        return Math.Clamp(status, LockedPartStatus, numberOfEngineLevels - 1);
    }

    public int GetSuspension() => selectedSuspension;

    private bool[] NewCarsOpen()
    {
        var open = new bool[KNumberOfCars];
        open[0] = true;
        return open;
    }

    private int[] NewPartStatus()
    {
        var status = new int[numberOfCarParts];
        Array.Fill(status, -2, 1, numberOfCarParts - 1);
        return status;
    }

    private void DrawArenaSaveIndexes()
    {
        int a, b, c;
        do
        {
            a = RandomSource.Next(ArenaSaveSlots);
            b = RandomSource.Next(ArenaSaveSlots);
            c = RandomSource.Next(ArenaSaveSlots);
        }
        while (Math.Abs(a - b) <= ArenaSaveSlotSpacing && Math.Abs(a - c) <= ArenaSaveSlotSpacing && Math.Abs(b - c) <= ArenaSaveSlotSpacing);
        arenaSaveIndexes = [a, b, c];
    }

    // The player model exists only on the hub, so it is there whenever a save or an upload follows.

    // Without a hub (a model made on its own) there is no shop to offer.
    private static void LaunchShop() => GameHub.Data?.LaunchIAPScreen();

    /// <summary>Takes <paramref name="typed"/> as the player's name: blanks round it dropped, cut to
    /// <see cref="maxPlayerNameLength"/> characters. A name of blanks only is refused (false) and the
    /// name stays.</summary>
    public bool TakeName(string typed)
    {
        string name = typed.Trim();
        if (name.Length == 0)
            return false;
        PlayerName = name.Length > maxPlayerNameLength ? name[..maxPlayerNameLength] : name;
        return true;
    }
}
