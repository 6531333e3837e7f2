namespace Torvane.Platform.Services.Backend;

/// <summary>The game's part of an account's information.</summary>
public sealed record UserTitleInfo
{
    /// <summary>The display name; null when the account has none.</summary>
    public string? DisplayName { get; init; }

    /// <summary>When the account first signed in to the game (UTC); null when unknown.</summary>
    public DateTime? Created { get; init; }
}
