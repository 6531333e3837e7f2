namespace Torvane.Platform.Services.Backend;

/// <summary>The answer of a successful sign-in. The session ticket stays inside the client.</summary>
public sealed record LoginResult
{
    /// <summary>The account's backend player id.</summary>
    public string PlayFabId { get; init; } = "";

    /// <summary>Whether this sign-in made the account.</summary>
    public bool NewlyCreated { get; init; }
}
