/*
 * Checks that AtomicFile replaces a file completely or not at all, using real files in a temporary
 * folder that is new for each test. Besides the content, most tests list the folder afterwards,
 * since a temporary file left behind would also be a failure. The last two kinds of file covered
 * are the dated copies that CopyAside makes and the .tmp files that RemoveLeftovers clears.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WriteAllBytes_ReplacesTheFile_CreatesTheFolder_LeavesNoTemporaryFile()
    {
        // The "nested" folder does not exist yet, so the first write has to create it.
        string path = Path.Combine(folder, "nested", "data.dat");

        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5 });
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });

        // A shorter write leaves nothing of the longer file behind.
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal(["data.dat"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Write_FailingHalfway_LeavesTheOldFileWhole()
    {
        string path = Path.Combine(folder, "data.dat");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Four bytes are already written when the exception comes, so a write straight into
            // data.dat would have damaged it.
            stream.Write([7, 7, 7, 7]);
            throw new IOException("disk full");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The temporary file is removed on failure too, and the exception still reaches the
        // caller.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void CopyAside_KeepsTheOriginal_AndNamesEachCopyApart()
    {
        string path = Path.Combine(folder, "data.dat");
        File.WriteAllBytes(path, [4, 2]);
        var stamp = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

        string first = AtomicFile.CopyAside(path, stamp);
        // The same stamp gives the same name, so the second copy gets "-2" and leaves the first
        // untouched.
        string second = AtomicFile.CopyAside(path, stamp);

        Assert.Equal(path + ".damaged-20250304-050607", first);
        Assert.Equal(path + ".damaged-20250304-050607-2", second);
        Assert.Equal([4, 2], File.ReadAllBytes(first));
        Assert.Equal([4, 2], File.ReadAllBytes(path));
    }

    [Fact]
    public void Write_WhileAnotherWriteOfTheSameFileIsHalfway_EachLandsWhole()
    {
        // A second game on the same folder writes while the first is in the middle of its write.
        string path = Path.Combine(folder, "data.dat");
        byte[] first = [.. Enumerable.Repeat((byte)1, 4096)];
        byte[] second = [.. Enumerable.Repeat((byte)2, 100)];

        AtomicFile.Write(path, stream =>
        {
            stream.Write(first.AsSpan(0, 2048));
            // This write starts and finishes inside the outer one, which works only if the two do
            // not share a temporary file.
            AtomicFile.WriteAllBytes(path, second);
            Assert.Equal(second, File.ReadAllBytes(path));
            stream.Write(first.AsSpan(2048));
        });

        // The outer write finishes last and so wins, with all 4096 bytes and none of the inner
        // write's.
        Assert.Equal(first, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void RemoveLeftovers_TakesTheTemporaryFilesOfThatFileOnly()
    {
        string path = Path.Combine(folder, "data.dat");
        File.WriteAllBytes(path, [1]);
        File.WriteAllBytes(path + ".0123abcd.tmp", [2]);
        // Also ends in .tmp but belongs to another file, so it must survive.
        File.WriteAllBytes(Path.Combine(folder, "preferences.json.99.tmp"), [3]);

        AtomicFile.RemoveLeftovers(path);

        Assert.Equal(["data.dat", "preferences.json.99.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }
}
