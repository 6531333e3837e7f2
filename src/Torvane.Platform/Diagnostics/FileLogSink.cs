namespace Torvane.Platform.Diagnostics;

/// <summary>Appends log lines to a text file (the log in the data folder), flushing each line so
/// that a crash keeps everything written before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (gate)
            writer.WriteLine(entry.Level == LogLevel.Error ? "[error] " + entry.Message : "[info] " + entry.Message);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
            writer.Dispose();
    }
}
