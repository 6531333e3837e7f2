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
}
