namespace Torvane.Backend.Contract;

/// <summary>The numeric codes of backend errors. The backend's own codes (1000 and up) travel in its
/// answers and the game acts on some of them by number (1011 and 1012 during account links), so the
/// numbers never change. The client adds the codes below 1000 for failures on its side of the wire.</summary>
public enum BackendErrorCode
{
    /// <summary>The backend could not be reached (connection refused or dropped, timeout).</summary>
    ConnectionError = 2,

    /// <summary>The backend's answer could not be read.</summary>
    InvalidAnswer = 3,

    /// <summary>The request or its argument is malformed: unknown request, bad JSON, a missing or mistyped field.</summary>
    InvalidRequest = 1000,

    /// <summary>No account matches the sign-in and none was to be created.</summary>
    AccountNotFound = 1001,

    /// <summary>The call carries no session ticket, or one the backend did not issue or that has expired.</summary>
    NotAuthenticated = 1002,

    /// <summary>The ticket is valid but the call acts on another player's account.</summary>
    NotAuthorized = 1003,

    /// <summary>The display name is empty, too long or holds control characters.</summary>
    InvalidDisplayName = 1004,

    /// <summary>The account already has a link of that kind (to another identity); a Game Center link
    /// answered so counts as linked.</summary>
    AccountAlreadyLinked = 1011,

    /// <summary>The identity is linked to another account; a Game Center link answered so opens the
    /// account switch.</summary>
    LinkedAccountAlreadyClaimed = 1012,

    /// <summary>An unlink found no link of that kind.</summary>
    AccountNotLinked = 1014,

    /// <summary>The sign-in or link form is not available on this backend (Game Center without a verifier).</summary>
    NotAvailable = 1020,

    /// <summary>No cloud function has that name.</summary>
    CloudFunctionNotFound = 1030,

    /// <summary>The cloud function refused the call by its rules (slot not empty, not enough notes, ...).</summary>
    CloudFunctionRefused = 1031,

    /// <summary>The backend failed while handling a well-formed call.</summary>
    InternalError = 1500,
}
