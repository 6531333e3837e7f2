using System.Text;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Platform.Services.Backend;

/// <summary>Runs a cloud function of the backend by name.</summary>
public sealed record ExecuteCloudScriptRequest
{
    /// <summary>The function's name ("getEverything", "merge", ...).</summary>
    public string FunctionName { get; init; } = "";

    /// <summary>The argument, written as a JSON object: a record or class (public fields and properties
    /// in declaration order become keys), an anonymous object, a JSON node or dictionary; null sends {}.</summary>
    public object? FunctionParameter { get; init; }

    /// <summary>Whether the backend records the call as a player event; null leaves it unset.</summary>
    public bool? GeneratePlayStreamEvent { get; init; }

    // "saveCustomId" carries the account's only secret, which must never reach a log; other
    // arguments show as one line of JSON.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("FunctionName = ").Append(FunctionName).Append(", FunctionParameter = ");
        if (FunctionName == CloudFunctionNames.SaveCustomId)
            builder.Append("(hidden)");
        else
            builder.Append(FunctionParameter is JsonNode node ? node.ToJsonString() : FunctionParameter);
        builder.Append(", GeneratePlayStreamEvent = ").Append(GeneratePlayStreamEvent);
        return true;
    }
}
