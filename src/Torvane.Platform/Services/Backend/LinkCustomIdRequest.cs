using System.Text;

namespace Torvane.Platform.Services.Backend;

/// <summary>Links a custom identifier to the signed-in account.</summary>
public sealed record LinkCustomIdRequest
{
    /// <summary>The identifier to link. Never log or show it.</summary>
    public string CustomId { get; init; } = "";

    /// <summary>Whether to take the identifier from another account that holds it.</summary>
    public bool ForceLink { get; init; }

    // The identifier must never reach a log, so the record's text shows only whether one is set.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("CustomId = ").Append(CustomId.Length == 0 ? "(empty)" : "(hidden)");
        return true;
    }
}
