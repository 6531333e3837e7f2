namespace Torvane.Platform.Services.Backend;

/// <summary>An account's information.</summary>
public sealed record UserAccountInfo
{
    /// <summary>The account's backend player id.</summary>
    public string PlayFabId { get; init; } = "";

    /// <summary>When the account was made (UTC).</summary>
    public DateTime Created { get; init; }

    /// <summary>The game's part. Never null: an answer without it reads as an empty one, so a reader of
    /// <see cref="UserTitleInfo.DisplayName"/> sees "no display name" rather than failing.</summary>
    public UserTitleInfo TitleInfo { get; init; } = new();
}
