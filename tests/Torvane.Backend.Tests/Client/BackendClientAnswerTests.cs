/*
 * Feeds chosen answer texts to a BackendClient and checks what reaches its callbacks.
 * SignedInClient wires the client to a handler that answers the sign-in properly and everything
 * else with the test's text. Pump then steps the engine until a callback has set the flag or
 * result that the test waits for.
 */
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;
using Torvane.Testing;

namespace Torvane.Backend.Tests.Client;

/// <summary>How the client reads answers that a real backend does not give: canned answer texts
/// through the embedded transport.</summary>
public sealed class BackendClientAnswerTests : EngineTest
{
    private const string SignedIn = """{"ok":true,"data":{"PlayFabId":"P1","SessionTicket":"T1","NewlyCreated":false}}""";

    /// <summary>
    /// The caller owns the transport handed out and must dispose it; it has to outlive the calls
    /// made on the returned client.
    /// </summary>
    private BackendClient SignedInClient(string nextAnswer, out EmbeddedBackendTransport transport)
    {
        transport = new EmbeddedBackendTransport((request, _, _) => request == "LoginWithCustomID" ? SignedIn : nextAnswer);
        var client = new BackendClient(transport);
        bool done = false;
        // No error callback is given, so a failed sign-in shows up as Pump running out of time.
        client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "x" }, _ => done = true, null);
        Pump(() => done);
        return client;
    }

    private void Pump(Func<bool> done)
    {
        // Allows 10,000 ms of real time, measured apart from the engine's fixed frame time.
        long end = Environment.TickCount64 + 10_000;
        while (!done() && Environment.TickCount64 < end)
        {
            Engine.Step(Engine.Options.FixedFrameSeconds);
            Thread.Sleep(1);
        }
        // Reached both on success and on timeout; asking once more is what turns a timeout into a
        // failure.
        Assert.True(done());
    }

    [Fact]
    public void AccountInfo_WithoutItsTitlePart_ReadsAsNoDisplayName()
    {
        var client = SignedInClient("""{"ok":true,"data":{"AccountInfo":{"PlayFabId":"P1"}}}""", out var transport);
        using var _ = transport;
        GetAccountInfoResult? result = null;

        client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = "P1" }, r => result = r, null);
        Pump(() => result is not null);

        // TitleInfo is read without a null check: the result must supply one even when the answer
        // leaves it out.
        Assert.Null(result!.AccountInfo!.TitleInfo.DisplayName);
    }

    /// <summary>
    /// The rows are text that is not JSON, a success without data, a failure without an error
    /// object, and an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("<html>proxy error</html>")]
    [InlineData("""{"ok":true}""")]
    [InlineData("""{"ok":false}""")]
    [InlineData("[]")]
    public void UnreadableAnswer_ArrivesAsAnError(string answer)
    {
        var client = SignedInClient(answer, out var transport);
        using var _ = transport;
        BackendError? error = null;

        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "getEverything" }, null, e => error = e);
        Pump(() => error is not null);

        Assert.Equal(BackendErrorCode.InvalidAnswer, error!.Code);
    }

    /// <summary>
    /// Covers both requests that carry the identifier, since ToString is what a log line or
    /// exception message would print.
    /// </summary>
    [Fact]
    public void CustomIdentifier_NeverShowsInARequestsText()
    {
        var request = new LoginWithCustomIdRequest { CustomId = "SecretDeviceIdentifier123", CreateAccount = true };

        Assert.DoesNotContain("SecretDeviceIdentifier123", request.ToString());
        Assert.DoesNotContain("SecretDeviceIdentifier123", new LinkCustomIdRequest { CustomId = "SecretDeviceIdentifier123" }.ToString());
    }
}
