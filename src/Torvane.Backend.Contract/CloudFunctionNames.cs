namespace Torvane.Backend.Contract;

/// <summary>The cloud functions the game calls by name; looked up by string, never renamed.</summary>
public static class CloudFunctionNames
{
    /// <summary>Stores the single-player star tables.</summary>
    public const string SaveSingle = "saveSingle";

    /// <summary>Stores the player profile.</summary>
    public const string SavePP = "savePP";

    /// <summary>Stores the car looks.</summary>
    public const string SaveVisuals = "saveVisuals";

    /// <summary>Stores the account's custom identifier, handed back by "getEverything".</summary>
    public const string SaveCustomId = "saveCustomId";

    /// <summary>The player's whole remote state and the tuning tables.</summary>
    public const string GetEverything = "getEverything";

    /// <summary>Takes the device's wallet and part statuses; answers the backend's.</summary>
    public const string Merge = "merge";

    /// <summary>Records the trophy loss pending while an arena race runs.</summary>
    public const string SaveDeltaTrophies = "saveDeltaTrophies";

    /// <summary>Puts a chest won in a race into an empty slot.</summary>
    public const string GetChest = "getChest";

    /// <summary>Starts the timer of a closed chest.</summary>
    public const string StartToOpenChest = "startToOpenChest";

    /// <summary>Opens a chest whose timer is over.</summary>
    public const string OpenChest = "openChest";

    /// <summary>Opens a closed or opening chest for notes.</summary>
    public const string OpenWithNotes = "openWithNotes";

    /// <summary>Opens the free chest.</summary>
    public const string FreeChest = "freeChest";

    /// <summary>Counts a win toward the crown chest, or opens it.</summary>
    public const string CrownChest = "crownChest";

    /// <summary>Claims a day of the daily reward calendar.</summary>
    public const string ClaimDailyReward = "claimDailyReward";
}
