namespace Torvane.Platform.Diagnostics;

/// <summary>Where debug log lines go. Called from any thread; implementations must be thread-safe.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(in LogEntry entry);
}
