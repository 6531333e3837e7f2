using System.Collections;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Timing;

/// <summary>Runs the timed sequences of an engine: those waiting on frames and seconds after the
/// frame steps, those waiting for the end of the frame after drawing.</summary>
internal sealed class SequenceRunner(Engine engine)
{
    private readonly List<TimedSequence> running = [];

    public int Count => running.Count;

    public TimedSequence Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new TimedSequence(host, routine);
        if (!host.IsAlive() || !host.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Error($"{host.Name}: a timed sequence cannot start on an inactive or removed object.");
            sequence.Stop();
            return sequence;
        }
        // The first part runs at once, up to the first wait.
        Step(sequence);
        if (!sequence.IsFinished)
            running.Add(sequence);
        return sequence;
    }

    public void StopAll(Behaviour host)
    {
        foreach (var sequence in running)
            if (sequence.Host == host)
                sequence.Stop();
    }

    /// <summary>Resumes the sequences that wait for the next frame, game or real seconds, or a condition.</summary>
    public void RunFramePhase() => Run(endOfFrame: false);

    /// <summary>Resumes the sequences that wait for the end of the frame.</summary>
    public void RunEndOfFramePhase() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Sequences started during this pass wait for the next one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.IsFinished || !IsHostRunning(sequence.Host))
            {
                sequence.Stop();
                continue;
            }
            bool waitsForEnd = sequence.Kind == TimedSequence.WaitKind.EndOfFrame;
            if (waitsForEnd != endOfFrame || (!endOfFrame && !sequence.IsDueInFrame(engine.Time)))
                continue;
            Step(sequence);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
            if (!running[i].IsFinished)
                running[kept++] = running[i];
        running.RemoveRange(kept, running.Count - kept);
    }

    private static bool IsHostRunning(Behaviour host) =>
        !host.IsRemoved && !host.IsRemovalPending && host.SceneObject.ActiveInHierarchy;

    private void Step(TimedSequence sequence)
    {
        try
        {
            sequence.Advance(engine.Time);
        }
        catch (Exception e)
        {
            sequence.Stop();
            engine.Log.Error($"{sequence.Host.Name}: timed sequence failed: {e}");
        }
    }
}
