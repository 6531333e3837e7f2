namespace Torvane.Platform.Diagnostics;

/// <summary>Keeps every line in memory, for tests that assert what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];
    private readonly Lock gate = new();

    /// <summary>A copy of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    /// <summary>The messages of the error lines captured so far.</summary>
    public IReadOnlyList<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>Whether any captured line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (gate)
            entries.Add(entry);
    }
}
