using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>Thrown inside the backend to end a call with an error answer of <see cref="Code"/>.</summary>
public sealed class BackendException(BackendErrorCode code, string message, IReadOnlyDictionary<string, string>? details = null)
    : Exception(message)
{
    /// <summary>The error answer's code.</summary>
    public BackendErrorCode Code { get; } = code;

    /// <summary>Extra facts about the error (field name, rule), handed to the client as they are.</summary>
    public IReadOnlyDictionary<string, string>? Details { get; } = details;

    /// <summary>An <see cref="BackendErrorCode.InvalidRequest"/> error naming the faulty <paramref name="field"/>.</summary>
    public static BackendException Invalid(string field, string message) =>
        new(BackendErrorCode.InvalidRequest, message, new Dictionary<string, string> { ["field"] = field });

    /// <summary>A <see cref="BackendErrorCode.CloudFunctionRefused"/> error with the rule that refused.</summary>
    public static BackendException Refused(string message) => new(BackendErrorCode.CloudFunctionRefused, message);
}
