using System.Text;

namespace Torvane.Platform.Services.Backend;

/// <summary>Sign-in with the device's custom identifier.</summary>
public sealed record LoginWithCustomIdRequest
{
    /// <summary>The backend title identifier; empty takes the client's <see cref="BackendClient.TitleId"/>.</summary>
    public string TitleId { get; init; } = "";

    /// <summary>The custom identifier: the account's only secret. Never log or show it.</summary>
    public string CustomId { get; init; } = "";

    /// <summary>Whether a missing account is made.</summary>
    public bool CreateAccount { get; init; }

    // The identifier must never reach a log, so the record's text shows only whether one is set.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("CustomId = ").Append(CustomId.Length == 0 ? "(empty)" : "(hidden)");
        return true;
    }
}
