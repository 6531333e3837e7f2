/*
 * Fixes the JSON text behind each constant, so code that builds an answer and code that reads an
 * argument share one spelling. The text is the contract and the C# name is free: several texts
 * differ from their names, so a key must be searched for by its value.
 */
namespace Torvane.Backend;

/// <summary>The JSON keys of cloud function arguments and answers. The game reads and writes them by
/// string, so they never change.</summary>
internal static class AnswerKeys
{
    public const string Data = "data";
    public const string Time = "time";
    public const string Coins = "coins";
    public const string Notes = "notes";
    public const string Car = "car";
    public const string Compensation = "compensation";
    /// <summary>
    /// Starts in lower case, unlike WireFields.CustomId ("CustomId"), so the two can't stand in for
    /// each other.
    /// </summary>
    public const string CustomId = "customId";
    public const string Version = "Version";
    public const string NextDailyReward = "nextDailyReward";
    public const string NextDailyRewardTime = "nextDailyRewardTime";
    public const string Single = "single";
    public const string SinglePlayer = "singlePlayer";
    public const string Profile = "profile";
    public const string Visuals = "visuals";
    /// <summary>
    /// The spelling "trophieParameters" is part of the key; correcting it would change the JSON.
    /// </summary>
    public const string TrophyParameters = "trophieParameters";
    public const string Trophies = "trophies";
    public const string New = "new";
    public const string Free = "free";
    public const string TimeLimits = "timeLimits";
    public const string Interstitial = "interstitial2";
    public const string Crown = "crown";
    public const string PartCostNotes = "partCostNotes";
    public const string PartCoinCostParameters = "partCoinCostParameters";
    /// <summary>
    /// Same text as CloudFunctionNames.OpenWithNotes, but here it is a key inside JSON, not a
    /// function to call.
    /// </summary>
    public const string OpenWithNotes = "openWithNotes";
    public const string Rewards = "rewards";
    public const string OpenedChest = "openedChest";
    public const string Cost = "cost";
    public const string FreeTime = "freeTime";
    public const string CrownTime = "ccTime";
    public const string Wins = "wins";
    public const string Slot = "slot";
    public const string Tutorial = "tutorial";
    public const string Id = "id";
    public const string Os = "os";
}
