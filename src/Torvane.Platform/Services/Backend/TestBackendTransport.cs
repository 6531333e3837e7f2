namespace Torvane.Platform.Services.Backend;

/// <summary>Wraps another transport for tests: adds latency, drops calls as if the connection failed,
/// or holds answers until the test releases them (to send more calls before the first answer).</summary>
public sealed class TestBackendTransport(IBackendTransport inner) : IBackendTransport
{
    private readonly object gate = new();
    private readonly List<TaskCompletionSource> held = [];
    private int failuresLeft;
    private int forwarded;

    /// <summary>Real time each call waits before it goes on to the backend.</summary>
    public TimeSpan Latency { get; set; }

    /// <summary>While set, answers wait for <see cref="ReleaseHeld"/> before they are handed back.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>The number of calls that reached the inner transport.</summary>
    public int ForwardedCalls => Volatile.Read(ref forwarded);

    /// <summary>The number of calls waiting in <see cref="HoldAnswers"/> mode.</summary>
    public int HeldCalls
    {
        get
        {
            lock (gate)
                return held.Count;
        }
    }

    /// <summary>Makes the next <paramref name="calls"/> calls fail as a dropped connection, without
    /// reaching the backend.</summary>
    public void FailNext(int calls)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(calls);
        lock (gate)
            failuresLeft = calls;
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
            else if (HoldAnswers)
            {
                release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                held.Add(release);
            }
        }
        // Yield first: a transport never completes on the caller's thread.
        await Task.Yield();
        if (fail)
            throw new IOException("The connection dropped (test fault).");
        if (Latency > TimeSpan.Zero)
            await Task.Delay(Latency, cancellationToken).ConfigureAwait(false);
        Interlocked.Increment(ref forwarded);
        string answer = await inner.SendAsync(request, ticket, body, cancellationToken).ConfigureAwait(false);
        if (release is not null)
            await release.Task.ConfigureAwait(false);
        return answer;
    }

    /// <summary>Disposes the inner transport.</summary>
    public void Dispose() => inner.Dispose();
}
