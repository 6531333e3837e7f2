using System.Collections;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Timing;

/// <summary>A routine run by the engine across frames, waiting between its steps. It belongs to a
/// behaviour and ends with that behaviour's object (deactivated or removed).</summary>
public sealed class TimedSequence
{
    private readonly Stack<IEnumerator> routines = new();

    internal TimedSequence(Behaviour host, IEnumerator routine)
    {
        Host = host;
        routines.Push(routine);
    }

    /// <summary>The behaviour the sequence runs on.</summary>
    public Behaviour Host { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal WaitKind Kind { get; private set; }

    internal double ResumeAt { get; private set; }

    internal object? Awaited { get; private set; }

    /// <summary>Stops the sequence; it takes no further step.</summary>
    public void Stop() => IsFinished = true;

    /// <summary>Runs the routine up to its next wait and records what it waits for.</summary>
    internal void Advance(EngineTime time)
    {
        while (!IsFinished)
        {
            var current = routines.Peek();
            if (!current.MoveNext())
            {
                routines.Pop();
                if (routines.Count == 0)
                    IsFinished = true;
                continue;
            }
            if (Record(current.Current, time))
                return;
        }
    }

    // Returns true when the yielded value makes the sequence wait; false when it goes on at once.
    private bool Record(object? yielded, EngineTime time)
    {
        Awaited = null;
        switch (yielded)
        {
            case null:
            case Wait.NextFrameWait:
                Kind = WaitKind.NextFrame;
                return true;
            case Wait.EndOfFrameWait:
                Kind = WaitKind.EndOfFrame;
                return true;
            case Wait.GameSecondsWait seconds:
                Kind = WaitKind.GameSeconds;
                ResumeAt = DueTime(time.FrameTime, seconds.Duration);
                return true;
            case Wait.RealSecondsWait seconds:
                Kind = WaitKind.RealSeconds;
                ResumeAt = DueTime(time.UnscaledTime, seconds.Duration);
                return true;
            case Wait.UntilWait until:
                if (until.Condition())
                    return false;
                Kind = WaitKind.Condition;
                Awaited = until;
                return true;
            case IEnumerator nested:
                routines.Push(nested);
                return false;
            case TimedSequence other:
                if (other.IsFinished)
                    return false;
                Kind = WaitKind.Condition;
                Awaited = other;
                return true;
            case IWaitCondition condition:
                if (!condition.KeepWaiting)
                    return false;
                Kind = WaitKind.Condition;
                Awaited = condition;
                return true;
            default:
                // Anything else is treated as "next frame", as a plain value yield is.
                Kind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>The clock time from which a wait of <paramref name="seconds"/> begun at <paramref name="now"/> is over.</summary>
    /// <remarks>Frame lengths and wait lengths are floats: five frames of 0.02 s add up to a few
    /// nanoseconds short of a 0.1 s wait, which would hold it one frame longer. A millionth of the
    /// wait is far above that rounding and far below any frame.</remarks>
    private static double DueTime(double now, float seconds) => now + seconds - (1e-6 * seconds + 1e-9);

    /// <summary>Whether a sequence waiting in the frame phase may resume now.</summary>
    internal bool IsDueInFrame(EngineTime time) => Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => time.FrameTime >= ResumeAt,
        WaitKind.RealSeconds => time.UnscaledTime >= ResumeAt,
        WaitKind.Condition => Awaited switch
        {
            Wait.UntilWait until => until.Condition(),
            TimedSequence other => other.IsFinished,
            IWaitCondition condition => !condition.KeepWaiting,
            _ => true,
        },
        _ => false,
    };

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        GameSeconds,
        RealSeconds,
        Condition,
    }
}
