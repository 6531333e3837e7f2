using System.Diagnostics;
using System.Globalization;
using Torvane.Desktop.Rendering;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Desktop.Benchmark;

/// <summary>A timedemo of one scene: holds the gas from the start, waits for the level's fly-in to
/// end, then records a fixed number of frames and prints one table row of their times, the draw
/// calls and triangles, the processor time of every thread per frame, the resident memory, the start-up, the first load and a second load of the
/// scene with the game running.</summary>
internal sealed class FrameBenchmark(string sceneName, int framesToRecord)
{
    // Frames after the fly-in before recording, so that the camera has settled behind the car.
    private const int SettleFrames = 30;
    // A scene without a race (the menu) is recorded after this many frames.
    private const int SceneWithoutRaceFrames = 60;
    // Past this the fly-in is taken as over whatever the camera says.
    private const double LongestWaitSeconds = 20;

    private readonly double[] frames = new double[framesToRecord];
    private readonly double[] steps = new double[framesToRecord];
    private readonly double[] draws = new double[framesToRecord];
    private readonly double[] swaps = new double[framesToRecord];
    private TimeSpan processorAtStart;
    private TimeSpan processorAtEnd;
    private long calls;
    private long triangles;
    private int recorded;
    private int settled;
    private int waited;
    private double waitedSeconds;

    /// <summary>Holds the gas: call after the window's input was fed, before the step.</summary>
    public static void Drive(Engine engine) => engine.GetSystem<InputSystem>().SetKey(Key.RightArrow, true);

    /// <summary>Takes the frame just shown; true when enough frames are recorded.</summary>
    public bool Add(FrameTimer timer, DrawCounts counts)
    {
        if (!Recording(timer.LastFrame))
            return false;
        if (recorded == 0)
            processorAtStart = ProcessorTime();
        frames[recorded] = timer.LastFrame;
        steps[recorded] = timer.LastStep;
        draws[recorded] = timer.LastDraw;
        swaps[recorded] = timer.LastSwap;
        calls += counts.Calls;
        triangles += counts.Triangles;
        if (++recorded < frames.Length)
            return false;
        processorAtEnd = ProcessorTime();
        return true;
    }

    // Every thread's, the driver's rasterisers too: on a processor-drawn driver most of a frame's work.
    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private bool Recording(double frameSeconds)
    {
        if (settled >= SettleFrames)
            return true;
        waited++;
        waitedSeconds += frameSeconds;
        if (FlyInOver() || waitedSeconds > LongestWaitSeconds)
            settled++;
        return false;
    }

    private bool FlyInOver()
    {
        if (GameHub.Race is not { } race)
            return waited > SceneWithoutRaceFrames;
        // The first level's drive-in camera hands the car over when its flight ends.
        if (SceneObject.FindComponent<CameraMovement>() is { } flight)
            return race.raceStarted && flight.startCarFollow;
        if (SceneObject.FindComponent<CarCamera>() is not { } camera)
            return waited > SceneWithoutRaceFrames;
        return race.raceStarted && !camera.startWithCameraDrive;
    }

    /// <summary>Builds the scene again, as a restart or the way from the menu does with the game
    /// already running, and returns the seconds it took.</summary>
    public static double Reload(Engine engine)
    {
        long started = Stopwatch.GetTimestamp();
        engine.Scenes.LoadNow(engine.Scenes.ActiveIndex);
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>The recorded frames as one table row.</summary>
    public string Row(double startSeconds, double loadSeconds, double reloadSeconds)
    {
        int n = Math.Max(1, recorded);
        var sorted = frames.AsSpan(0, recorded).ToArray();
        Array.Sort(sorted);
        double total = sorted.Sum();
        long memory = Environment.WorkingSet / (1024 * 1024);
        long managed = GC.GetTotalMemory(false) / (1024 * 1024);
        return string.Create(CultureInfo.InvariantCulture,
            $"| {sceneName} | {Ms(Percentile(sorted, 0.5))} | {Ms(Percentile(sorted, 0.95))} | {Ms(Percentile(sorted, 0.99))} | {Ms(sorted.LastOrDefault())} | {n / Math.Max(total, 1e-9):F0} | {calls / n} | {triangles / n} | {memory} | {managed} | {Ms(steps.Average())} / {Ms(draws.Average())} / {Ms(swaps.Average())} | {Ms((processorAtEnd - processorAtStart).TotalSeconds / Math.Max(1, recorded - 1))} | {startSeconds:F2} | {loadSeconds * 1000.0:F0} | {reloadSeconds * 1000.0:F0} |");
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Ms(double seconds) => (seconds * 1000.0).ToString("F1", CultureInfo.InvariantCulture);
}
