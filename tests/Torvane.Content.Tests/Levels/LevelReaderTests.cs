/*
 * Feeds level files, written as strings, to LevelReader and checks either the parsed level or the
 * LevelFormatException that comes back. One full file covers the header, track pieces, items and
 * props. Tables of broken files then pair each fault with the line it must be reported on, and
 * further cases cover number limits, total track length and culture. The last test leaves the
 * reader out and checks the height profile that TrackProfile computes from pieces made by hand. No
 * state is shared beyond two constant texts.
 */
using Torvane.Content.Levels;
using Torvane.Game.Core;

namespace Torvane.Content.Tests.Levels;

public sealed class LevelReaderTests
{
    private const string Header = "name Test Run\ntheme port\nlevel 3\ngoal 27.5\n";

    /// <summary>
    /// The comment line and the blank line matter as much as the rest: both must be skipped and
    /// still be counted in line numbers.
    /// </summary>
    private const string Good = """
        # a comment line
        name Test Run   # the name runs to the comment
        theme port
        level 3
        goal 27.5
        sky night
        start -2

        flat 20
        slope 10 -1.5
        bumps 12 3 0.4
        ramp 6 2
        gap 8
        platform 10 1.5
        loop 5
        car 4
        coin 12 up=2 count=3 step=1.5
        coin 30,7
        hazard 40 length=3 tag=outofbounds
        finish 60
        prop crane 35,9 speed=2.5 height=4
        """;

    [Fact]
    public void ReadsTheHeaderPiecesItemsAndProps()
    {
        var level = LevelReader.Read("levels/test.level", Good);

        Assert.Equal("Test Run", level.Name);
        Assert.Equal(Theme.EPort, level.Theme);
        // The file says 'level 3', and the parsed number counts from 0.
        Assert.Equal(2, level.Level);
        Assert.Equal(27.5f, level.GoalTime);
        Assert.Equal(LevelSky.Night, level.Sky);
        Assert.Equal(-2f, level.StartHeight);
        Assert.Equal(
            [TrackPieceKind.Flat, TrackPieceKind.Slope, TrackPieceKind.Bumps, TrackPieceKind.Ramp, TrackPieceKind.Gap, TrackPieceKind.Platform, TrackPieceKind.Loop],
            level.Pieces.Select(p => p.Kind));
        // The order is kind, length, rise, count and source line. 'bumps 12 3 0.4' puts the count
        // before the height, so 3 and 0.4 change places here, and 11 is its line with the leading
        // comment and the blank line counted.
        Assert.Equal(new TrackPiece(TrackPieceKind.Bumps, 12f, 0.4f, 3, 11), level.Pieces[2]);
        // 'gap 8' gives no second number, which must mean level ground on the far side.
        Assert.Equal(0f, level.Pieces[4].Rise);

        // A row of coins becomes one coin per place, each on the track at its height.
        var coins = level.ItemsOf(LevelItemKind.Coin).ToList();
        Assert.Equal([12f, 13.5f, 15f, 30f], coins.Select(c => c.Place.X));
        Assert.Equal(new LevelPlace(13.5f, 2f, OnTrack: true), coins[1].Place);
        // A place written as 'x,y' is a free point with its own height, whereas a single number is
        // a distance along the track and 'up=' the height above it.
        Assert.Equal(new LevelPlace(30f, 7f, OnTrack: false), coins[3].Place);
        var hazard = Assert.Single(level.ItemsOf(LevelItemKind.Hazard));
        Assert.Equal(("outofbounds", 3f), (hazard.Tag, hazard.Length));

        var prop = Assert.Single(level.Props);
        Assert.Equal("crane", prop.Kind);
        Assert.Equal(new LevelPlace(35f, 9f, OnTrack: false), prop.Place);
        // The place is not among the fields, the order of the file is kept, and the values stay
        // text because the reader does not convert them.
        Assert.Equal(["speed", "height"], prop.Fields.Keys);
        Assert.Equal("2.5", prop.Fields["speed"]);
    }

    [Fact]
    public void ARacingTrack_IsARacingLevelOnItsTrack_WithTheRacingGoal()
    {
        var track = LevelReader.Read("levels/track-03.level", "name Mesa\ntrack 3\nsky dusk\nflat 10\ncar 1\nopponent 1\nfinish 5\n");

        // 'track 3' stands in for both theme and level: it gives the racing theme and index 2 for
        // track and level alike, while -1 marks that the file is no arena.
        Assert.Equal(("Mesa", Theme.ERacing, 2, 2, -1), (track.Name, track.Theme, track.Track, track.Level, track.Arena));
        Assert.Equal(30f, track.GoalTime);
        Assert.Equal(LevelSky.Dusk, track.Sky);
    }

    [Theory]
    [InlineData("name Test Run\ntheme port\nlevel 3\nflat 10\ncar 1\nfinish 5\n", 0, "no 'goal' line")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\nwobble 3\n", 8, "'wobble' is not a header word")]
    [InlineData(Header + "flat 1,5\ncar 1\nfinish 1\n", 5, "'1,5' is not a number")]
    [InlineData(Header + "flat 10 2\ncar 1\nfinish 5\n", 5, "write it as 'flat LENGTH'")]
    [InlineData(Header + "flat -4\ncar 1\nfinish 1\n", 5, "a length must be above 0")]
    [InlineData(Header + "ramp 6 -1\ncar 1\nfinish 1\n", 5, "a ramp must rise")]
    [InlineData(Header + "bumps 10 2.5 1\ncar 1\nfinish 1\n", 5, "not a number of bumps")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 12\n", 8, "coin at 12 lies off the track, which runs from 0 to 10")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 3 hieght=2\n", 8, "'coin' has no option 'hieght'")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\nnitro 3 count=2\n", 8, "only coins, boxes and cones come in rows")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\nhazard 3 length=2\n", 8, "a hazard needs 'tag='")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\nhazard 3 length=2 tag=../x\n", 8, "a hazard needs 'tag='")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 3,4 up=1\n", 8, "'up=' is for places on the track")]
    [InlineData(Header + "flat 10\ncar 1\ncar 2\nfinish 5\n", 7, "a level has one 'car'; another was given on line 6")]
    [InlineData(Header + "flat 10\nfinish 5\n", 0, "the level has no 'car' line")]
    [InlineData(Header + "car 1\nfinish 5\n", 0, "the level has no track pieces")]
    [InlineData(Header + "theme city\nflat 10\ncar 1\nfinish 5\n", 5, "'theme' was already given on line 2")]
    [InlineData("name X\ntheme moon\n", 2, "'moon' is not a theme")]
    [InlineData("name X\ntheme port\nlevel 25\ngoal 3\nflat 10\ncar 1\nfinish 5\n", 3, "port has 24 levels; there is no level 25")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\nprop crane 3 speed\n", 8, "'speed' should be name=value")]
    [InlineData("name X\ntrack 8\n", 2, "'8' is not a racing track number (1 to 7)")]
    [InlineData("name X\ntrack 2\ngoal 30\nflat 10\ncar 1\nfinish 5\n", 3, "a racing track has no 'goal'")]
    [InlineData("name X\ntrack 2\naccent E23A2E\nflat 10\ncar 1\nfinish 5\n", 3, "only an arena has an 'accent'")]
    [InlineData("name X\narena 1\ntrack 1\nflat 10\ncar 1\nfinish 5\n", 2, "a file is an arena or a racing track, not both")]
    public void ABrokenFileNamesTheFileAndLine(string text, int line, string problem)
    {
        // Assert.Throws accepts this exact type only, so a parsing or index exception that escaped
        // from the reader would fail the row.
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read("levels/broken.level", text));

        Assert.Equal(line, error.LineNumber);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith(line > 0 ? $"levels/broken.level, line {line}: " : "levels/broken.level: ", error.Message);
    }

    // Numbers beyond what a level can hold: each would have asked the builder for a mesh or a list
    // of that size.
    [Theory]
    [InlineData(Header + "flat 99999999\ncar 1\nfinish 5\n", 5, "a length lies within ±500, not 99999999")]
    [InlineData(Header + "loop 400\ncar 1\nfinish 5\n", 5, "a radius lies within ±50")]
    [InlineData(Header + "slope 10 1e30\ncar 1\nfinish 5\n", 5, "a rise lies within ±200")]
    [InlineData(Header + "bumps 10 2147483647 1\ncar 1\nfinish 5\n", 5, "a number of bumps is at most 100")]
    [InlineData(Header + "bumps 10 99999999999 1\ncar 1\nfinish 5\n", 5, "is not a number of bumps")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 3 count=2147483647\n", 8, "a row's count is at most 100")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 3 count=2 step=1e9\n", 8, "a row's step lies within ±100")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 3 up=70000\n", 8, "a height above the ground lies within ±200")]
    [InlineData(Header + "flat 10\ncar 1\nfinish 5\ncoin 3e7,4\n", 8, "a place lies within ±10000")]
    [InlineData("name X\ntheme port\nlevel 3\ngoal 1e9\n", 4, "a goal time lies within ±3600")]
    public void ANumberBeyondALevel_IsRefusedWithItsLine(string text, int line, string problem)
    {
        // The two large bump counts fail for different reasons: 2147483647 still fits an int and
        // is stopped by the limit of 100, while 99999999999 does not fit and is reported as no
        // number of bumps at all.
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read("levels/huge.level", text));

        Assert.Equal(line, error.LineNumber);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void ATrackBeyondALevelsLength_IsRefusedWhereItGrowsTooLong()
    {
        string text = Header + string.Concat(Enumerable.Repeat("flat 500\n", 11)) + "car 1\nfinish 5\n";

        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read("levels/long.level", text));

        Assert.Equal(15, error.LineNumber);
        Assert.Contains("beyond 5000 m", error.Problem);
    }

    [Fact]
    public void NumbersReadTheSameInEveryCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German writes the decimal sign as a comma, so a parse that followed the current culture
        // would not get 27.5 out of '27.5'.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(27.5f, LevelReader.Read("levels/test.level", Good).GoalTime);
        }
        finally
        {
            // Restored even when the assertion fails, so that the German culture does not leak
            // into whatever runs next on this thread.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void GroundOverAGapRunsStraightFromEdgeToEdge()
    {
        // The ground starts at 1, stays there to x = 10, falls by 4 across the gap to -3 at x =
        // 20, and rises by 2 along the curve to -1 at x = 30.
        var profile = TrackProfile.Of(
            [new TrackPiece(TrackPieceKind.Flat, 10f, 0f, 0, 1), new TrackPiece(TrackPieceKind.Gap, 10f, -4f, 0, 2), new TrackPiece(TrackPieceKind.Curve, 10f, 2f, 0, 3)],
            startHeight: 1f);

        Assert.Equal(30f, profile.Length);
        Assert.Equal(1f, profile.GroundHeight(5f));
        // Halfway over the gap, the straight line from 1 to -3 is at -1.
        Assert.Equal(-1f, profile.GroundHeight(15f), 3);
        Assert.Equal(-2f, profile.GroundHeight(25f), 3);
        Assert.Equal(-1f, profile.GroundHeight(30f), 3);
        // The gap adds length and height to the profile but no segment, so three pieces leave two.
        Assert.Equal(2, profile.Segments.Count);
    }
}
