namespace Torvane.Platform.Services.Backend;

/// <summary>The answer of <see cref="BackendClient.GetAccountInfo"/>.</summary>
public sealed record GetAccountInfoResult
{
    /// <summary>The account's information; null when the answer carries none.</summary>
    public UserAccountInfo? AccountInfo { get; init; }
}
