namespace Torvane.Backend.Contract;

/// <summary>The player statistics the backend keeps; looked up by string, never renamed.</summary>
public static class StatisticNames
{
    /// <summary>The trophy leaderboard: the player's trophies.</summary>
    public const string Arena = "Arena";
}
