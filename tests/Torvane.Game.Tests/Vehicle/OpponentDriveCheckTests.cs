/*
 * Feeds small hand-made records to the check that unpacks a drive's points or refuses it, and to
 * the one that corrects the car and upgrade levels in the record itself.
 */
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>Another player's drive is checked before a ghost replays it.</summary>
public sealed class OpponentDriveCheckTests
{
    private static PlayerDriveDataArena Record() => new()
    {
        dp = [new() { x = 0, y = 0, t = 0 }, new() { x = 1000, y = 0, t = 1000 }, new() { x = 1000, y = 0, t = 2000 }],
        p = 2,
    };

    [Fact]
    public void Prepare_AGoodRecord_UnpacksItsPoints()
    {
        Assert.Null(OpponentDriveCheck.Prepare(Record(), out var points));
        Assert.Equal(3, points.Count);
        // The expected values fit x stored as steps in thousandths (0 + 1000 + 1000 gives 2) and t
        // as running time in ten-thousandths (2000 gives 0.2).
        Assert.Equal(2f, points[2].x, 3);
        Assert.Equal(0.2f, points[2].t, 3);
    }

    [Fact]
    public void Prepare_ARecordThatFailsTheChecks_IsNotReplayed()
    {
        var record = Record();
        // 500 after 1000 makes time run backwards. A refusal is a non-null result with an empty
        // list.
        record.dp![2].t = 500;
        Assert.NotNull(OpponentDriveCheck.Prepare(record, out var points));
        Assert.Empty(points);
    }

    [Theory]
    // car, engine level, tire level → the values held in range
    [InlineData(99, 5, 5, 0, 5, 5)]
    [InlineData(10, 25, 20, 10, 20, 20)]
    [InlineData(3, -2, -1, 3, 0, 0)]
    public void HoldPartsInRange_KeepsTheCarAndUpgradeLevelsToWhatExists(int car, int engineLevel, int tireLevel,
        int heldCar, int heldEngine, int heldTire)
    {
        var record = Record();
        record.c = car;
        record.ml = engineLevel;
        record.wl = tireLevel;
        // An unknown car, 99, becomes car 0 and not the nearest one, while levels are held between
        // 0 and 20: 25 becomes 20 and -2 becomes 0.
        OpponentDriveCheck.HoldPartsInRange(record);
        Assert.Equal((heldCar, heldEngine, heldTire), (record.c, record.ml, record.wl));
    }
}
