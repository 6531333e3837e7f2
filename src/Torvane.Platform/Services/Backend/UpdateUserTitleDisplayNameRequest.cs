namespace Torvane.Platform.Services.Backend;

/// <summary>Sets the signed-in account's display name.</summary>
public sealed record UpdateUserTitleDisplayNameRequest
{
    /// <summary>The new name: 1 to 25 characters after trimming, no control characters.</summary>
    public string DisplayName { get; init; } = "";
}
