namespace Torvane.Backend.Contract;

/// <summary>Field names of the request bodies and answers (not of cloud function arguments). The
/// client writes and reads them by string, so they never change; the client's request records carry
/// the same names as their property names.</summary>
public static class WireFields
{
    /// <summary>The device's custom identifier.</summary>
    public const string CustomId = "CustomId";

    /// <summary>Whether a sign-in makes a missing account.</summary>
    public const string CreateAccount = "CreateAccount";

    /// <summary>The Game Center player id of a sign-in.</summary>
    public const string PlayerId = "PlayerId";

    /// <summary>The player id of an account.</summary>
    public const string PlayFabId = "PlayFabId";

    /// <summary>The session ticket a sign-in hands out.</summary>
    public const string SessionTicket = "SessionTicket";

    /// <summary>Whether the sign-in made the account.</summary>
    public const string NewlyCreated = "NewlyCreated";

    /// <summary>The account information answer.</summary>
    public const string AccountInfo = "AccountInfo";

    /// <summary>The title's part of the account information.</summary>
    public const string TitleInfo = "TitleInfo";

    /// <summary>The account's display name.</summary>
    public const string DisplayName = "DisplayName";

    /// <summary>A creation time, in milliseconds since 1970 UTC.</summary>
    public const string Created = "Created";

    /// <summary>Whether a link takes the identity from an account that holds it.</summary>
    public const string ForceLink = "ForceLink";

    /// <summary>The Game Center id of a link.</summary>
    public const string GameCenterId = "GameCenterId";

    /// <summary>The list of statistics to set.</summary>
    public const string Statistics = "Statistics";

    /// <summary>A statistic's name.</summary>
    public const string StatisticName = "StatisticName";

    /// <summary>A statistic's value.</summary>
    public const string Value = "Value";

    /// <summary>The name of a cloud function.</summary>
    public const string FunctionName = "FunctionName";

    /// <summary>The argument of a cloud function.</summary>
    public const string FunctionParameter = "FunctionParameter";

    /// <summary>The answer of a cloud function.</summary>
    public const string FunctionResult = "FunctionResult";

    /// <summary>The arena of a drive request.</summary>
    public const string Arena = "Arena";

    /// <summary>A drive record, as JSON text.</summary>
    public const string Drive = "Drive";
}
