/*
 * Checks the rules a drive must pass before it is used, for packed records and for raw samples,
 * which have separate overloads of FindProblem. The result is null for a good drive and otherwise
 * a text saying what is wrong. The bad cases start from GoodRecord and spoil it in one respect, so
 * the reason found can be tied to that change. DriveRecordCodecTests builds its records with
 * GoodRecord too, so a change to its values also changes the JSON text expected there.
 */
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Tests.OnlineArena;

public sealed class DriveRecordValidatorTests
{
    /// <summary>
    /// Point 0 holds an absolute x of 5000 and later points a step of 160; times rise by 1000, a
    /// tenth of a second. p must be the last point's index, hence points - 1. The quotes in the
    /// name exercise the codec's escaping. A new record is built on each call, so callers may spoil
    /// it freely.
    /// </summary>
    internal static PlayerDriveDataArena GoodRecord(int points = 3)
    {
        var dp = Enumerable.Range(0, points)
            .Select(i => new DrivePointTypeArena { g = true, x = i == 0 ? 5000 : 160, y = 2, a = -250, t = i * 1000 })
            .ToList();
        return new PlayerDriveDataArena
        {
            cc = "FI", n = "Ville \"V\"", dp = dp, d = "2025-06-01T12:00:00.0000000+03:00", r = 420, x = false, p = points - 1,
            id = "ABC123", c = 3, m = 2, ml = 4, w = 1, wl = 0, e = 0, el = -1, s = 9, sk = 2,
        };
    }

    [Fact]
    public void FindProblem_GoodRecord_HasNone()
    {
        Assert.Null(DriveRecordValidator.FindProblem(GoodRecord()));
        // A car index beyond the cars is played as car 0, so it is allowed.
        var record = GoodRecord();
        record.c = 11;
        Assert.Null(DriveRecordValidator.FindProblem(record));
    }

    /// <summary>
    /// The "one point" row also sets p to 0, the right last index for one point, so that only the
    /// count is wrong. Equal times are refused like falling ones, and a tilt of 18001 is one
    /// hundredth of a degree past 180.
    /// </summary>
    public static TheoryData<string, Action<PlayerDriveDataArena>, string> BadRecords => new()
    {
        { "no point list", r => r.dp = null, "no point list" },
        { "one point", r => { r.dp!.RemoveRange(1, 2); r.p = 0; }, "fewer than 2" },
        { "empty point", r => r.dp![1] = null!, "point 1 is empty" },
        { "time standing still", r => r.dp![2].t = r.dp[1].t, "not after point 1" },
        { "time going back", r => r.dp![1].t = -5, "not after point 0" },
        { "time before the start", r => r.dp![0].t = -1, "before the race" },
        { "tilt beyond 180", r => r.dp![1].a = 18001, "beyond" },
        { "wrong last index", r => r.p = 7, "p is 7" },
        { "negative trophies", r => r.r = -1, "trophies" },
        { "negative car", r => r.c = -1, "car index" },
        { "negative paint", r => r.sk = -3, "paint index" },
        { "engine beyond the parts", r => r.m = 10, "engine index" },
        { "tires below the parts", r => r.w = -1, "tire index" },
        { "exhaust status too high", r => r.el = 21, "exhaust upgrade status" },
        { "engine status too low", r => r.ml = -3, "engine upgrade status" },
        { "suspension beyond the parts", r => r.s = 12, "suspension index" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void FindProblem_BadRecord_SaysWhatIsWrong(string name, Action<PlayerDriveDataArena> spoil, string reason)
    {
        var record = GoodRecord();
        spoil(record);

        string? problem = DriveRecordValidator.FindProblem(record);

        // The row's name serves only this message, which also shows the reason actually given.
        Assert.True(problem is not null && problem.Contains(reason), $"{name}: {problem ?? "no problem found"}");
    }

    /// <summary>
    /// Comparisons with NaN are false, so a plain range check could let it through; the samples
    /// need a check of their own for finite values.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void FindProblem_SampleWithANonFiniteValue_IsRefused(float x, float a)
    {
        var samples = new List<driveData> { new() { t = 0f }, new() { x = x, a = a, t = 0.1f } };

        Assert.Contains("not a finite number", DriveRecordValidator.FindProblem(samples));
    }

    [Fact]
    public void FindProblem_Samples_NeedTwoAndRisingTimes()
    {
        // The cast picks the overload for samples; a bare null would fit the record overload as
        // well and not compile.
        Assert.NotNull(DriveRecordValidator.FindProblem((IReadOnlyList<driveData>?)null));
        Assert.NotNull(DriveRecordValidator.FindProblem([new driveData()]));
        Assert.NotNull(DriveRecordValidator.FindProblem([new driveData { t = 0.1f }, new driveData { t = 0.1f }]));
        Assert.Null(DriveRecordValidator.FindProblem([new driveData { t = 0f }, new driveData { t = 0.1f }]));
    }
}
