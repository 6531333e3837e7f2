using Torvane.Platform.Scenes;

namespace Torvane.Platform.Timing;

public sealed partial class Engine
{
    private enum StepKind
    {
        Frame,
        LateFrame,
        Physics,
        AfterRender,
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds: input edges, the
    /// main-thread queue, pending starts, physics steps, frame steps and timed sequences, late frame
    /// steps, drawing and after-render steps, end-of-frame sequences, removals, then a scene switch.</summary>
    public void Step(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts a finite, non-negative time.");
        Current = this;
        Time.BeginFrame(frameSeconds);

        // By index: a system made on first use (by a prop that goes off mid-step, say) joins the loop it was made in.
        for (int i = 0; i < systems.Count; i++)
            systems[i].BeginFrame();
        MainThread.Drain(this);
        Behaviours.RunPendingStarts();

        RunPhysics();

        Behaviours.RunPendingStarts();
        RunBehaviourStep(StepKind.Frame);
        Sequences.RunFramePhase();
        for (int i = 0; i < systems.Count; i++)
            systems[i].Frame();

        RunBehaviourStep(StepKind.LateFrame);
        for (int i = 0; i < systems.Count; i++)
            systems[i].LateFrame();

        for (int i = 0; i < systems.Count; i++)
            systems[i].Render();
        RunBehaviourStep(StepKind.AfterRender);

        Sequences.RunEndOfFramePhase();
        Removals.RunDue();
        Scenes.RunPendingLoad();
    }

    private void RunPhysics()
    {
        if (Time.TimeScale <= 0f)
            return;
        Time.PhysicsAccumulator += Time.FrameDeltaTime;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        // A small tolerance keeps float rounding from dropping a step that is due.
        while (Time.PhysicsAccumulator >= step - 1e-7 && steps < Time.MaximumPhysicsStepsPerFrame)
        {
            Time.PhysicsAccumulator -= step;
            steps++;
            Time.InPhysicsStep = true;
            Time.AdvanceFixedTime();
            try
            {
                Behaviours.RunPendingStarts();
                RunBehaviourStep(StepKind.Physics);
                for (int i = 0; i < systems.Count; i++)
                    systems[i].PhysicsStep(step);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (steps == Time.MaximumPhysicsStepsPerFrame && Time.PhysicsAccumulator > step)
            Time.PhysicsAccumulator = 0;
    }

    private void RunBehaviourStep(StepKind kind)
    {
        var all = Behaviours.All;
        // Behaviours added during this pass wait for the next one (and their start step).
        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = all[i];
            if (!behaviour.IsStarted || !behaviour.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case StepKind.Frame:
                        behaviour.OnFrame();
                        break;
                    case StepKind.LateFrame:
                        behaviour.OnLateFrame();
                        break;
                    case StepKind.Physics:
                        behaviour.OnPhysicsStep();
                        break;
                    case StepKind.AfterRender:
                        behaviour.OnAfterRender();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{behaviour.Name} ({behaviour.GetType().Name}): {kind} step failed: {e}");
            }
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of the fixed frame time.</summary>
    public void StepFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
            Step(Options.FixedFrameSeconds);
    }

    /// <summary>Steps fixed frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FixedFrameSeconds - 1e-4f);
        StepFrames(Math.Max(0, frames));
    }

    /// <summary>Steps fixed frames until <paramref name="condition"/> holds (checked before each
    /// frame) or <paramref name="timeoutSeconds"/> of real time pass. Returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        double end = Time.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Time.UnscaledTime >= end - 1e-9)
                return false;
            Step(Options.FixedFrameSeconds);
        }
        return true;
    }
}
