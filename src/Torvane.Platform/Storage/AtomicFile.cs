namespace Torvane.Platform.Storage;

/// <summary>File writes that either land whole or not at all, and keeping aside a file that could not
/// be read. A write goes to a temporary file of its own beside the target, is flushed to the disk and
/// then renamed over the target, so a crash or a full disk in the middle leaves the old file as it was.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>, creating the folder
    /// when needed. When this returns, the new contents are on the disk. A failure throws the
    /// <see cref="IOException"/> (or access error) and leaves the old file untouched.</summary>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> contents) =>
        Write(path, stream => stream.Write(contents.Span));

    /// <summary>As <see cref="WriteAllBytes"/>, the bytes made by <paramref name="write"/>. An exception
    /// from <paramref name="write"/> leaves the old file untouched and is passed on.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string temporary = BeginWrite(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // A rename within one folder replaces the target in one step. (The folder entry itself is
            // not synced: .NET cannot open a folder to flush it, and the journal covers the rename.)
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files that writes of <paramref name="path"/> left behind when the
    /// process ended halfway through them. Only for the folder's one writer (the game holds the data
    /// folder's lock), at start-up: another writer's file may be half-written right now.</summary>
    public static void RemoveLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
            return;
        foreach (string leftover in Directory.EnumerateFiles(folder, Path.GetFileName(full) + ".*" + TemporarySuffix))
            TryDelete(leftover);
    }

    /// <summary>Copies a file that could not be read to a name of its own beside it,
    /// <c>NAME.damaged-YYYYMMDD-HHMMSS</c> (UTC, with <c>-2</c>, <c>-3</c>... when that name is taken),
    /// and returns that name. The original stays where it is.</summary>
    public static string CopyAside(string path, DateTime utcStamp)
    {
        string aside = AsideName(path, utcStamp);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }

    // Each write has a temporary file of its own: two writers of one file (a second game on the same
    // folder) must never rename each other's half-written file over it.
    private static string BeginWrite(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return $"{full}.{Guid.NewGuid():N}{TemporarySuffix}";
    }

    private static string AsideName(string path, DateTime utcStamp)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string stamp = utcStamp.ToUniversalTime().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string first = $"{Path.GetFullPath(path)}.damaged-{stamp}";
        string candidate = first;
        for (int n = 2; File.Exists(candidate); n++)
            candidate = $"{first}-{n}";
        return candidate;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The write already failed; a stray temporary file is overwritten by the next write.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
