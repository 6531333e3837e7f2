using Torvane.Platform.Storage;

namespace Torvane.Platform.Diagnostics;

/// <summary>Appends every log line to a file, flushed line by line. A write that fails (a full disk,
/// a folder gone read-only) ends the file log for this run with one line on the error output: the
/// game goes on without its log file rather than stopping for it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock gate = new();
    private readonly string path;
    private readonly TextWriter complaints;
    private StreamWriter? writer;

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending; a failure to
    /// open throws, for the host to decide. A later write failure is told once to
    /// <paramref name="complaints"/> (the error output when null).</summary>
    public FileLogSink(string path, TextWriter? complaints = null)
    {
        this.path = path;
        this.complaints = complaints ?? Console.Error;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null)
                return;
            try
            {
                writer.WriteLine(entry.Level == LogLevel.Error ? "[error] " + entry.Message : "[info] " + entry.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Stop(e);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
            Stop(null);
    }

    private void Stop(Exception? failure)
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The text still buffered cannot reach the disk either; the failure is told below.
            failure ??= e;
        }
        if (failure is not null)
            complaints.WriteLine($"Torvane: the log file {path} cannot be written ({StorageFailure.Describe(failure)}); the game goes on without it.");
    }
}
