namespace Torvane.Platform.Services.Backend;

/// <summary>Asks for the signed-in account's information.</summary>
public sealed record GetAccountInfoRequest
{
    /// <summary>The account's player id (the sign-in's <see cref="LoginResult.PlayFabId"/>); another
    /// player's id is refused.</summary>
    public string PlayFabId { get; init; } = "";
}
