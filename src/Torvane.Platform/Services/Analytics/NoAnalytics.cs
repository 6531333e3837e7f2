namespace Torvane.Platform.Services.Analytics;

/// <summary>No analytics service: every event is dropped. What an engine has until its host wires one.</summary>
public sealed class NoAnalytics : IAnalyticsProvider
{
    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
    }
}
