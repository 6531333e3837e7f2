namespace Torvane.Platform.Services.Backend;

/// <summary>Links a Game Center id to the signed-in account.</summary>
public sealed record LinkGameCenterAccountRequest
{
    /// <summary>The local Game Center player's id.</summary>
    public string GameCenterId { get; init; } = "";

    /// <summary>Whether to take the id from another account that holds it.</summary>
    public bool ForceLink { get; init; }
}
