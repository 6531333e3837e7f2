using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend.Tests;

/// <summary>A backend in a temporary folder with a manual clock and a seeded random source, and
/// helpers that sign in and call it the way the client does.</summary>
public sealed class BackendHarness : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-backend-").FullName;

    public BackendHarness(bool acceptGameCenter = false, IReadOnlyList<string>? seedDrives = null)
    {
        Service = new BackendService(new BackendOptions
        {
            DatabasePath = Path.Combine(folder, "backend.db"),
            Clock = Clock,
            Random = new Random(1234),
            AcceptUnverifiedGameCenterIds = acceptGameCenter,
            SeedDrives = seedDrives,
            Log = line =>
            {
                lock (Logged)
                    Logged.Add(line);
            },
        });
    }

    public ManualClock Clock { get; } = new();

    /// <summary>What the backend reported as its own failures.</summary>
    public List<string> Logged { get; } = [];

    public BackendService Service { get; }

    /// <summary>Signs in with <paramref name="customId"/> (making the account); returns its id and ticket.</summary>
    public (string Player, string Ticket) SignIn(string customId)
    {
        var data = Data(Service.Handle(RequestNames.LoginWithCustomId, null, $$"""{"CustomId":"{{customId}}","CreateAccount":true}"""));
        return (data["PlayFabId"]!.GetValue<string>(), data["SessionTicket"]!.GetValue<string>());
    }

    /// <summary>The raw answer of a request.</summary>
    public JsonObject Answer(string request, string? ticket, string body) =>
        (JsonObject)JsonNode.Parse(Service.Handle(request, ticket, body))!;

    /// <summary>A cloud function's result; fails the test on an error answer.</summary>
    public JsonNode Call(string ticket, string function, string args = "{}") =>
        Data(Service.Handle(RequestNames.ExecuteCloudScript, ticket, $$"""{"FunctionName":"{{function}}","FunctionParameter":{{args}}}"""))["FunctionResult"]!;

    /// <summary>A cloud function's error code; fails the test when it succeeds.</summary>
    public BackendErrorCode CallError(string ticket, string function, string args = "{}") =>
        ErrorCode(Service.Handle(RequestNames.ExecuteCloudScript, ticket, $$"""{"FunctionName":"{{function}}","FunctionParameter":{{args}}}"""));

    public static JsonObject Data(string answer)
    {
        var root = (JsonObject)JsonNode.Parse(answer)!;
        Assert.True(root["ok"]!.GetValue<bool>(), answer);
        return (JsonObject)root["data"]!;
    }

    public static BackendErrorCode ErrorCode(string answer)
    {
        var root = (JsonObject)JsonNode.Parse(answer)!;
        Assert.False(root["ok"]!.GetValue<bool>(), answer);
        return (BackendErrorCode)root["error"]!["code"]!.GetValue<int>();
    }

    public void Dispose()
    {
        Service.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on a slow machine must not fail the test that made it.
        }
    }
}
