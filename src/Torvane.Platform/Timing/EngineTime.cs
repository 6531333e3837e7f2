namespace Torvane.Platform.Timing;

/// <summary>The engine's clocks. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// All values are in seconds.</summary>
public sealed class EngineTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private int maximumPhysicsStepsPerFrame = 8;

    /// <summary>The scaled length of this frame (s). Inside a physics step, the physics step length.</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>The scaled length of this frame (s), also inside physics steps.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>The unscaled length of this frame (s).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the engine started (s); in a physics step, the time of that step.</summary>
    public double Time => InPhysicsStep ? FixedTime : FrameTime;

    /// <summary>Game time at the start of this frame (s).</summary>
    public double FrameTime { get; private set; }

    /// <summary>Game time of the current or last physics step (s).</summary>
    public double FixedTime { get; private set; }

    /// <summary>Unscaled time since the engine started (s).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real time since the engine started (s). Headless, it moves by the fixed frame time.</summary>
    public double RealTimeSinceStartup => UnscaledTime;

    /// <summary>Game time since the active scene loaded (s).</summary>
    public double TimeSinceSceneLoad => FrameTime - SceneLoadTime;

    /// <summary>The number of frames stepped so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether a physics step is running now.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How fast game time runs against real time; 0 pauses physics and game-time waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be finite and not negative.");
            timeScale = value;
        }
    }

    /// <summary>The length of one physics step in game time (s); default 0.02.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be longer than 0 s.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>The most physics steps one frame runs; after a long frame the rest of the time is
    /// dropped, so a stall cannot snowball into ever longer frames.</summary>
    public int MaximumPhysicsStepsPerFrame
    {
        get => maximumPhysicsStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            maximumPhysicsStepsPerFrame = value;
        }
    }

    /// <summary>The frame rate the window aims for; -1 for as fast as it can. Headless engines ignore it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The wall clock (date and time of day).</summary>
    public IWallClock WallClock { get; set; } = SystemWallClock.Instance;

    internal double SceneLoadTime { get; set; }

    internal double PhysicsAccumulator { get; set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        FrameDeltaTime = unscaledSeconds * timeScale;
        UnscaledTime += unscaledSeconds;
        FrameTime += FrameDeltaTime;
    }

    internal void AdvanceFixedTime() => FixedTime += fixedDeltaTime;
}
