using System.Collections.Concurrent;

namespace Torvane.Platform.Services.Backend;

/// <summary>The default transport: the backend runs in the game process on its own worker thread,
/// one request at a time, in the order sent.</summary>
public sealed class EmbeddedBackendTransport : IBackendTransport
{
    private readonly BlockingCollection<Work> queue = new();
    private readonly BackendRequestHandler handler;
    private readonly Thread worker;

    /// <summary>Starts the worker thread that hands each request to <paramref name="handler"/>.</summary>
    public EmbeddedBackendTransport(BackendRequestHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        this.handler = handler;
        worker = new Thread(Run) { IsBackground = true, Name = "Backend" };
        worker.Start();
    }

    /// <inheritdoc />
    public Task<string> SendAsync(string request, string? ticket, string body, CancellationToken cancellationToken)
    {
        // Continuations run off the worker, so a slow answer handler never holds up the next request.
        var work = new Work(request, ticket, body, new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously));
        try
        {
            queue.Add(work, cancellationToken);
        }
        catch (InvalidOperationException)
        {
            work.Answer.SetException(new ObjectDisposedException(nameof(EmbeddedBackendTransport)));
        }
        return work.Answer.Task;
    }

    /// <summary>Finishes the requests already queued, then stops the worker.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        worker.Join();
        queue.Dispose();
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work.Answer.SetResult(handler(work.Request, work.Ticket, work.Body));
            }
            catch (Exception e)
            {
                work.Answer.SetException(e);
            }
        }
    }

    private sealed record Work(string Request, string? Ticket, string Body, TaskCompletionSource<string> Answer);
}
