namespace Torvane.Backend.Contract;

/// <summary>The keys of the object every answer comes in: {"ok": true, "data": {...}} or
/// {"ok": false, "error": {"code", "name", "message", "details"}}. Both sides look them up by string,
/// so they never change.</summary>
public static class EnvelopeKeys
{
    /// <summary>Whether the request succeeded.</summary>
    public const string Ok = "ok";

    /// <summary>The answer's data, on success.</summary>
    public const string Data = "data";

    /// <summary>The error, on failure.</summary>
    public const string Error = "error";

    /// <summary>The error's number (<see cref="BackendErrorCode"/>).</summary>
    public const string ErrorCode = "code";

    /// <summary>The error code's name.</summary>
    public const string ErrorName = "name";

    /// <summary>The error message.</summary>
    public const string ErrorMessage = "message";

    /// <summary>Further facts of the error (the faulty field, ...), as an object of texts.</summary>
    public const string ErrorDetails = "details";
}
