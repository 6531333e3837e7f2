using System.Text;
using Torvane.Backend.Contract;

namespace Torvane.Platform.Services.Backend;

/// <summary>An error answer of a backend request, handed to the error callback on the main thread.</summary>
public sealed class BackendError(BackendErrorCode code, string name, string message, IReadOnlyDictionary<string, string> details)
{
    /// <summary>The numeric code (1011 already linked, 1012 claimed by another account, ...).</summary>
    public BackendErrorCode Code { get; } = code;

    /// <summary>The code's name as the backend gives it, for the log.</summary>
    public string Name { get; } = name;

    /// <summary>The error message.</summary>
    public string Message { get; } = message;

    /// <summary>Further facts (the faulty field, the reason of a dropped connection); empty when none.</summary>
    public IReadOnlyDictionary<string, string> Details { get; } = details;

    /// <summary>One text with the name, code, message and details: what the game writes to the log as
    /// "the error's details".</summary>
    public string DetailsText
    {
        get
        {
            var text = new StringBuilder().Append(Name).Append(" (").Append((int)Code).Append("): ").Append(Message);
            foreach (var (key, value) in Details)
                text.Append("; ").Append(key).Append(": ").Append(value);
            return text.ToString();
        }
    }

    /// <inheritdoc />
    public override string ToString() => DetailsText;
}
