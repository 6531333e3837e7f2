/*
 * Checks that StorageFailure.Describe turns an exception from a failed write into a short cause,
 * first with constructed exceptions and then with a real failing device.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class StorageFailureTests
{
    /// <summary>
    /// The number is the exception's HResult; unchecked is needed because 0x80070070 does not fit
    /// in an int. The last row shows that an unlisted code falls back to the exception's message.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device", 28), "the disk is full" },
        { new IOException("Disk quota exceeded", 122), "the disk is full" },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "the disk is full" },
        { new IOException("Read-only file system", 30), "the data folder is read-only" },
        { new UnauthorizedAccessException("Access to the path is denied."), "the data folder is read-only" },
        { new IOException("Input/output error", 5), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Describe_NamesTheCauseInThePlayersWords(Exception failure, string cause)
    {
        Assert.Equal(cause, StorageFailure.Describe(failure));
    }

    [Fact]
    public void Describe_AFullDevice_IsAFullDisk()
    {
        // Where this device does not exist the test returns early and passes without checking
        // anything.
        if (!File.Exists("/dev/full"))
            return;

        var failure = Assert.ThrowsAny<IOException>(() => File.WriteAllBytes("/dev/full", new byte[64]));

        Assert.Equal("the disk is full", StorageFailure.Describe(failure));
    }
}
