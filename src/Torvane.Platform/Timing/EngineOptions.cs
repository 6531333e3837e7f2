namespace Torvane.Platform.Timing;

/// <summary>How an engine is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>A headless engine has no window: tests and tools.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>The frame length the stepping helpers use (s).</summary>
    public float FixedFrameSeconds { get; init; } = 1f / 60f;

    /// <summary>The data folder (save file, preferences, database, log). Tests pass a temporary folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Whether the log also writes to standard error. Tests switch it off and read the
    /// lines from a capturing sink instead.</summary>
    public bool LogToConsole { get; init; } = true;
}
