namespace Torvane.Platform.Diagnostics;

/// <summary>Writes log lines to standard error, prefixed with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The one shared console sink.</summary>
    public static readonly ConsoleLogSink Instance = new();

    /// <inheritdoc />
    public void Write(in LogEntry entry) =>
        Console.Error.WriteLine(entry.Level == LogLevel.Error ? "[error] " + entry.Message : "[info] " + entry.Message);
}
