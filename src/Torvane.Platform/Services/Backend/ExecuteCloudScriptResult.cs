using System.Text.Json;

namespace Torvane.Platform.Services.Backend;

/// <summary>The answer of a cloud function.</summary>
public sealed record ExecuteCloudScriptResult
{
    /// <summary>The function that answered.</summary>
    public string FunctionName { get; init; } = "";

    /// <summary>The function's result: a JSON object for most functions, a bare number for
    /// "claimDailyReward"; <see cref="JsonValueKind.Undefined"/> when the answer has none. Valid for as
    /// long as the result is kept.</summary>
    public JsonElement FunctionResult { get; init; }
}
