/*
 * Runs a BackendClient against a real BackendService in the same process and moves the shared
 * clock to make the ticket expire. The wire wraps the embedded transport, records the calls that
 * pass and can rewrite answers, so tests can count requests or fake a failed sign-in. Callbacks
 * are awaited by stepping the engine in PumpUntil.
 */
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;
using Torvane.Testing;
using Torvane.Testing.Backend;

namespace Torvane.Backend.Tests.Client;

/// <summary>What the client does when its session ticket runs out: a backend on a clock the test
/// moves past the ticket's lifetime.</summary>
public sealed class BackendClientSessionTests : EngineTest
{
    private readonly ManualClock clock = new();
    private readonly BackendService backend;
    private readonly TestBackendTransport wire;
    private readonly BackendClient client;

    public BackendClientSessionTests()
    {
        backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(DataFolder, "backend.db"), Clock = clock });
        wire = new TestBackendTransport(new EmbeddedBackendTransport(backend.Handle));
        client = new BackendClient(wire) { TitleId = "torvane" };
    }

    public override void Dispose()
    {
        // Goes from the outside in: the transport that calls the backend, the backend, its pooled
        // connections, and last the base class, whose DataFolder holds the database file.
        wire.Dispose();
        backend.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
    }

    private void PumpUntil(Func<bool> done)
    {
        long end = Environment.TickCount64 + 30_000;
        while (!done())
        {
            // Asserted inside the loop, so a missing answer fails with this message after 30
            // seconds instead of hanging the run.
            Assert.True(Environment.TickCount64 < end, "the backend did not answer in time");
            Engine.Step(Engine.Options.FixedFrameSeconds);
            Thread.Sleep(1);
        }
    }

    private void SignIn()
    {
        bool done = false;
        client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "device-a", CreateAccount = true }, _ => done = true, null);
        PumpUntil(() => done);
    }

    /// <summary>
    /// Waits for whichever callback comes first: (true, null) for a result, (false, error) for an
    /// error.
    /// </summary>
    private (bool Answered, BackendError? Error) CallGetEverything()
    {
        bool answered = false;
        BackendError? error = null;
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = CloudFunctionNames.GetEverything }, _ => answered = true, e => error = e);
        PumpUntil(() => answered || error is not null);
        return (answered, error);
    }

    /// <summary>
    /// Counts sign-ins seen on the wire, including those the client makes by itself.
    /// </summary>
    private int SignIns => wire.Calls.Count(c => c.Request == RequestNames.LoginWithCustomId);

    [Fact]
    public void ExpiredTicket_SignsInAgainAndRepeatsTheCallOnce()
    {
        SignIn();
        clock.Advance(TimeSpan.FromHours(25));

        var (answered, error) = CallGetEverything();
        var (again, _) = CallGetEverything();

        Assert.True(answered, error?.DetailsText);
        Assert.True(again);
        Assert.True(client.IsSignedIn);
        // One fresh sign-in serves every later call.
        Assert.Equal(2, SignIns);
        // The refused call, its repeat after the new sign-in, and the second call make three.
        Assert.Equal(3, wire.Functions.Count);
    }

    [Fact]
    public void ExpiredTicket_WhenTheSignInFails_SignsOutAndPassesTheErrorOn()
    {
        SignIn();
        clock.Advance(TimeSpan.FromHours(25));
        // Set only after SignIn, so the first sign-in succeeds and just the client's renewal sees
        // the AccountNotFound answer.
        wire.RewriteAnswer = (request, answer) => request == RequestNames.LoginWithCustomId
            ? """{"ok":false,"error":{"code":1001,"name":"AccountNotFound","message":"gone","details":null}}"""
            : answer;

        var (answered, error) = CallGetEverything();

        Assert.False(answered);
        // The caller gets the error of its own call, not the AccountNotFound from the renewal
        // behind it.
        Assert.Equal(BackendErrorCode.NotAuthenticated, error!.Code);
        Assert.False(client.IsSignedIn);
        // Once signed out, a further call throws instead of reporting through the error callback.
        Assert.Throws<BackendNotSignedInException>(() => CallGetEverything());
    }
}
