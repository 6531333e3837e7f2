using System.Collections.Concurrent;

namespace Torvane.Platform.Timing;

/// <summary>Callbacks posted from other threads (backend answers, ad events), run on the main
/// thread early in the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Queues <paramref name="callback"/> to run on the main thread. Safe from any thread.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        pending.Enqueue(callback);
    }

    /// <summary>The number of callbacks waiting.</summary>
    public int Count => pending.Count;

    /// <summary>Runs the callbacks queued so far; ones posted while they run wait for the next frame.</summary>
    internal void Drain(Engine engine)
    {
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                engine.Log.Error($"Main-thread callback failed: {e}");
            }
        }
    }
}
