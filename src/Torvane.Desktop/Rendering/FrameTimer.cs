using System.Diagnostics;
using System.Globalization;
using Torvane.Platform.Diagnostics;

namespace Torvane.Desktop.Rendering;

/// <summary>Measures the window's frames: the time the engine's step takes (update and drawing
/// commands) and the time from frame to frame, and logs their averages every so many frames.</summary>
internal sealed class FrameTimer(Log log, int framesPerReport = 300)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long stepStarted;
    private long lastFrameEnd;
    private double stepSeconds;
    private double frameSeconds;
    private int frames;

    /// <summary>Call just before the engine's step.</summary>
    public void BeginStep() => stepStarted = clock.ElapsedTicks;

    /// <summary>Call after the frame was shown (end of drawing): adds the frame to the averages.</summary>
    public void EndFrame()
    {
        long now = clock.ElapsedTicks;
        stepSeconds += (now - stepStarted) / (double)Stopwatch.Frequency;
        if (lastFrameEnd != 0)
            frameSeconds += (now - lastFrameEnd) / (double)Stopwatch.Frequency;
        lastFrameEnd = now;
        if (++frames >= framesPerReport)
            Report();
    }

    /// <summary>Logs the averages since the last report and starts over.</summary>
    public void Report()
    {
        if (frames == 0)
            return;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {frames} frames: {stepSeconds / frames * 1000.0:F2} ms of work (step, draw and swap), {frameSeconds / Math.Max(1, frames - 1) * 1000.0:F2} ms frame to frame."));
        stepSeconds = frameSeconds = 0;
        frames = 0;
        lastFrameEnd = 0;
    }
}
