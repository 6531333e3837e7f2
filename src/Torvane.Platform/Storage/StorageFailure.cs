namespace Torvane.Platform.Storage;

/// <summary>Why a file of the data folder could not be written, in words a player understands.</summary>
public static class StorageFailure
{
    // Operating-system error numbers that IOException carries as its HResult on Linux and macOS,
    // and the Windows errors behind the same causes.
    private const int NoSpace = 28, QuotaLinux = 122, QuotaMac = 69, ReadOnlyFileSystem = 30, AccessDenied = 13, NotPermitted = 1;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    /// <summary>The cause of <paramref name="failure"/>: "the disk is full", "the data folder is
    /// read-only", or the failure's own message.</summary>
    public static string Describe(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        return failure switch
        {
            UnauthorizedAccessException => "the data folder is read-only",
            IOException { HResult: NoSpace or QuotaLinux or QuotaMac or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem or AccessDenied or NotPermitted or WindowsWriteProtected } => "the data folder is read-only",
            _ => failure.Message,
        };
    }
}
