namespace Torvane.Platform.Services.Backend;

/// <summary>Sets player statistics of the signed-in account.</summary>
public sealed record UpdatePlayerStatisticsRequest
{
    /// <summary>The statistics to set, 1 to 10.</summary>
    public IReadOnlyList<StatisticUpdate> Statistics { get; init; } = [];
}
