using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend.Tests;

public sealed class DriveStoreTests : IDisposable
{
    private readonly BackendHarness backend = new();

    public void Dispose() => backend.Dispose();

    private JsonObject? GetDrive(string ticket, int arena)
    {
        var text = BackendHarness.Data(backend.Service.Handle(RequestNames.GetDrive, ticket, $$"""{"Arena":{{arena}}}"""))["Drive"];
        return text is null ? null : (JsonObject)JsonNode.Parse(text.GetValue<string>())!;
    }

    private string Veteran(string customId)
    {
        var (_, ticket) = backend.SignIn(customId);
        backend.Service.Handle(RequestNames.UpdatePlayerStatistics, ticket, """{"Statistics":[{"StatisticName":"Arena","Value":4500}]}""");
        return ticket;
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
        double seconds = points[^1]!["t"]!.GetValue<int>() / 10000.0;

        Assert.Equal(points.Count - 1, drive["p"]!.GetValue<int>());
        Assert.Equal(1000, points[1]!["t"]!.GetValue<int>() - points[0]!["t"]!.GetValue<int>());
        Assert.InRange(seconds, ArenaRules.TimeLimits[3][0], ArenaRules.TimeLimits[3][1]);
        Assert.True(points.Skip(1).Sum(p => p!["x"]!.GetValue<int>()) > 100_000, "the car moves forward");
        Assert.Equal(["cc", "n", "dp", "d", "r", "x", "p", "id", "c", "m", "ml", "w", "wl", "e", "el", "s", "sk"],
            drive.Select(p => p.Key));
    }

    [Fact]
    public void UploadedDrive_GoesToOthersOfItsArenaNeverBackToItsDriver()
    {
        var (driver, ticket) = backend.SignIn("device-a");
        backend.Service.Handle(RequestNames.UpdatePlayerStatistics, ticket, """{"Statistics":[{"StatisticName":"Arena","Value":1300}]}""");
        var record = new JsonObject { ["n"] = "Uploader", ["dp"] = new JsonArray(new JsonObject { ["x"] = 1 }), ["r"] = 1300, ["id"] = driver };
        BackendHarness.Data(backend.Service.Handle(RequestNames.UploadDrive, ticket, new JsonObject { ["Drive"] = record.ToJsonString() }.ToJsonString()));
        string other = Veteran("device-b");

        var seenByOther = Enumerable.Range(0, 200).Select(_ => GetDrive(other, 3)!["id"]!.GetValue<string>()).ToHashSet();
        var seenByDriver = Enumerable.Range(0, 50).Select(_ => GetDrive(ticket, 3)!["id"]!.GetValue<string>()).ToHashSet();

        Assert.Contains(driver, seenByOther);
        Assert.DoesNotContain(driver, seenByDriver);
    }

    [Fact]
    public void Upload_OfAnotherPlayersDrive_IsRefused()
    {
        var (_, ticket) = backend.SignIn("device-a");
        var record = new JsonObject { ["dp"] = new JsonArray(new JsonObject()), ["r"] = 10, ["id"] = "SOMEBODY" };

        var answer = backend.Service.Handle(RequestNames.UploadDrive, ticket, new JsonObject { ["Drive"] = record.ToJsonString() }.ToJsonString());

        Assert.Equal(BackendErrorCode.NotAuthorized, BackendHarness.ErrorCode(answer));
    }
}
