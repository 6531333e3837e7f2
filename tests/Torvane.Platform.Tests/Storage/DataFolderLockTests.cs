/*
 * Checks that one holder at a time can have a data folder: a second TryAcquire returns null until
 * the first lock is disposed. The "data" folder is not created in advance, so acquiring has to
 * make it.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("torvane-lock-").FullName, "data");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    [Fact]
    public void SecondHolder_IsRefusedUntilTheFirstLetsGo()
    {
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }

        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void FolderThatCannotBeMade_SaysWhy()
    {
        string parent = Path.GetDirectoryName(folder)!;
        // A plain file used as the parent makes creating the folder impossible; that throws,
        // whereas null means the folder is taken.
        string blocked = Path.Combine(parent, "file");
        File.WriteAllText(blocked, "");

        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(blocked, "data")));
    }
}
