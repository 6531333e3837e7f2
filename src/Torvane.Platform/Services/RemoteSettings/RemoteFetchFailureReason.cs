namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>Why the last fetch of remote settings failed.</summary>
public enum RemoteFetchFailureReason
{
    /// <summary>It did not fail, or the service gave no reason.</summary>
    None,

    /// <summary>Too many fetches: the service answers again after <see cref="RemoteFetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>The settings could not be read.</summary>
    Error,
}
