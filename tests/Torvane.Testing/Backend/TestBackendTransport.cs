using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;

namespace Torvane.Testing.Backend;

/// <summary>Wraps another transport for tests: adds latency, drops calls as if the connection failed,
/// holds answers until the test releases them (to send more calls before the first answer), records
/// every call that reaches the inner transport (a dropped call never does) and can rewrite answers.</summary>
public sealed class TestBackendTransport(IBackendTransport inner) : IBackendTransport
{
    private readonly object gate = new();
    private readonly List<TaskCompletionSource> held = [];
    private readonly List<(string Request, string Body)> calls = [];
    private int failuresLeft;
    private int pending;

    /// <summary>Real time each call waits before it goes on to the backend.</summary>
    public TimeSpan Latency { get; set; }

    /// <summary>While set, answers wait for <see cref="ReleaseHeld"/> before they are handed back.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>Rewrites the answer of a request by its name, before the client reads it.</summary>
    public Func<string, string, string>? RewriteAnswer { get; set; }

    /// <summary>The calls that reached the inner transport, in order: request name and body.</summary>
    public IReadOnlyList<(string Request, string Body)> Calls
    {
        get
        {
            lock (gate)
                return [.. calls];
        }
    }

    /// <summary>Calls the backend has not answered yet (their answers may still be on the way to
    /// the main thread).</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>The names of the cloud functions called, in order.</summary>
    public IReadOnlyList<string> Functions => [.. CloudScriptBodies().Select(b => b[WireFields.FunctionName]!.GetValue<string>())];

    /// <summary>The number of calls waiting in <see cref="HoldAnswers"/> mode.</summary>
    public int HeldCalls
    {
        get
        {
            lock (gate)
                return held.Count;
        }
    }

    /// <summary>The argument of the last call of <paramref name="function"/>.</summary>
    public JsonObject LastArgument(string function) => CloudScriptBodies()
        .Last(b => b[WireFields.FunctionName]!.GetValue<string>() == function)[WireFields.FunctionParameter]!.AsObject();

    /// <summary>Makes the next <paramref name="count"/> calls fail as a dropped connection, without
    /// reaching the backend.</summary>
    public void FailNext(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        lock (gate)
            failuresLeft = count;
    }

    /// <summary>Lets every held answer go on; returns how many were held.</summary>
    public int ReleaseHeld()
    {
        TaskCompletionSource[] released;
        lock (gate)
        {
            released = [.. held];
            held.Clear();
        }
        foreach (var gateOfCall in released)
            gateOfCall.SetResult();
        return released.Length;
    }

    /// <inheritdoc />
    public async Task<string> SendAsync(string request, string? ticket, string body, CancellationToken cancellationToken)
    {
        TaskCompletionSource? release = null;
        bool fail;
        lock (gate)
        {
            fail = failuresLeft > 0;
            if (fail)
                failuresLeft--;
            else
            {
                // Recorded as it is sent, before the yield, so a test that counts calls right after
                // the game made one never races the worker that carries it.
                calls.Add((request, body));
                Interlocked.Increment(ref pending);
                if (HoldAnswers)
                {
                    release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    held.Add(release);
                }
            }
        }
        // Yield first: a transport never completes on the caller's thread.
        await Task.Yield();
        if (fail)
            throw new IOException("The connection dropped (test fault).");
        string answer;
        try
        {
            if (Latency > TimeSpan.Zero)
                await Task.Delay(Latency, cancellationToken).ConfigureAwait(false);
            answer = await inner.SendAsync(request, ticket, body, cancellationToken).ConfigureAwait(false);
            answer = RewriteAnswer?.Invoke(request, answer) ?? answer;
        }
        finally
        {
            // A held answer is answered already; it only waits to be let through.
            Interlocked.Decrement(ref pending);
        }
        if (release is not null)
            await release.Task.ConfigureAwait(false);
        return answer;
    }

    /// <summary>Disposes the inner transport.</summary>
    public void Dispose() => inner.Dispose();

    private IEnumerable<JsonObject> CloudScriptBodies() => Calls
        .Where(c => c.Request == RequestNames.ExecuteCloudScript)
        .Select(c => JsonNode.Parse(c.Body)!.AsObject());
}
