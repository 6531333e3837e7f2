namespace Torvane.Platform.Services.Analytics;

/// <summary>An analytics service: takes named events with a few parameters. Safe from any thread.</summary>
/// <remarks>Events carry what happened, never who: no account, device or player identifier, no
/// name the player typed, no secret.</remarks>
public interface IAnalyticsProvider
{
    /// <summary>Records event <paramref name="name"/> with <paramref name="parameters"/> (texts and
    /// numbers), or with none.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
