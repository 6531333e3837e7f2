using System.Diagnostics;
using System.Globalization;
using Torvane.Platform.Diagnostics;

namespace Torvane.Desktop.Rendering;

/// <summary>Measures the window's frames in three parts: the engine's step without drawing (input,
/// behaviours, physics), the drawing commands, and the swap (the graphics driver finishing the
/// picture and showing it, and any wait for the frame cap); logs their averages every so many frames.</summary>
internal sealed class FrameTimer(Log log, int framesPerReport = 300)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long stepStarted;
    private long stepEnded;
    private long drawStarted;
    private long drawTicks;
    private long lastFrameEnd;
    private double stepSeconds;
    private double drawSeconds;
    private double swapSeconds;
    private double frameSeconds;
    private int frames;

    /// <summary>The last frame's parts, in seconds.</summary>
    public double LastStep { get; private set; }

    /// <summary>The last frame's parts, in seconds.</summary>
    public double LastDraw { get; private set; }

    /// <summary>The last frame's parts, in seconds.</summary>
    public double LastSwap { get; private set; }

    /// <summary>The time from the end of the frame before to the end of the last one (s); 0 for the first.</summary>
    public double LastFrame { get; private set; }

    /// <summary>Call just before the engine's step.</summary>
    public void BeginStep()
    {
        stepStarted = clock.ElapsedTicks;
        drawTicks = 0;
    }

    /// <summary>Call as the renderer starts its drawing commands (inside the step).</summary>
    public void BeginDraw() => drawStarted = clock.ElapsedTicks;

    /// <summary>Call as the renderer has sent its drawing commands.</summary>
    public void EndDraw() => drawTicks += clock.ElapsedTicks - drawStarted;

    /// <summary>Call after the engine's step, before the end of drawing.</summary>
    public void EndStep() => stepEnded = clock.ElapsedTicks;

    /// <summary>Call after the frame was shown (end of drawing): adds the frame to the averages.</summary>
    public void EndFrame()
    {
        long now = clock.ElapsedTicks;
        LastDraw = Seconds(drawTicks);
        LastStep = Seconds(stepEnded - stepStarted - drawTicks);
        LastSwap = Seconds(now - stepEnded);
        LastFrame = lastFrameEnd == 0 ? 0 : Seconds(now - lastFrameEnd);
        stepSeconds += LastStep;
        drawSeconds += LastDraw;
        swapSeconds += LastSwap;
        frameSeconds += LastFrame;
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
            $"Frame time over {frames} frames: step {stepSeconds / frames * 1000.0:F2} ms, draw {drawSeconds / frames * 1000.0:F2} ms, swap {swapSeconds / frames * 1000.0:F2} ms, {frameSeconds / frames * 1000.0:F2} ms frame to frame."));
        stepSeconds = drawSeconds = swapSeconds = frameSeconds = 0;
        frames = 0;
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
}
