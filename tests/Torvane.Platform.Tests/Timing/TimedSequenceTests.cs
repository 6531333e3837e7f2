/*
 * Drives timed sequences, iterators that a Behaviour starts and the engine resumes as frames pass,
 * and checks when they resume and what ends them. Sequences append labels to the shared events
 * list, so one comparison checks both what ran and in which order. Time moves only when a test
 * calls Step, StepFrames or RunFor, which makes the frame of each resumption repeatable.
 */
using System.Collections;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Timing;

public sealed class TimedSequenceTests : EngineTest
{
    private sealed class Host : Behaviour;

    private readonly List<string> events = [];

    private Host NewHost(string name = "Host") => new SceneObject(name).AddComponent<Host>();

    /// <summary>
    /// Adds its label only after the wait has ended, so a label missing from events means the
    /// sequence is still waiting or was ended early.
    /// </summary>
    private IEnumerator WaitThen(Wait wait, string label)
    {
        yield return wait;
        events.Add(label);
    }

    [Fact]
    public void Sequence_RunsAtOnceUpToItsFirstWait()
    {
        // No frame has been stepped when "before" is checked, so StartSequence itself must run the
        // iterator up to its first yield.
        NewHost().StartSequence(Steps());
        Assert.Equal(["before"], events);

        Engine.StepFrames(1);
        Assert.Equal(["before", "after"], events);

        IEnumerator Steps()
        {
            events.Add("before");
            yield return null;
            events.Add("after");
        }
    }

    [Fact]
    public void AtTimeScaleZero_GameSecondsWaitIsHeld_RealSecondsWaitGoesOn()
    {
        var host = NewHost();
        host.StartSequence(WaitThen(Wait.Seconds(0.5f), "game"));
        host.StartSequence(WaitThen(Wait.RealSeconds(0.5f), "real"));
        Engine.Time.TimeScale = 0f;

        // One second is twice the real wait, yet adds nothing to game time at scale 0. The later
        // 0.55 s at scale 1 takes the game wait past its 0.5 s.
        Engine.RunFor(1f);
        Assert.Equal(["real"], events);

        Engine.Time.TimeScale = 1f;
        Engine.RunFor(0.55f);
        Assert.Equal(["real", "game"], events);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.45f, false)]
    [InlineData(0.5f, 1f, 0.55f, true)]
    [InlineData(0.5f, 2f, 0.2f, false)]
    [InlineData(0.5f, 2f, 0.3f, true)]
    public void GameSecondsWait_FollowsTheTimeScale(float wait, float timeScale, float realSeconds, bool expectDone)
    {
        // Game time is real time multiplied by the scale: at scale 2, 0.2 s gives 0.4 s and the
        // 0.5 s wait still holds, while 0.3 s gives 0.6 s and ends it.
        Engine.Time.TimeScale = timeScale;
        NewHost().StartSequence(WaitThen(Wait.Seconds(wait), "done"));

        Engine.RunFor(realSeconds);

        Assert.Equal(expectDone, events.Contains("done"));
    }

    [Theory]
    [InlineData(0.02f, 0.1f, 5, false)]
    [InlineData(0.02f, 0.1f, 5, true)]
    [InlineData(1f / 60f, 0.1f, 6, false)]
    [InlineData(1f / 60f, 0.5f, 30, true)]
    [InlineData(0.02f, 0.02f, 1, false)]
    [InlineData(0.01f, 0.25f, 25, false)]
    [InlineData(1f / 30f, 1f, 30, true)]
    public void SecondsWait_OfWholeFrames_EndsOnTheFrameWhoseTimeReachesIt(float frame, float wait, int framesPerWait, bool realTime)
    {
        var resumedAt = new List<int>();
        NewHost().StartSequence(Repeat());
        // Twelve waits in a row make a drift visible: with 0.02 s frames and a 0.1 s wait the
        // resumptions must fall on frames 5, 10, 15 and so on up to 60, never one frame late.
        for (int i = 0; i < 12 * framesPerWait; i++)
            Engine.Step(frame);

        // Frame and wait lengths are floats, so their sums land a rounding error short of the wait.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n * framesPerWait), resumedAt);

        IEnumerator Repeat()
        {
            // One Wait object is yielded again on every pass, so it must start afresh each time
            // and keep no progress from the pass before.
            var seconds = realTime ? Wait.RealSeconds(wait) : Wait.Seconds(wait);
            while (true)
            {
                yield return seconds;
                resumedAt.Add(Engine.Time.FrameCount);
            }
        }
    }

    [Fact]
    public void Sequence_EndsWhenItsObjectIsDeactivated_AndDoesNotResume()
    {
        var host = NewHost();
        host.StartSequence(WaitThen(Wait.Seconds(0.1f), "done"));

        host.SceneObject.SetActive(false);
        Engine.RunFor(0.2f);
        // The second run is longer than the 0.1 s wait, so a sequence that had merely been paused
        // by the deactivation would finish here and add its label.
        host.SceneObject.SetActive(true);
        Engine.RunFor(0.2f);

        Assert.Empty(events);
    }

    [Fact]
    public void Sequence_EndsWhenItsObjectIsRemoved()
    {
        var host = NewHost();
        host.StartSequence(WaitThen(Wait.Seconds(0.1f), "done"));
        EngineObject.Destroy(host.SceneObject);

        Engine.RunFor(0.3f);

        Assert.Empty(events);
    }

    [Fact]
    public void EndOfFrameWait_ResumesAfterLateFrameSteps()
    {
        var probe = new SceneObject("Probe").AddComponent<LateFrameProbe>();
        // The probe writes into the test's own list, which puts its late-frame entry and the
        // sequence's label in one order.
        probe.Events = events;
        probe.StartSequence(WaitThen(Wait.EndOfFrame, "end of frame"));

        Engine.StepFrames(1);

        Assert.Equal(["late", "end of frame"], events.Take(2));
    }

    [Fact]
    public void NestedRoutineAndOtherSequence_AreWaitedFor()
    {
        var host = NewHost();
        var first = host.StartSequence(WaitThen(Wait.Seconds(0.2f), "first"));
        host.StartSequence(Outer());

        // The first sequence ends at about 0.2 s, and Outer then runs the inner wait of 0.1 s to
        // about 0.3 s, so 0.5 s covers the whole chain.
        Engine.RunFor(0.5f);

        Assert.Equal(["first", "inner", "outer"], events);

        IEnumerator Outer()
        {
            yield return first;
            yield return WaitThen(Wait.Seconds(0.1f), "inner");
            events.Add("outer");
        }
    }

    [Fact]
    public void StopSequence_PreventsTheRest()
    {
        var host = NewHost();
        var sequence = host.StartSequence(WaitThen(Wait.Seconds(0.1f), "done"));

        host.StopSequence(sequence);
        Engine.RunFor(0.3f);

        Assert.Empty(events);
        // A stopped sequence counts as finished although its last step never ran.
        Assert.True(sequence.IsFinished);
    }

    [Fact]
    public void ThrowingSequence_IsLoggedAndStopped()
    {
        ExpectLoggedError("timed sequence failed");
        NewHost("Faulty").StartSequence(Throws());
        Engine.StepFrames(3);

        Assert.Contains(Log.Errors, e => e.Contains("Faulty") && e.Contains("timed sequence failed"));

        static IEnumerator Throws()
        {
            // The yield moves the exception out of the StartSequence call and into a later engine
            // step, where the engine has to catch and log it.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    public sealed class LateFrameProbe : Behaviour
    {
        public List<string> Events { get; set; } = [];

        protected internal override void OnLateFrame() => Events.Add("late");
    }
}
