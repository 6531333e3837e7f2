namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>What the service knows of its last fetch: how it ended, why it failed, until when it is
/// throttled (UTC) and when the settings last arrived (UTC; <see cref="DateTime.MinValue"/> before).</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, RemoteFetchFailureReason FailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    /// <summary>Before the first fetch.</summary>
    public static RemoteFetchInfo None { get; } = new(RemoteFetchStatus.Pending, RemoteFetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
