namespace Torvane.Backend.Contract;

/// <summary>The names of the requests the backend answers. The client sends them as text (the HTTP
/// path, the embedded call), so they are looked up by string and never renamed.</summary>
public static class RequestNames
{
    /// <summary>Sign-in with the device's custom identifier.</summary>
    public const string LoginWithCustomId = "LoginWithCustomID";

    /// <summary>Sign-in with a Game Center player id.</summary>
    public const string LoginWithGameCenter = "LoginWithGameCenter";

    /// <summary>The signed-in account's information.</summary>
    public const string GetAccountInfo = "GetAccountInfo";

    /// <summary>Sets the account's display name.</summary>
    public const string UpdateUserTitleDisplayName = "UpdateUserTitleDisplayName";

    /// <summary>Links a custom identifier to the signed-in account.</summary>
    public const string LinkCustomId = "LinkCustomID";

    /// <summary>Links a Game Center id to the signed-in account.</summary>
    public const string LinkGameCenterAccount = "LinkGameCenterAccount";

    /// <summary>Removes the account's Game Center link.</summary>
    public const string UnlinkGameCenterAccount = "UnlinkGameCenterAccount";

    /// <summary>Removes the account's Google link.</summary>
    public const string UnlinkGoogleAccount = "UnlinkGoogleAccount";

    /// <summary>Sets player statistics (the trophy leaderboard "Arena").</summary>
    public const string UpdatePlayerStatistics = "UpdatePlayerStatistics";

    /// <summary>Runs a cloud function by name with a JSON argument.</summary>
    public const string ExecuteCloudScript = "ExecuteCloudScript";

    /// <summary>Asks the drive store for an opponent drive of an arena.</summary>
    public const string GetDrive = "GetDrive";

    /// <summary>Hands one of the player's own drives to the drive store.</summary>
    public const string UploadDrive = "UploadDrive";
}
