/*
 * Fixes the strings of the backend protocol in three groups: request names handed to a transport,
 * lower-case keys of the envelope around an answer, and Pascal-case keys of the data inside it.
 */
namespace Torvane.Platform.Services.Backend;

/// <summary>Request names and the answer's JSON keys. The backend looks them up by string, so they
/// never change; request bodies take their keys from the request records' property names.</summary>
internal static class BackendWire
{
    /// <summary>
    /// The value ends in "ID" but the constant in "Id", as with LinkCustomId, so nameof would give
    /// a different string.
    /// </summary>
    public const string LoginWithCustomId = "LoginWithCustomID";
    public const string LoginWithGameCenter = "LoginWithGameCenter";
    public const string GetAccountInfo = "GetAccountInfo";
    public const string UpdateUserTitleDisplayName = "UpdateUserTitleDisplayName";
    public const string LinkCustomId = "LinkCustomID";
    public const string LinkGameCenterAccount = "LinkGameCenterAccount";
    public const string UnlinkGameCenterAccount = "UnlinkGameCenterAccount";
    public const string UnlinkGoogleAccount = "UnlinkGoogleAccount";
    public const string UpdatePlayerStatistics = "UpdatePlayerStatistics";
    public const string ExecuteCloudScript = "ExecuteCloudScript";
    public const string GetDrive = "GetDrive";
    public const string UploadDrive = "UploadDrive";

    public const string Ok = "ok";
    public const string Data = "data";
    public const string Error = "error";
    /// <summary>
    /// This key and the next three correspond to the Code, Name, Message and Details of
    /// BackendError.
    /// </summary>
    public const string ErrorCode = "code";
    public const string ErrorName = "name";
    public const string ErrorMessage = "message";
    public const string ErrorDetails = "details";

    public const string PlayFabId = "PlayFabId";
    /// <summary>
    /// LoginResult has no property for this key, because the ticket stays inside the client.
    /// </summary>
    public const string SessionTicket = "SessionTicket";
    public const string NewlyCreated = "NewlyCreated";
    public const string AccountInfo = "AccountInfo";
    public const string TitleInfo = "TitleInfo";
    public const string DisplayName = "DisplayName";
    /// <summary>
    /// Both UserAccountInfo and UserTitleInfo have a Created, so the enclosing object decides which
    /// date is meant.
    /// </summary>
    public const string Created = "Created";
    public const string FunctionName = "FunctionName";
    public const string FunctionResult = "FunctionResult";
    public const string Drive = "Drive";
}
