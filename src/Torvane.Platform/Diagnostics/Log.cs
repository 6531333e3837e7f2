namespace Torvane.Platform.Diagnostics;

/// <summary>A debug log: fans each line out to its sinks. Each engine owns one; code without an
/// engine writes to <see cref="Process"/>.</summary>
public sealed class Log
{
    private ILogSink[] sinks;
    private readonly Lock gate = new();

    /// <summary>The process-wide log used when no engine is running. Writes to the console.</summary>
    public static readonly Log Process = new(ConsoleLogSink.Instance);

    /// <summary>Creates a log writing to the given sinks.</summary>
    public Log(params ILogSink[] sinks) => this.sinks = sinks;

    /// <summary>Adds a sink; lines written from now on reach it.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(new LogEntry(LogLevel.Information, message));

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    private void Write(in LogEntry entry)
    {
        // The array is replaced, never changed, so reading it without the lock is safe.
        foreach (var sink in sinks)
            sink.Write(entry);
    }
}
