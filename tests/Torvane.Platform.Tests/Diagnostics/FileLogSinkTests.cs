/*
 * Checks that the log sink appends to an existing file and goes quiet when the disk is full. The
 * test class makes a temporary folder for each test, and Dispose deletes it afterwards.
 */
using Torvane.Platform.Diagnostics;

namespace Torvane.Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Lines_AreAppendedAsTheyCome()
    {
        string path = Path.Combine(folder, "torvane.log");
        File.WriteAllText(path, "[info] earlier run\n");
        // The sink is disposed before the file is read, so the check sees the finished log.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Information, "started"));
            sink.Write(new LogEntry(LogLevel.Error, "went wrong"));
        }

        Assert.Equal(["[info] earlier run", "[info] started", "[error] went wrong"], File.ReadAllLines(path));
    }

    [Fact]
    public void Write_OnAFullDisk_StopsTheLogOnceAndNeverThrows()
    {
        // The device exists on Linux, where writing to it fails for lack of space; elsewhere the
        // test returns without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        var told = new StringWriter();
        using var sink = new FileLogSink("/dev/full", told);

        for (int i = 0; i < 3; i++)
            sink.Write(new LogEntry(LogLevel.Information, "line " + i));

        // Three writes but one message: the first failure is told and the later ones stay silent.
        Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the disk is full", told.ToString());
    }
}
