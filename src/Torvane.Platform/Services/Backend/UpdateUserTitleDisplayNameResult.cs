namespace Torvane.Platform.Services.Backend;

/// <summary>The answer of <see cref="BackendClient.UpdateUserTitleDisplayName"/>.</summary>
public sealed record UpdateUserTitleDisplayNameResult
{
    /// <summary>The name as the backend stored it (trimmed).</summary>
    public string DisplayName { get; init; } = "";
}
