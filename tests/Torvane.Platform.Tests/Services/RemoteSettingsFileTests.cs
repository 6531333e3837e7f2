/*
 * Checks the two-step life of remote settings: FetchAsync reads a JSON file from the folder, and
 * only ActivateAsync lets GetValue see what was fetched. Each test writes the file itself through
 * Write, whose later calls replace the earlier content, and takes the outcome of the last fetch
 * from Info. The folder is new for each test case, and the clock is fixed at Time so that Info can
 * be compared exactly.
 */
using Torvane.Platform.Services.RemoteSettings;

namespace Torvane.Platform.Tests.Services;

public sealed class RemoteSettingsFileTests : IDisposable
{
    private static readonly DateTime Time = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-remote-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private RemoteSettingsFile Settings() => new(folder, () => Time);

    private void Write(string json) => File.WriteAllText(Path.Combine(folder, RemoteSettingsFile.FileName), json);

    [Fact]
    public async Task FetchedValues_OverrideTheDefaultsOnlyOnceActivated()
    {
        var settings = Settings();
        await settings.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 1, ["b"] = "default" });
        Write("""{"a": 5}""");

        await settings.FetchAsync(TimeSpan.Zero);
        // The file already says 5, but until activation the default of 1 still answers.
        Assert.Equal(1, settings.GetValue("a").LongValue);
        await settings.ActivateAsync();

        Assert.Equal(5, settings.GetValue("a").LongValue);
        // The file has no "b", so activation lays fetched values over the defaults instead of
        // replacing the whole set.
        Assert.Equal("default", settings.GetValue("b").StringValue);
        Assert.Equal(new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, DateTime.MinValue, Time), settings.Info);
    }

    [Fact]
    public async Task Fetch_WithoutAFile_SucceedsWithNothingFetched()
    {
        var settings = Settings();
        await settings.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 1 });

        await settings.FetchAsync(TimeSpan.Zero);
        await settings.ActivateAsync();

        Assert.Equal(1, settings.GetValue("a").LongValue);
        // A key in neither the file nor the defaults yields a value object with HasValue false,
        // not null.
        Assert.False(settings.GetValue("missing").HasValue);
        Assert.Equal(RemoteFetchStatus.Success, settings.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    public async Task Fetch_OfABrokenFile_FailsAndKeepsWhatWasActive(string json)
    {
        var settings = Settings();
        Write("""{"a": 5}""");
        await settings.FetchAsync(TimeSpan.Zero);
        await settings.ActivateAsync();
        Write(json);

        await Assert.ThrowsAnyAsync<Exception>(() => settings.FetchAsync(TimeSpan.Zero));
        // Activating after the failed fetch must not clear or replace the 5 that was activated
        // earlier.
        await settings.ActivateAsync();

        Assert.Equal(5, settings.GetValue("a").LongValue);
        Assert.Equal((RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error), (settings.Info.LastFetchStatus, settings.Info.FailureReason));
    }

    [Theory]
    [InlineData("12", 12L, 12d, false)]
    [InlineData("\"34\"", 34L, 34d, false)]
    [InlineData("2.75", 2L, 2.75, false)]
    [InlineData("true", 0L, 0d, true)]
    [InlineData("\"1\"", 1L, 1d, true)]
    [InlineData("\"many\"", 0L, 0d, false)]
    [InlineData("8589934597", 8589934597L, 8589934597d, false)]
    public async Task Values_ReadAsEachKind(string json, long asLong, double asDouble, bool asBool)
    {
        var settings = Settings();
        // The JSON goes in unquoted, so a case's own quotes decide between text and number.
        Write("{\"k\": " + json + "}");
        await settings.FetchAsync(TimeSpan.Zero);
        await settings.ActivateAsync();

        var value = settings.GetValue("k");

        // 2.75 reads as the long 2, cut and not rounded; text such as "34" is parsed, while "many"
        // falls back to zero and false. 8589934597 does not fit in 32 bits, so it shows that the
        // whole long is kept.
        Assert.Equal((asLong, asDouble, asBool), (value.LongValue, value.DoubleValue, value.BooleanValue));
    }
}
