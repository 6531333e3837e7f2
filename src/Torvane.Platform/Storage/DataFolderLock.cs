namespace Torvane.Platform.Storage;

/// <summary>The running game's hold on its data folder: a lock file held open without sharing for as
/// long as the game runs. A second game started on the same folder cannot take it and must leave the
/// folder alone, since two writers of one save would undo each other's progress. The operating
/// system lets go of the lock when the process ends, however it ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "torvane.lock";

    // What the operating system answers when another process holds the file: EWOULDBLOCK on Linux
    // and macOS, a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020), WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream file;

    private DataFolderLock(FileStream file)
    {
        this.file = file;
        // The process number, for a person who wonders which game holds the folder. Writing it is
        // also the first write of the run: a full disk shows here, before any progress is at stake.
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailure = e;
        }
    }

    /// <summary>Why the lock file could not be written although it is held (a full disk), or null:
    /// the folder's other files cannot be written either.</summary>
    public Exception? WriteFailure { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, creating the folder and the lock file
    /// when needed. Null when another running game holds it. A folder that cannot be written throws
    /// the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> that says why.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation)
        {
            return null;
        }
    }

    /// <summary>Lets go of the lock. The file stays: removing it could let two games hold two files.</summary>
    public void Dispose() => file.Dispose();
}
