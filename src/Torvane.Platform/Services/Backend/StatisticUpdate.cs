namespace Torvane.Platform.Services.Backend;

/// <summary>One player statistic to set.</summary>
public sealed record StatisticUpdate
{
    /// <summary>The statistic's name ("Arena", the trophy leaderboard).</summary>
    public string StatisticName { get; init; } = "";

    /// <summary>The new value, 0 or more.</summary>
    public int Value { get; init; }
}
