/*
 * Runs PreferencesStore against real files in a temporary folder and checks what reaches the disk,
 * what is logged and what becomes of a damaged file. Most tests write through one store and read
 * through a second one opened on the same path, so a value that stayed only in memory would be
 * noticed. xUnit makes a new instance of the class for each test case, which gives each its own
 * folder, clock and log, and Dispose removes the folder afterwards.
 */
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-prefs-").FullName;
    /// <summary>
    /// The clock stands still, so the time stamp in the name of a kept file is known beforehand.
    /// Changing this time means changing the suffix expected in the damaged file test.
    /// </summary>
    private readonly ManualWallClock clock = new(new DateTime(2025, 6, 1, 12, 30, 0, DateTimeKind.Utc));
    private readonly CapturingLogSink sink = new();
    private readonly Log log;

    /// <summary>
    /// The log is made here because a field initializer cannot refer to another instance field such
    /// as sink.
    /// </summary>
    public PreferencesStoreTests() => log = new Log(sink);

    private string FilePath => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Gives a new store on each call, so values read through Open() come from the file and not
    /// from an earlier store's memory.
    /// </summary>
    private PreferencesStore Open() => PreferencesStore.Open(FilePath, clock, log);

    // ---- Values ----

    [Fact]
    public void EveryWrite_IsInTheFileBeforeTheCallReturns()
    {
        var store = Open();
        store.SetInt("FirstTimeLaunch", 1);
        store.SetFloat("volume", 0.1f);
        store.SetString("PlayerName", "Väinö \"V\" <3");

        // A second store opened while the first still lives sees every value: nothing waits for a save.
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("FirstTimeLaunch"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("Väinö \"V\" <3", reopened.GetString("PlayerName"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Get_MissingKeyOrAnotherKind_GivesTheDefault()
    {
        var store = Open();
        store.SetInt("count", 3);
        store.SetString("name", "x");

        Assert.Equal(-1, store.GetInt("missing", -1));
        // The key exists but holds an int, and it is not converted: the result is the default 2.5,
        // not 3.
        Assert.Equal(2.5f, store.GetFloat("count", 2.5f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal(0, store.GetInt("name"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Set_AnotherKindUnderAKey_ReplacesTheValue()
    {
        // A key holds one value whatever its kind. After the text is set, the old int must be gone
        // from the file too, not merely hidden behind the text.
        var store = Open();
        store.SetInt("key", 3);
        store.SetString("key", "text");

        Assert.Equal(0, Open().GetInt("key"));
        Assert.Equal("text", Open().GetString("key"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ReachTheFile()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.True(Open().HasKey("a"));

        store.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        Assert.False(Open().HasKey("b"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(-0.3333333f)]
    [InlineData(float.MaxValue)]
    public void SetFloat_AnyFloat_ReadsBackExactly(float value)
    {
        // JSON has no numbers for NaN and the infinities, so these values need a form of their own
        // in the file.
        Open().SetFloat("f", value);

        // Comparing the bits is stricter than comparing floats, which treats 0 and -0 as equal and
        // does not tell one NaN from another.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f")));
    }

    [Fact]
    public void InMemoryStore_KeepsValuesWithoutAFile()
    {
        var store = PreferencesStore.InMemory(log);
        store.SetInt("a", 4);

        Assert.Equal(4, store.GetInt("a"));
        Assert.Null(store.FilePath);
    }

    // ---- A damaged file ----

    public static TheoryData<string> DamagedFiles =>
    [
        "{\"a\":{\"int\":1}",
        "not json at all",
        "[1,2,3]",
        "{\"a\":5}",
        "{\"a\":{\"int\":\"five\"}}",
        "{\"a\":{\"int\":1.5}}",
        "{\"a\":{\"colour\":1}}",
        "{\"a\":{}}",
        "{\"a\":{\"text\":null}}",
        "{\"a\":{\"int\":1,\"text\":\"x\"}}",
        "\uFEFF\0\0garbage",
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Open_DamagedFile_IsKeptAsideWithATimeStamp_AndDefaultsAreUsed(string contents)
    {
        // The bytes are kept so that the file set aside can be compared byte for byte. GetBytes
        // adds no byte order mark, so only the last case, which has one in its text, starts with
        // it.
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        // The default 7 occurs in none of the files, so it proves that nothing was taken from
        // them, not even the 1 in the entry that holds both an int and a text.
        Assert.Equal(7, store.GetInt("a", 7));
        string aside = FilePath + ".damaged-20250601-123000";
        Assert.Equal(aside, store.DamagedFileKeptAs);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(sink.Errors, e => e.Contains("damaged") && e.Contains(aside));

        // The next write starts a good file and leaves the damaged one where it was kept.
        store.SetInt("a", 2);
        Assert.Equal(2, Open().GetInt("a"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Open_OneDamagedValue_KeepsEveryOtherKey_AndACopyOfTheFile()
    {
        // Only volume is bad, with a text where a float belongs; the file as a whole is sound
        // JSON, and the keys on both sides of the bad one have to survive.
        const string Contents = """{"c_id":{"text":"device-secret"},"sound":{"int":1},"volume":{"float":"loud"},"music":{"int":0}}""";
        File.WriteAllText(FilePath, Contents);

        var store = Open();

        Assert.Equal("device-secret", store.GetString("c_id"));
        Assert.Equal(1, store.GetInt("sound"));
        // The stored value is 0, so a default of 5 is passed to tell a kept key from a lost one.
        Assert.Equal(0, store.GetInt("music", 5));
        Assert.False(store.HasKey("volume"));
        // The copy holds the file as it was, including the value that the store has dropped.
        Assert.Equal(Contents, File.ReadAllText(store.DamagedFileKeptAs!));
        Assert.Contains(sink.Errors, e => e.Contains("'volume'") && e.Contains(store.DamagedFileKeptAs!));
        // What was read is on the disk at once, without waiting for the next change.
        Assert.Equal("device-secret", Open().GetString("c_id"));
    }

    [Fact]
    public void Open_MissingFile_IsAnEmptyStoreWithoutAnError()
    {
        var store = Open();

        // A file that does not exist is a normal first start, unlike a damaged one, so nothing is
        // set aside or logged.
        Assert.False(store.HasKey("anything"));
        Assert.Null(store.DamagedFileKeptAs);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Set_WhenTheFileCannotBeWritten_LogsAndKeepsTheValueInMemory()
    {
        // A file where the folder should be: every write fails.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        // Opening must already cope with a path whose parent is a file: it gives a usable empty
        // store instead of throwing.
        var store = PreferencesStore.Open(Path.Combine(blocked, PreferencesStore.FileName), clock, log);

        // The failed write must not reach the caller as an exception; it shows only in the log,
        // and the value stays readable for as long as this store lives.
        store.SetInt("a", 5);

        Assert.Equal(5, store.GetInt("a"));
        Assert.Contains(sink.Errors, e => e.Contains("could not be written"));
    }
}
