namespace Torvane.Platform.Diagnostics;

/// <summary>The two levels of the debug log.</summary>
public enum LogLevel
{
    /// <summary>An ordinary line: what happened.</summary>
    Information,

    /// <summary>Something failed; the state stayed as it was.</summary>
    Error,
}
