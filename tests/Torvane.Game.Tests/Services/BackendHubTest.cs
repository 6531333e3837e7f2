using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend;
using Torvane.Backend.Contract;
using Torvane.Game.Services;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Testing.Backend;

namespace Torvane.Game.Tests.Services;

/// <summary>Base of the tests of the backend account on a started hub: the real backend runs embedded
/// (its own worker thread and SQLite file in the test's data folder) behind a test transport that
/// injects faults and records what reached the backend.</summary>
public abstract class BackendHubTest : HubTest
{
    // Game seconds to step while waiting for a backend answer; the answer arrives in real time on the
    // worker, so this is a generous bound on frames, not a time the game waits for.
    private const float AnswerTimeoutSeconds = 3600f;

    private readonly EmbeddedBackendTransport embedded;

    /// <summary>With <paramref name="acceptGameCenterIds"/> the backend takes Game Center ids without
    /// the proof a phone would bring, so the link answers can be tested.</summary>
    protected BackendHubTest(bool acceptGameCenterIds = false)
    {
        Backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(DataFolder, "backend.db"), AcceptUnverifiedGameCenterIds = acceptGameCenterIds });
        embedded = new EmbeddedBackendTransport(Backend.Handle);
        Wire = new TestBackendTransport(embedded);
        Client = new BackendClient(Wire);
        Engine.GetSystem<BackendConnection>().Client = Client;
    }

    protected BackendService Backend { get; }

    /// <summary>Faults in front of the backend and a record of what reached it: a dropped call never does.</summary>
    protected TestBackendTransport Wire { get; }

    protected BackendClient Client { get; }

    protected PlayFabManager Account => Hub.mPlayFabManager;

    public override void Dispose()
    {
        embedded.Dispose();
        Backend.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
    }

    protected void WaitFor(Func<bool> condition, string what) =>
        Assert.True(Engine.RunUntil(condition, AnswerTimeoutSeconds), "timed out waiting for " + what);

    /// <summary>Starts the game and waits for the sign-in that the hub starts 1 s later and for the
    /// arena's whole-state fetch that follows it.</summary>
    protected void StartSignedIn()
    {
        StartGame();
        WaitFor(() => Account.loggedIn, "the sign-in");
        Settle();
    }

    /// <summary>Waits until the arena has merged the whole state and every call has been answered.</summary>
    protected void Settle()
    {
        WaitFor(() => Hub.mArena.gotDataFromPF && !Hub.mArena.merging && Wire.Pending == 0, "the arena's whole state");
        // The last answers may still wait in the main-thread queue.
        Engine.Step(Engine.Options.FixedFrameSeconds);
    }

    /// <summary>Fetches the whole state again, as the reconnect button does, and waits for its merge.</summary>
    protected void FetchEverything()
    {
        Wire.RewriteAnswer = null;
        Hub.mArena.gotDataFromPF = false;
        Hub.mArena.GetEverythingFromPlayfab();
        Settle();
    }

    /// <summary>Makes the "getEverything" answers empty objects, as from a backend that keeps nothing
    /// for the account, until <see cref="FetchEverything"/>.</summary>
    protected void HollowEverything() =>
        Wire.RewriteAnswer = (request, answer) => request == RequestNames.ExecuteCloudScript && answer.Contains($"\"{CloudFunctionNames.GetEverything}\"", StringComparison.Ordinal)
            ? new JsonObject
            {
                ["ok"] = true,
                ["data"] = new JsonObject { ["FunctionName"] = CloudFunctionNames.GetEverything, ["FunctionResult"] = new JsonObject() },
            }.ToJsonString()
            : answer;

    /// <summary>The backend's "getEverything" answer for the account of <paramref name="customId"/>,
    /// asked directly, past the game's client.</summary>
    protected JsonObject RemoteState(string customId)
    {
        string ticket = DirectSignIn(customId).Ticket;
        var data = Data(Backend.Handle(RequestNames.ExecuteCloudScript, ticket, """{"FunctionName":"getEverything","FunctionParameter":{"os":"ios"}}"""));
        return data["FunctionResult"]!.AsObject();
    }

    /// <summary>Signs in to the backend directly (making the account when needed).</summary>
    protected (string Player, string Ticket) DirectSignIn(string customId)
    {
        var body = new JsonObject { ["CustomId"] = customId, ["CreateAccount"] = true }.ToJsonString();
        var data = Data(Backend.Handle(RequestNames.LoginWithCustomId, null, body));
        return (data["PlayFabId"]!.GetValue<string>(), data["SessionTicket"]!.GetValue<string>());
    }

    protected static JsonObject Data(string answer)
    {
        var root = JsonNode.Parse(answer)!.AsObject();
        Assert.True(root["ok"]!.GetValue<bool>(), answer);
        return root["data"]!.AsObject();
    }

}
