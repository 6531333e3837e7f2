namespace Torvane.Platform.Diagnostics;

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
