namespace Torvane.Backend;

/// <summary>Everything the backend keeps for one account besides sign-in and statistics; stored as one
/// JSON text per account. Property names are stored keys: rename only with a migration.</summary>
internal sealed class PlayerState
{
    /// <summary>Coins of the wallet.</summary>
    public long Coins { get; set; }

    /// <summary>Notes of the wallet.</summary>
    public long Notes { get; set; }

    /// <summary>Part statuses per type (engine, exhaust, tires, suspension) and part.</summary>
    public int[][] Car { get; set; } = NewCar();

    /// <summary>The last "compensation" value the device sent with "merge"; kept, not acted on.</summary>
    public bool Compensation { get; set; }

    /// <summary>Trophy loss of the race in progress, recorded at its start.</summary>
    public int PendingTrophyLoss { get; set; }

    /// <summary>Whether the player has won an arena race (ends the account's "new" state).</summary>
    public bool HasWon { get; set; }

    /// <summary>Chests won so far; picks the next kind from <see cref="ArenaRules.ChestCycle"/>.</summary>
    public int ChestsWon { get; set; }

    /// <summary>The four chest slots.</summary>
    public ChestSlot[] Slots { get; set; } = [new(), new(), new(), new()];

    /// <summary>When the free chest can next be opened, ms since 1970 UTC.</summary>
    public long FreeChestAt { get; set; }

    /// <summary>Wins counted in the current crown chest cycle.</summary>
    public int CrownWins { get; set; }

    /// <summary>When the current crown chest cycle began or begins, ms since 1970 UTC.</summary>
    public long CrownCycleStart { get; set; }

    /// <summary>The calendar day (from 1) whose daily reward is next; past the last day the calendar is over.</summary>
    public int NextDailyReward { get; set; } = 1;

    /// <summary>When the next daily reward can be claimed, ms since 1970 UTC.</summary>
    public long NextDailyRewardAt { get; set; }

    /// <summary>The star-table text last stored with "saveSingle".</summary>
    public string SinglePlayer { get; set; } = "";

    /// <summary>The old single-player record; nothing stores it any more, it is handed back as kept.</summary>
    public string Single { get; set; } = "";

    /// <summary>The profile text last stored with "savePP".</summary>
    public string Profile { get; set; } = "";

    /// <summary>The car looks last stored with "saveVisuals", one text per car.</summary>
    public string[] Visuals { get; set; } = [];

    /// <summary>The custom identifier last stored with "saveCustomId"; "" when none.</summary>
    public string CustomId { get; set; } = "";

    /// <summary>The state of a new account created at <paramref name="now"/> (ms): an empty wallet,
    /// part 0 of each type owned, the tutorial chest in slot 0, the free and crown chests open.</summary>
    public static PlayerState CreateNew(long now)
    {
        var state = new PlayerState { FreeChestAt = now, CrownCycleStart = now, NextDailyRewardAt = now };
        state.Slots[0].Kind = 0;
        state.Slots[0].Arena = 0;
        state.Slots[0].Tutorial = true;
        return state;
    }

    private static int[][] NewCar()
    {
        var car = new int[ArenaRules.PartTypes][];
        for (int t = 0; t < car.Length; t++)
        {
            car[t] = new int[ArenaRules.PartsPerType];
            Array.Fill(car[t], ArenaRules.LowestPartStatus);
            car[t][0] = 0;
        }
        return car;
    }
}
