/*
 * Checks the queue that carries callbacks from other threads to the main thread, which drains it
 * once per stepped frame.
 */
using Torvane.Testing;

namespace Torvane.Platform.Tests.Timing;

public sealed class MainThreadQueueTests : EngineTest
{
    [Fact]
    public void CallbackPostedFromAnotherThread_RunsOnTheMainThreadInTheNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        int frameWhenRun = -1;

        var worker = new Thread(() => Engine.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            frameWhenRun = Engine.Time.FrameCount;
        }));
        worker.Start();
        // Join guarantees the callback is queued before the assertion, so the -1 proves that
        // posting does not run it on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);

        Engine.StepFrames(1);

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(1, frameWhenRun);
    }

    [Fact]
    public void CallbackPostedWhileDraining_WaitsForTheNextFrame_AndAFailureIsLogged()
    {
        ExpectLoggedError("Main-thread callback failed");
        var order = new List<string>();
        Engine.MainThread.Post(() =>
        {
            order.Add("first");
            Engine.MainThread.Post(() => order.Add("second"));
            // Thrown after the nested post, so the next frame also shows that a failing callback
            // neither loses what it queued nor stops the queue.
            throw new InvalidOperationException("answer handler broke");
        });

        Engine.StepFrames(1);
        Assert.Equal(["first"], order);
        Engine.StepFrames(1);
        Assert.Equal(["first", "second"], order);
        Assert.Contains(Log.Errors, e => e.Contains("answer handler broke"));
    }
}
