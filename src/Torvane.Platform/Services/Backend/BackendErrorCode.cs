namespace Torvane.Platform.Services.Backend;

/// <summary>The numeric codes of backend errors. The backend's own codes (1000 and up) travel in its
/// answers; the client adds codes below 1000 for failures on its side of the wire.</summary>
public enum BackendErrorCode
{
    /// <summary>The backend could not be reached (connection refused or dropped, timeout).</summary>
    ConnectionError = 2,

    /// <summary>The backend's answer could not be read.</summary>
    InvalidAnswer = 3,

    /// <summary>The request or its argument is malformed.</summary>
    InvalidRequest = 1000,

    /// <summary>No account matches the sign-in and none was to be created.</summary>
    AccountNotFound = 1001,

    /// <summary>No valid session ticket: sign in again.</summary>
    NotAuthenticated = 1002,

    /// <summary>The call acts on another player's account.</summary>
    NotAuthorized = 1003,

    /// <summary>The display name was refused.</summary>
    InvalidDisplayName = 1004,

    /// <summary>The account already has a link of that kind; a Game Center link answered so counts as linked.</summary>
    AccountAlreadyLinked = 1011,

    /// <summary>The identity belongs to another account; a Game Center link answered so opens the account switch.</summary>
    LinkedAccountAlreadyClaimed = 1012,

    /// <summary>An unlink found no link.</summary>
    AccountNotLinked = 1014,

    /// <summary>The sign-in or link form is not available on this backend.</summary>
    NotAvailable = 1020,

    /// <summary>No cloud function has that name.</summary>
    CloudFunctionNotFound = 1030,

    /// <summary>The cloud function refused the call by its rules.</summary>
    CloudFunctionRefused = 1031,

    /// <summary>The backend failed while handling the call.</summary>
    InternalError = 1500,
}
