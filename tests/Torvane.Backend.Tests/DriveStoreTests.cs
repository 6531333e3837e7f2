/*
 * Tests which recorded drive the backend hands out for an arena and which uploads it accepts.
 * GetDrive and Upload wrap the two requests; a drive travels as JSON text inside the JSON message,
 * so it is parsed or escaped a second time. Veteran makes an account that has left the tutorial
 * behind, and Record builds a valid drive that the refusal tests then spoil. Several tests ask
 * many times over, because repeated requests may be answered with different drives.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend.Tests;

public sealed class DriveStoreTests : IDisposable
{
    private readonly BackendHarness backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// Returns null when the store has no drive to offer for that arena; callers that expect one
    /// use the ! operator.
    /// </summary>
    private JsonObject? GetDrive(string ticket, int arena)
    {
        var text = BackendHarness.Data(backend.Service.Handle(RequestNames.GetDrive, ticket, $$"""{"Arena":{{arena}}}"""))["Drive"];
        return text is null ? null : (JsonObject)JsonNode.Parse(text.GetValue<string>())!;
    }

    /// <summary>
    /// With trophies above zero the account is no longer given the tutorial drive, which arena 0
    /// would otherwise return.
    /// </summary>
    private string Veteran(string customId)
    {
        var (_, ticket) = backend.SignIn(customId);
        backend.Service.Handle(RequestNames.UpdatePlayerStatistics, ticket, """{"Statistics":[{"StatisticName":"Arena","Value":4500}]}""");
        return ticket;
    }

    /// <summary>
    /// The smallest playable drive: two points 0.1 s apart and a last index of 1. The trophies
    /// decide the arena it is filed under.
    /// </summary>
    private static string SeedDrive(string id, int trophies) =>
        $$"""{"id":"{{id}}","r":{{trophies}},"dp":[{"g":true,"b":false,"n":false,"x":0,"y":0,"a":0,"t":0},{"g":true,"b":false,"n":false,"x":500,"y":0,"a":0,"t":1000}],"p":1}""";

    [Fact]
    public void GivenSeedDrives_AreTheStoresOnlyDrives_EachUnderItsArena_AndTheTutorialsUnderTheFirst()
    {
        // Given drives take the place of the built-in ones, hence a harness of its own. 900
        // trophies file seed-a under arena 2, and 4600 file seed-b under arena 9.
        using var seeded = new BackendHarness(seedDrives: [SeedDrive("tutorial", 0), SeedDrive("seed-a", 900), SeedDrive("seed-b", 4600)]);
        JsonObject? Drive(string ticket, int arena)
        {
            var text = BackendHarness.Data(seeded.Service.Handle(RequestNames.GetDrive, ticket, $$"""{"Arena":{{arena}}}"""))["Drive"];
            return text is null ? null : (JsonObject)JsonNode.Parse(text.GetValue<string>())!;
        }
        var (_, newcomer) = seeded.SignIn("device-new");
        var (_, veteran) = seeded.SignIn("device-old");
        // Ten trophies are enough to stop being a newcomer. Arena 0 then gives null, although the
        // tutorial drive is filed there.
        seeded.Service.Handle(RequestNames.UpdatePlayerStatistics, veteran, """{"Statistics":[{"StatisticName":"Arena","Value":10}]}""");

        Assert.Equal("tutorial", Drive(newcomer, 0)!["id"]!.GetValue<string>());
        Assert.Equal("seed-a", Drive(veteran, 2)!["id"]!.GetValue<string>());
        Assert.Equal("seed-b", Drive(veteran, 9)!["id"]!.GetValue<string>());
        Assert.Null(Drive(veteran, 0));
        Assert.Null(Drive(veteran, 5));
    }

    [Fact]
    public void NewPlayer_GetsTheTutorialDrive()
    {
        var (_, ticket) = backend.SignIn("device-a");

        var drive = GetDrive(ticket, 0)!;

        Assert.Equal("tutorial", drive["id"]!.GetValue<string>());
        Assert.NotEmpty(drive["dp"]!.AsArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void SeededDrives_BelongToTheArenaAskedFor(int arena)
    {
        string ticket = Veteran("device-a");

        // Repeated because a single draw could hit the right arena by chance.
        for (int i = 0; i < 10; i++)
        {
            var drive = GetDrive(ticket, arena)!;
            Assert.Equal(arena, ArenaRules.ArenaOf(drive["r"]!.GetValue<int>()));
            Assert.NotEqual("tutorial", drive["id"]!.GetValue<string>());
        }
    }

    [Fact]
    public void SeededDrive_IsPackedLikeARecordedOne()
    {
        var drive = GetDrive(Veteran("device-a"), 3)!;
        var points = drive["dp"]!.AsArray();
        // Point times count in ten-thousandths of a second, so the step of 1000 checked below is
        // 0.1 s.
        double seconds = points[^1]!["t"]!.GetValue<int>() / 10000.0;

        Assert.Equal(points.Count - 1, drive["p"]!.GetValue<int>());
        Assert.Equal(1000, points[1]!["t"]!.GetValue<int>() - points[0]!["t"]!.GetValue<int>());
        Assert.InRange(seconds, ArenaRules.TimeLimits[3][0], ArenaRules.TimeLimits[3][1]);
        // The first point's x is the starting position and each later one is the distance from the
        // point before, so the first is skipped and the rest add up to the way driven.
        Assert.True(points.Skip(1).Sum(p => p!["x"]!.GetValue<int>()) > 100_000, "the car moves forward");
        // Comparing sequences pins the order of the keys as well as their names.
        Assert.Equal(["cc", "n", "dp", "d", "r", "x", "p", "id", "c", "m", "ml", "w", "wl", "e", "el", "s", "sk"],
            drive.Select(p => p.Key));
    }

    // A drive as the game builds it: three points 0.1 s apart.
    private static JsonObject Record(string driver, int trophies) => new()
    {
        ["cc"] = "FI", ["n"] = "Uploader",
        ["dp"] = new JsonArray(Enumerable.Range(0, 3).Select(i => (JsonNode)new JsonObject
        {
            // Starts at 5000 and then moves 160 per point. The angle counts in hundredths of a
            // degree, so -250 is a tilt of 2.5 degrees.
            ["g"] = true, ["b"] = false, ["n"] = false, ["x"] = i == 0 ? 5000 : 160, ["y"] = 2, ["a"] = -250, ["t"] = i * 1000,
        }).ToArray()),
        ["d"] = "2025-06-01T12:00:00.0000000+03:00", ["r"] = trophies, ["x"] = false, ["p"] = 2, ["id"] = driver,
        ["c"] = 3, ["m"] = 2, ["ml"] = 4, ["w"] = 1, ["wl"] = 0, ["e"] = 0, ["el"] = -1, ["s"] = 9, ["sk"] = 2,
    };

    /// <summary>
    /// Gives back the raw answer, so that a caller can read it as a success with Data or as a
    /// refusal with ErrorCode.
    /// </summary>
    private string Upload(string ticket, JsonObject record) =>
        backend.Service.Handle(RequestNames.UploadDrive, ticket, new JsonObject { ["Drive"] = record.ToJsonString() }.ToJsonString());

    [Fact]
    public void UploadedDrive_GoesToOthersOfItsArenaNeverBackToItsDriver()
    {
        var (driver, ticket) = backend.SignIn("device-a");
        // Must come before the upload: the record claims 1300 trophies, and a claim that differs
        // from the uploader's statistic is refused.
        backend.Service.Handle(RequestNames.UpdatePlayerStatistics, ticket, """{"Statistics":[{"StatisticName":"Arena","Value":1300}]}""");
        BackendHarness.Data(Upload(ticket, Record(driver, 1300)));
        string other = Veteran("device-b");

        // The upload shares arena 3 with seeded drives, so many draws are needed before it can be
        // expected to turn up.
        var seenByOther = Enumerable.Range(0, 200).Select(_ => GetDrive(other, 3)!["id"]!.GetValue<string>()).ToHashSet();
        var seenByDriver = Enumerable.Range(0, 50).Select(_ => GetDrive(ticket, 3)!["id"]!.GetValue<string>()).ToHashSet();

        Assert.Contains(driver, seenByOther);
        Assert.DoesNotContain(driver, seenByDriver);
    }

    [Fact]
    public void Upload_OfAnotherPlayersDrive_IsRefused()
    {
        var (_, ticket) = backend.SignIn("device-a");

        // The claimed 0 trophies match the new account, which leaves the foreign id as the only
        // reason for the refusal.
        Assert.Equal(BackendErrorCode.NotAuthorized, BackendHarness.ErrorCode(Upload(ticket, Record("SOMEBODY", 0))));
    }

    [Theory]
    // The uploader's statistic, the record's trophies: a record files itself under the arena of its
    // trophies, so they must be the uploader's own.
    [InlineData(0, 4500)]
    [InlineData(1300, 1000)]
    public void Upload_WithTrophiesThatAreNotTheUploaders_IsRefused(int statistic, int claimed)
    {
        // The driver's own id is used in the record, so only the trophies are wrong: too many in
        // the first case, too few in the second.
        var (driver, ticket) = backend.SignIn("device-a");
        backend.Service.Handle(RequestNames.UpdatePlayerStatistics, ticket, $$"""{"Statistics":[{"StatisticName":"Arena","Value":{{statistic}}}]}""");

        Assert.Equal(BackendErrorCode.NotAuthorized, BackendHarness.ErrorCode(Upload(ticket, Record(driver, claimed))));
    }

    /// <summary>
    /// Each entry damages a valid three-point record. The time 500 follows 1000, 18001 is 180.01
    /// degrees, 1e12 is far above the 32-bit limit of 2,147,483,647, and index 9 should be 2. "One
    /// point" also sets p to 0, so that only the number of points is at fault.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> UnplayableRecords => new()
    {
        { "points that are not points", r => r["dp"] = new JsonArray(new JsonObject { ["t"] = "soon" }, new JsonObject { ["t"] = 1000 }) },
        { "a point that is no object", r => r["dp"]!.AsArray()[1] = 7 },
        { "a missing point", r => r["dp"]!.AsArray()[1] = null },
        { "one point", r => { r["dp"] = new JsonArray(new JsonObject { ["t"] = 0 }); r["p"] = 0; } },
        { "no point list", r => r.Remove("dp") },
        { "a point list that is no list", r => r["dp"] = "many" },
        { "time going back", r => r["dp"]!.AsArray()[2]!["t"] = 500 },
        { "tilt beyond 180 degrees", r => r["dp"]!.AsArray()[1]!["a"] = 18001 },
        { "a position beyond 32 bits", r => r["dp"]!.AsArray()[1]!["x"] = 1e12 },
        { "a wrong last index", r => r["p"] = 9 },
        { "an engine beyond the parts", r => r["m"] = 10 },
        { "a name that is no text", r => r["n"] = 5 },
        { "a wreck flag that is no flag", r => r["x"] = "yes" },
    };

    [Theory]
    [MemberData(nameof(UnplayableRecords))]
    public void Upload_OfARecordTheGameCouldNotReplay_IsRefusedAndNeverServed(string damage, Action<JsonObject> spoil)
    {
        var (driver, ticket) = backend.SignIn("device-a");
        // Zero trophies match the new account's statistic; otherwise the upload would be turned
        // down as NotAuthorized before its damage mattered.
        var record = Record(driver, 0);
        spoil(record);

        // Assert.True is used for its message, which names the damage that was let through.
        Assert.True(BackendHarness.ErrorCode(Upload(ticket, record)) == BackendErrorCode.InvalidRequest, damage);
        string other = Veteran("device-b");
        // Arena 0 is where a record with 0 trophies would be filed. The asking account is a
        // veteran, since a newcomer would be given the tutorial drive and the check would prove
        // nothing.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.NotEqual(driver, GetDrive(other, 0)!["id"]!.GetValue<string>()));
    }
}
