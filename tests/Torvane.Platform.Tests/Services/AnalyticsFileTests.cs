/*
 * Drives AnalyticsFile against a real temporary folder and reads back the file it wrote, one JSON
 * object to a line. The clock passed in stands still at Time, so time stamps can be compared as
 * exact text. xUnit builds a new instance of the class for each test case, so every case starts in
 * an empty folder, which is what makes first_open appear, and Dispose deletes that folder
 * afterwards.
 */
using System.Text.Json;
using Torvane.Platform.Services.Analytics;

namespace Torvane.Platform.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-analytics-").FullName;
    private static readonly DateTime Time = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string[] Lines => File.ReadAllLines(Path.Combine(folder, AnalyticsFile.FileName));

    [Fact]
    public void Events_AreOneJsonObjectALine_FirstOpenOnlyOnTheFirstStart()
    {
        new AnalyticsFile(folder, () => Time).LogEvent("login");
        // A second instance on the same folder plays the second start: it writes session_start
        // again but not first_open.
        new AnalyticsFile(folder, () => Time).LogEvent("ad_impression", new Dictionary<string, object> { ["ad_format"] = "interstitial", ["count"] = 2 });

        var events = Lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();

        Assert.Equal(["first_open", "session_start", "login", "session_start", "ad_impression"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.All(events, e => Assert.Equal("2026-06-01T10:00:00.000Z", e.GetProperty("time").GetString()));
        Assert.Equal("interstitial", events[^1].GetProperty("params").GetProperty("ad_format").GetString());
        Assert.Equal(2, events[^1].GetProperty("params").GetProperty("count").GetInt32());
    }

    [Theory]
    [InlineData("bad name", "p", "v")]
    [InlineData("9lives", "p", "v")]
    [InlineData("fine", "not ok", "v")]
    [InlineData("this_event_name_is_far_too_long_to_be_kept_ok", "p", "v")]
    public void Events_WithABadName_AreDroppedWhole(string name, string parameter, string value)
    {
        var analytics = new AnalyticsFile(folder, () => Time);

        analytics.LogEvent(name, new Dictionary<string, object> { [parameter] = value });

        // Only the two lines from the constructor remain, so a bad parameter name drops the event
        // as well, not just that parameter.
        Assert.Equal(["first_open", "session_start"], Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void Texts_AreCutTo100Characters_AndALineBreakStaysInsideItsLine()
    {
        var analytics = new AnalyticsFile(folder, () => Time);

        analytics.LogEvent("note", new Dictionary<string, object> { ["text"] = new string('x', 150) + "\n{\"event\":\"forged\"}" });

        // Two start events plus the note make three lines.
        Assert.Equal(3, Lines.Length);
        Assert.Equal(100, JsonDocument.Parse(Lines[^1]).RootElement.GetProperty("params").GetProperty("text").GetString()!.Length);
    }
}
