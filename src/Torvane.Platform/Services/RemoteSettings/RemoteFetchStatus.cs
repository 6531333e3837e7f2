namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>How the last fetch of remote settings ended.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    Pending,

    /// <summary>The last fetch brought the settings.</summary>
    Success,

    /// <summary>The last fetch failed; <see cref="RemoteFetchInfo.FailureReason"/> says why.</summary>
    Failure,
}
