namespace Torvane.Backend.Contract;

/// <summary>The JSON keys of cloud function arguments and answers. The game and the backend write and
/// read them by string, so they never change.</summary>
public static class AnswerKeys
{
    /// <summary>The main argument of a save function, or the slot list of a chest answer.</summary>
    public const string Data = "data";

    /// <summary>The backend's now, in milliseconds since 1970 UTC.</summary>
    public const string Time = "time";

    /// <summary>The wallet's coins.</summary>
    public const string Coins = "coins";

    /// <summary>The wallet's notes.</summary>
    public const string Notes = "notes";

    /// <summary>The part statuses, one row per part type.</summary>
    public const string Car = "car";

    /// <summary>Whether a merge pays the part compensation.</summary>
    public const string Compensation = "compensation";

    /// <summary>The custom identifier the account stored with "saveCustomId".</summary>
    public const string CustomId = "customId";

    /// <summary>The version of the tuning tables.</summary>
    public const string Version = "Version";

    /// <summary>The next day of the daily reward calendar.</summary>
    public const string NextDailyReward = "nextDailyReward";

    /// <summary>Seconds until the next daily reward can be claimed.</summary>
    public const string NextDailyRewardTime = "nextDailyRewardTime";

    /// <summary>The old single-player progress.</summary>
    public const string Single = "single";

    /// <summary>The single-player star tables.</summary>
    public const string SinglePlayer = "singlePlayer";

    /// <summary>The player profile.</summary>
    public const string Profile = "profile";

    /// <summary>The car looks.</summary>
    public const string Visuals = "visuals";

    /// <summary>The trophy tuning table (the key is spelt so on the wire).</summary>
    public const string TrophyParameters = "trophieParameters";

    /// <summary>The player's trophies.</summary>
    public const string Trophies = "trophies";

    /// <summary>Whether the account has not won a race yet.</summary>
    public const string New = "new";

    /// <summary>When the free chest opens.</summary>
    public const string Free = "free";

    /// <summary>The chest opening times.</summary>
    public const string TimeLimits = "timeLimits";

    /// <summary>The limits between interstitial ads.</summary>
    public const string Interstitial = "interstitial2";

    /// <summary>The crown chest's wins and cycle start, as "wins_start".</summary>
    public const string Crown = "crown";

    /// <summary>The note costs of parts.</summary>
    public const string PartCostNotes = "partCostNotes";

    /// <summary>The coin cost table of parts.</summary>
    public const string PartCoinCostParameters = "partCoinCostParameters";

    /// <summary>The note costs of opening a chest at once.</summary>
    public const string OpenWithNotes = "openWithNotes";

    /// <summary>The chest reward tables.</summary>
    public const string Rewards = "rewards";

    /// <summary>The kind of chest just opened.</summary>
    public const string OpenedChest = "openedChest";

    /// <summary>What opening the chest cost.</summary>
    public const string Cost = "cost";

    /// <summary>When the next free chest opens.</summary>
    public const string FreeTime = "freeTime";

    /// <summary>The start of the crown chest's cycle.</summary>
    public const string CrownTime = "ccTime";

    /// <summary>The wins counted toward the crown chest.</summary>
    public const string Wins = "wins";

    /// <summary>A chest slot, 0 to 3.</summary>
    public const string Slot = "slot";

    /// <summary>Whether the chest is the arena tutorial's.</summary>
    public const string Tutorial = "tutorial";

    /// <summary>An identifier: the custom identifier to store, or the daily reward's day.</summary>
    public const string Id = "id";

    /// <summary>The device's system, sent with "getEverything".</summary>
    public const string Os = "os";
}
