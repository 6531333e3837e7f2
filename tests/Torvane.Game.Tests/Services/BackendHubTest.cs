using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend;
using Torvane.Game.Services;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;

namespace Torvane.Game.Tests.Services;

/// <summary>Base of the tests of the backend account on a started hub: the real backend runs embedded
/// (its own worker thread and SQLite file in the test's data folder) behind a fault-injecting
/// transport and a recorder of what reached it.</summary>
public abstract class BackendHubTest : HubTest
{
    // Game seconds to step while waiting for a backend answer; the answer arrives in real time on the
    // worker, so this is a generous bound on frames, not a time the game waits for.
    private const float AnswerTimeoutSeconds = 3600f;

    private readonly EmbeddedBackendTransport embedded;

    protected BackendHubTest()
    {
        Backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(DataFolder, "backend.db") });
        embedded = new EmbeddedBackendTransport(Backend.Handle);
        Wire = new RecordingTransport(embedded);
        Faults = new TestBackendTransport(Wire);
        Client = new BackendClient(Faults);
        Engine.GetSystem<BackendConnection>().Client = Client;
    }

    protected BackendService Backend { get; }

    /// <summary>What reached the backend, in order.</summary>
    protected RecordingTransport Wire { get; }

    /// <summary>Faults and latency in front of the recorder: a dropped call never reaches it.</summary>
    protected TestBackendTransport Faults { get; }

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

    /// <summary>Starts the game and waits for the sign-in that the hub starts 1 s later.</summary>
    protected void StartSignedIn()
    {
        StartGame();
        WaitFor(() => Account.loggedIn, "the sign-in");
    }

    /// <summary>What the arena's "getEverything" handler does for the account: hands the remote
    /// progress to the merge and marks the car looks as received.</summary>
    protected void FetchEverything()
    {
        JsonElement? result = null;
        Client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "getEverything", FunctionParameter = new JsonObject { ["os"] = "ios" } },
            r => result = r.FunctionResult, e => Assert.Fail(e.DetailsText));
        WaitFor(() => result is not null, "getEverything");
        var answer = result!.Value;
        if (answer.TryGetProperty("profile", out var profile))
            Account.ReceiveProgress(TextOf(profile), TextOf(answer, "single"), TextOf(answer, "singlePlayer"));
        if (answer.TryGetProperty("visuals", out _))
            Account.gotCarVisuals = true;
    }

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

    private static string TextOf(JsonElement answer, string key) => answer.TryGetProperty(key, out var value) ? TextOf(value) : "";

    private static string TextOf(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    /// <summary>Forwards every call and keeps its request name and body; can rewrite answers.</summary>
    protected sealed class RecordingTransport(IBackendTransport inner) : IBackendTransport
    {
        private readonly List<(string Request, string Body)> calls = [];
        private int pending;

        /// <summary>Rewrites the answer of a request by its name, before the client reads it.</summary>
        public Func<string, string, string>? RewriteAnswer { get; set; }

        /// <summary>Calls the backend has not answered yet (their answers may still be on the way to
        /// the main thread).</summary>
        public int Pending => Volatile.Read(ref pending);

        public IReadOnlyList<(string Request, string Body)> Calls
        {
            get
            {
                lock (calls)
                    return [.. calls];
            }
        }

        /// <summary>The names of the cloud functions called, in order.</summary>
        public IReadOnlyList<string> Functions => Calls
            .Where(c => c.Request == RequestNames.ExecuteCloudScript)
            .Select(c => JsonNode.Parse(c.Body)!["FunctionName"]!.GetValue<string>())
            .ToList();

        /// <summary>The argument of the last call of <paramref name="function"/>.</summary>
        public JsonObject LastArgument(string function) => Calls
            .Where(c => c.Request == RequestNames.ExecuteCloudScript)
            .Select(c => JsonNode.Parse(c.Body)!.AsObject())
            .Last(b => b["FunctionName"]!.GetValue<string>() == function)["FunctionParameter"]!.AsObject();

        public async Task<string> SendAsync(string request, string? ticket, string body, CancellationToken cancellationToken)
        {
            lock (calls)
                calls.Add((request, body));
            Interlocked.Increment(ref pending);
            try
            {
                string answer = await inner.SendAsync(request, ticket, body, cancellationToken).ConfigureAwait(false);
                return RewriteAnswer?.Invoke(request, answer) ?? answer;
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }

        public void Dispose() => inner.Dispose();
    }
}
