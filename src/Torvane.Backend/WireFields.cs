namespace Torvane.Backend;

/// <summary>Field names of the request bodies and answers (not of cloud function arguments). The
/// client writes and reads them by string, so they never change.</summary>
internal static class WireFields
{
    public const string CustomId = "CustomId";
    public const string CreateAccount = "CreateAccount";
    public const string PlayerId = "PlayerId";
    public const string PlayFabId = "PlayFabId";
    public const string SessionTicket = "SessionTicket";
    public const string NewlyCreated = "NewlyCreated";
    public const string AccountInfo = "AccountInfo";
    public const string TitleInfo = "TitleInfo";
    public const string DisplayName = "DisplayName";
    public const string Created = "Created";
    public const string ForceLink = "ForceLink";
    public const string GameCenterId = "GameCenterId";
    public const string Statistics = "Statistics";
    public const string StatisticName = "StatisticName";
    public const string Value = "Value";
    public const string FunctionName = "FunctionName";
    public const string FunctionParameter = "FunctionParameter";
    public const string FunctionResult = "FunctionResult";
    public const string Arena = "Arena";
    public const string Drive = "Drive";
}
