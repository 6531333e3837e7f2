/*
 * Exercises the backend client's sign-in, account calls and cloud functions over whatever
 * transport a subclass returns from Connect. NewClient wraps that transport in a
 * TestBackendTransport, through which a test can inspect, fail or hold calls. Callbacks only store
 * what arrives in locals; PumpUntil steps the engine until something is there, and the assertions
 * follow on the test thread. SignIn, Call and CallError package this start-then-pump pattern, and
 * a client must be signed in before it makes a cloud call. Clients of one test share a backend, so
 * an account made through one can be reached through another.
 */
using System.Text.Json;
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;
using Torvane.Testing;
using Torvane.Testing.Backend;

namespace Torvane.Backend.Tests.Client;

/// <summary>The client against a real backend, run once per transport: real worker threads (and for
/// HTTP real sockets) are the thing under test, so answers are awaited by stepping the engine in real time.</summary>
public abstract class BackendClientSuite : EngineTest
{
    /// <summary>
    /// Filled by NewClient and disposed in Dispose, so a test may open as many clients as it likes
    /// without cleaning up itself.
    /// </summary>
    private readonly List<IBackendTransport> transports = [];

    /// <summary>A new transport to the suite's one backend.</summary>
    protected abstract IBackendTransport Connect();

    /// <summary>
    /// The client starts signed out. Tests that need to count, fail or hold calls keep the wire;
    /// the others use the overload that discards it.
    /// </summary>
    protected BackendClient NewClient(out TestBackendTransport wire)
    {
        wire = new TestBackendTransport(Connect());
        transports.Add(wire);
        return new BackendClient(wire) { TitleId = "torvane" };
    }

    protected BackendClient NewClient() => NewClient(out _);

    /// <summary>
    /// Transports go first, while the engine and the backend still exist. The subclasses keep that
    /// order by calling this method before they shut their backend down.
    /// </summary>
    public override void Dispose()
    {
        foreach (var transport in transports)
            transport.Dispose();
        base.Dispose();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after 30 s of real time.</summary>
    protected void PumpUntil(Func<bool> done)
    {
        // TickCount64 counts milliseconds since the system started, so changing the wall clock
        // during a run cannot shorten or stretch the limit.
        long end = Environment.TickCount64 + 30_000;
        // The condition is tested before the first step, so an answer that is already there costs
        // no frame.
        while (!done())
        {
            Assert.True(Environment.TickCount64 < end, "the backend did not answer in time");
            // Stepping is what lets callbacks run: without it an answer stays undelivered however
            // long the loop waits.
            Engine.Step(Engine.Options.FixedFrameSeconds);
            // Gives the worker threads real time to answer. Engine time moves one fixed frame per
            // round, whatever the sleep really takes.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// CreateAccount is set, so an unknown identifier makes an account and a known one signs in to
    /// the existing account; NewlyCreated in the result tells the two apart.
    /// </summary>
    protected LoginResult SignIn(BackendClient client, string customId)
    {
        LoginResult? result = null;
        BackendError? error = null;
        client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = customId, CreateAccount = true }, r => result = r, e => error = e);
        // Waiting for either outcome makes a refused sign-in fail on the assertion below at once,
        // instead of running into the time limit.
        PumpUntil(() => result is not null || error is not null);
        Assert.Null(error);
        return result!;
    }

    /// <summary>
    /// Runs one cloud function to its end and returns its bare result. An error fails the test with
    /// the backend's details as the message, so use CallError where a refusal is expected.
    /// </summary>
    protected JsonElement Call(BackendClient client, string function, object? argument = null)
    {
        ExecuteCloudScriptResult? result = null;
        BackendError? error = null;
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = function, FunctionParameter = argument }, r => result = r, e => error = e);
        PumpUntil(() => result is not null || error is not null);
        Assert.True(error is null, error?.DetailsText);
        return result!.FunctionResult;
    }

    /// <summary>
    /// The counterpart of Call for calls that must fail. A success also ends the wait, so an
    /// unexpected answer is reported as such and not as a timeout.
    /// </summary>
    protected BackendError CallError(BackendClient client, string function, object? argument = null)
    {
        BackendError? error = null;
        bool answered = false;
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = function, FunctionParameter = argument }, _ => answered = true, e => error = e);
        PumpUntil(() => answered || error is not null);
        Assert.False(answered, "the call was to fail");
        return error!;
    }

    // ---- sign-in

    [Fact]
    public void SignIn_OnceWithAnIdentifier_MakesTheAccountOnce()
    {
        var first = SignIn(NewClient(), "device-a");
        // A second client holds nothing from the first sign-in, so the matching PlayFabId can only
        // come from the backend.
        var second = NewClient();
        var again = SignIn(second, "device-a");

        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayFabId, again.PlayFabId);
        Assert.True(second.IsSignedIn);
        Assert.Equal(first.PlayFabId, second.PlayFabId);
    }

    [Fact]
    public void SignedOut_CloudCall_FailsAtOnceWithTheExactMessage()
    {
        var client = NewClient(out var wire);

        // The exception leaves the call itself, not a callback, which is why both callbacks can be
        // null and nothing is pumped here.
        var refused = Assert.Throws<BackendNotSignedInException>(() =>
            client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "getEverything" }, null, null));
        Assert.Throws<BackendNotSignedInException>(() =>
            client.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest { Statistics = [new StatisticUpdate { StatisticName = "Arena", Value = 5 }] }, null, null));

        Assert.Equal("Must be logged in to call this method", refused.Message);
        // No call was recorded on the wire, so the refusal happens in the client before anything
        // is sent.
        Assert.Empty(wire.Calls);
    }

    [Fact]
    public void Answers_RunOnTheMainThreadBetweenFrames()
    {
        var client = NewClient();
        int mainThread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "device-a", CreateAccount = true },
            _ => answeredOn = Environment.CurrentManagedThreadId, null);

        // Leaves the backend time to answer while no frame is stepped. Neither the callback nor
        // IsSignedIn may change in this gap; both wait for the pump below.
        Thread.Sleep(200);
        Assert.Null(answeredOn);
        Assert.False(client.IsSignedIn);
        PumpUntil(() => answeredOn is not null);

        Assert.Equal(mainThread, answeredOn);
    }

    [Fact]
    public void GameCenterSignIn_OnTheDesktop_AnswersAnError()
    {
        var client = NewClient();
        BackendError? error = null;

        // The success callback is null, so a sign-in that went through would show up as a timeout
        // in PumpUntil.
        client.LoginWithGameCenter(new LoginWithGameCenterRequest { PlayerId = "", CreateAccount = true }, null, e => error = e);
        PumpUntil(() => error is not null);

        Assert.Equal(BackendErrorCode.InvalidRequest, error!.Code);
        Assert.False(client.IsSignedIn);
    }

    // ---- account

    [Fact]
    public void AccountInfo_ShowsTheDisplayNameOnceSet()
    {
        var client = NewClient();
        var login = SignIn(client, "device-a");
        GetAccountInfoResult? before = null, after = null;
        UpdateUserTitleDisplayNameResult? renamed = null;

        // Each request is pumped to its answer before the next one starts; otherwise the first
        // lookup could already see the new name. Error callbacks are null, so a failure ends in
        // the time limit.
        client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = login.PlayFabId }, r => before = r, null);
        PumpUntil(() => before is not null);
        client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "TorvaneRacer7" }, r => renamed = r, null);
        PumpUntil(() => renamed is not null);
        client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = login.PlayFabId }, r => after = r, null);
        PumpUntil(() => after is not null);

        Assert.Null(before!.AccountInfo!.TitleInfo.DisplayName);
        Assert.Equal("TorvaneRacer7", after!.AccountInfo!.TitleInfo.DisplayName);
        Assert.Equal(login.PlayFabId, after.AccountInfo.PlayFabId);
    }

    [Fact]
    public void AccountInfo_OfAnotherPlayer_IsRefused()
    {
        // The other account is made through its own client, so the client under test holds only
        // device-a's sign-in when it asks for device-b's account.
        var other = SignIn(NewClient(), "device-b");
        var client = NewClient();
        SignIn(client, "device-a");
        BackendError? error = null;

        client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = other.PlayFabId }, null, e => error = e);
        PumpUntil(() => error is not null);

        Assert.Equal(BackendErrorCode.NotAuthorized, error!.Code);
    }

    [Fact]
    public void LinkCustomId_ThenSaveCustomId_ComesBackInGetEverything()
    {
        var client = NewClient();
        SignIn(client, "device-a");
        bool linked = false;

        client.LinkCustomId(new LinkCustomIdRequest { CustomId = "device-a", ForceLink = true }, () => linked = true, null);
        PumpUntil(() => linked);
        // Linking alone does not fill "customId" in getEverything: the field starts out empty and
        // is filled by this call, which accepts only an identifier belonging to the account.
        Call(client, "saveCustomId", new { id = "device-a" });

        Assert.Equal("device-a", Call(client, "getEverything", new { os = "android" }).GetProperty("customId").GetString());
    }

    // ---- cloud functions

    [Fact]
    public void GetEverything_NewAccount_CarriesTheTutorialChest()
    {
        var client = NewClient();
        SignIn(client, "device-a");

        var state = Call(client, "getEverything", new { os = "android" });

        Assert.Equal("tutorial_0", state.GetProperty("data")[0].GetString());
        Assert.True(state.GetProperty("new").GetBoolean());
        Assert.Equal(0, state.GetProperty("trophies").GetInt32());
        Assert.True(state.TryGetProperty("time", out _));
        Assert.Equal("", state.GetProperty("profile").GetString());
    }

    [Fact]
    public void Uploads_OfStarsProfileAndLooks_ComeBack()
    {
        var client = NewClient();
        SignIn(client, "device-a");
        // Travels as a string inside the JSON argument, so it must come back character for
        // character and is compared as text, not as parsed JSON.
        const string profile = """{"carsOpen":[true],"selectedMagnet":1,"maxArena":0}""";

        Call(client, "saveSingle", new { data = """{"array":[]}""" });
        Call(client, "savePP", new { data = profile });
        // The leading zero in "01" would be lost if the entries were turned into numbers on the
        // way.
        Call(client, "saveVisuals", new { data = new[] { "1", "01" } });
        var state = Call(client, "getEverything");

        Assert.Equal("""{"array":[]}""", state.GetProperty("singlePlayer").GetString());
        Assert.Equal(profile, state.GetProperty("profile").GetString());
        Assert.Equal("01", state.GetProperty("visuals")[1].GetString());
    }

    [Fact]
    public void ClaimDailyReward_AnswersABareNumber()
    {
        var client = NewClient();
        SignIn(client, "device-a");

        // Claiming day 1 answers the next day to claim, 2. Day 2 is not due yet, so the second
        // claim answers 0, which is an ordinary answer and not an error.
        Assert.Equal(2, Call(client, "claimDailyReward", new { id = 1 }).GetInt32());
        Assert.Equal(0, Call(client, "claimDailyReward", new { id = 2 }).GetInt32());
    }

    [Fact]
    public void MalformedArgument_GetsAnErrorWithCodeMessageAndDetails()
    {
        var client = NewClient();
        SignIn(client, "device-a");

        // Text where a slot number belongs. The details name the offending field, and the first
        // slot must still hold its chest afterwards.
        var error = CallError(client, "getChest", new { slot = "first", tutorial = true });

        Assert.Equal(BackendErrorCode.InvalidRequest, error.Code);
        Assert.Equal("slot", error.Details["field"]);
        Assert.Contains("slot", error.Message);
        Assert.False(Call(client, "getEverything").GetProperty("data")[0].GetString()!.Length == 0);
    }

    [Fact]
    public void DroppedConnection_ArrivesAsAnError()
    {
        var client = NewClient(out var wire);
        SignIn(client, "device-a");
        // Set after the sign-in, which would otherwise use up the one failure. The next call is
        // hit and the one after it goes through, which shows that the client stays usable.
        wire.FailNext(1);

        var error = CallError(client, "getEverything");

        Assert.Equal(BackendErrorCode.ConnectionError, error.Code);
        Assert.Equal(0, Call(client, "getEverything").GetProperty("trophies").GetInt32());
    }

    [Fact]
    public void HeldAnswers_ArriveOnlyWhenReleased()
    {
        var client = NewClient(out var wire);
        SignIn(client, "device-a");
        // Must follow SignIn: a held sign-in answer would keep its PumpUntil waiting until the
        // time limit.
        wire.HoldAnswers = true;
        var answers = new List<int>();

        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "claimDailyReward", FunctionParameter = new { id = 1 } },
            r => answers.Add(r.FunctionResult.GetInt32()), null);
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "claimDailyReward", FunctionParameter = new { id = 1 } },
            r => answers.Add(r.FunctionResult.GetInt32()), null);
        PumpUntil(() => wire.HeldCalls == 2);
        // Five more frames give the client every chance to deliver the two held answers too early.
        Engine.StepFrames(5);
        Assert.Empty(answers);
        wire.ReleaseHeld();
        PumpUntil(() => answers.Count == 2);

        // Both claims reached the backend; only one of them was accepted.
        Assert.Equal([0, 2], answers.Order());
    }

    [Fact]
    public void Burst_OfAThousandCallsFromTwentyClients_LosesNothing()
    {
        const int clients = 20, callsEach = 50;
        var players = Enumerable.Range(0, clients).Select(i =>
        {
            var client = NewClient();
            SignIn(client, $"burst-{i}");
            return client;
        }).ToArray();
        int answered = 0, failed = 0;
        var lastCoins = new long[clients];

        for (int call = 0; call < callsEach; call++)
            for (int c = 0; c < clients; c++)
            {
                // A for loop has a single c shared by all lambdas. The callbacks run after the
                // loop has moved on, when c may already be 20 and outside the array, so each needs
                // its own copy.
                int who = c;
                // Even calls read and odd calls write, with the last one, number 49, a write.
                // Player 7 sends 1007 coins every time, so a value that crossed over to another
                // client would show in the final check.
                var request = call % 2 == 0
                    ? new ExecuteCloudScriptRequest { FunctionName = "getEverything", FunctionParameter = new { os = "android" } }
                    : new ExecuteCloudScriptRequest { FunctionName = "merge", FunctionParameter = new { coins = 1000 + who, notes = 5, car = new[] { new[] { 0 }, new[] { 0 }, new[] { 0 }, new[] { 0 } }, compensation = false } };
                players[c].ExecuteCloudScript(request, r =>
                {
                    // A plain increment is enough, since callbacks run on the thread that steps
                    // the engine.
                    answered++;
                    lastCoins[who] = r.FunctionResult.GetProperty("coins").GetInt64();
                }, _ => failed++);
            }
        // Failures count towards the 1000 as well, so a lost answer ends in the time limit while a
        // failed one shows in the assertion below.
        PumpUntil(() => answered + failed == clients * callsEach);

        Assert.Equal(0, failed);
        Assert.Equal(clients * callsEach, answered);
        for (int c = 0; c < clients; c++)
            Assert.Equal(1000 + c, Call(players[c], "getEverything").GetProperty("coins").GetInt64());
    }
}
