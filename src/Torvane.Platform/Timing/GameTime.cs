#pragma warning disable IDE1006 // The game reads these with the casing it was written against.
namespace Torvane.Platform.Timing;

/// <summary>The running engine's clocks, read as the game expects them. Seconds throughout.</summary>
public static class GameTime
{
    private static EngineTime Time => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Time;

    /// <summary>The scaled frame time; inside a physics step, the physics step length.</summary>
    public static float deltaTime => Time.DeltaTime;

    /// <summary>The unscaled frame time.</summary>
    public static float unscaledDeltaTime => Time.UnscaledDeltaTime;

    /// <summary>The physics step length, read and set.</summary>
    public static float fixedDeltaTime
    {
        get => Time.FixedDeltaTime;
        set => Time.FixedDeltaTime = value;
    }

    /// <summary>Game time since start.</summary>
    public static float time => (float)Time.Time;

    /// <summary>Unscaled time since start.</summary>
    public static float unscaledTime => (float)Time.UnscaledTime;

    /// <summary>Real time since start.</summary>
    public static float realtimeSinceStartup => (float)Time.RealTimeSinceStartup;

    /// <summary>Game time since the active scene loaded.</summary>
    public static float timeSinceLevelLoad => (float)Time.TimeSinceSceneLoad;

    /// <summary>The time scale, read and set.</summary>
    public static float timeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    /// <summary>The frames stepped so far.</summary>
    public static int frameCount => Time.FrameCount;

    /// <summary>The target frame rate, read and set.</summary>
    public static int targetFrameRate
    {
        get => Time.TargetFrameRate;
        set => Time.TargetFrameRate = value;
    }

    /// <summary>The local wall-clock date and time.</summary>
    public static DateTime now => Time.WallClock.Now;

    /// <summary>The wall-clock date and time in UTC.</summary>
    public static DateTime utcNow => Time.WallClock.UtcNow;
}
