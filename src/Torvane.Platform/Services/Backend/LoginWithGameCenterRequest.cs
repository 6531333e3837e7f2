namespace Torvane.Platform.Services.Backend;

/// <summary>Sign-in with the local Game Center player's id.</summary>
public sealed record LoginWithGameCenterRequest
{
    /// <summary>The backend title identifier; empty takes the client's <see cref="BackendClient.TitleId"/>.</summary>
    public string TitleId { get; init; } = "";

    /// <summary>The local Game Center player's id; empty without a local user.</summary>
    public string PlayerId { get; init; } = "";

    /// <summary>Whether a missing account is made.</summary>
    public bool CreateAccount { get; init; }
}
