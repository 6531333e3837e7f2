namespace Torvane.Desktop;

/// <summary>What the command line asked of the program.</summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder chosen on the command line, or null for the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The address of a backend server (http://127.0.0.1:5200, say), or null to run the
    /// backend inside the game.</summary>
    public Uri? BackendAddress { get; init; }

    /// <summary>The window size in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window size in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The scene to start in (name or path), or null for the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Where to save a PNG of the window after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many frames to run before the screenshot.</summary>
    public int Frames { get; init; } = 60;

    /// <summary>Frames to record as a frame benchmark of <see cref="Scene"/> with the frame cap
    /// off, printing one table row; 0 for a normal run.</summary>
    public int BenchmarkFrames { get; init; }
}
