/*
 * Checks the one-time merge of six old save files into the current save, which happens inside
 * StartGame. A test first writes its input, old records through WriteOld and, where the current
 * values matter, a partial save through WriteSave; it then calls StartGame and reads the outcome
 * from Player, Levels, Hub, the log or the saved values. The input has to come first because the
 * start both loads the save and merges. The later tests give each of the six steps a visible mark
 * with WriteAllSix and read the marks back with StepsApplied, so that one broken file can be told
 * from five good ones.
 */
using Torvane.Game.Core;
using Torvane.Platform.Storage;

namespace Torvane.Game.Tests.Core;

/// <summary>The older versions' six save files, built with our writer from their record layouts,
/// merged on the first start of a save whose merge flag is down.</summary>
public class LocalDataManagerOLDTests : HubTest
{
    private const string Library = "Assembly-CSharp";

    private const string PlayerDataFile = "/playerdata20.dat";
    private const string CarVisualsFile = "/v.dat";
    private const string StatisticsFile = "/playerstatisticsdata1_test034.dat";
    private const string CarDataFile = "/cardata.dat";
    private const string ArenaFile = "/arenametadata53.dat";
    private const string AnalyticsFile = "/dat.dat";

    /// <summary>
    /// A file's position here is its step number counted from 0, and StepsApplied reports in the
    /// same order. The broken-file test indexes both with one number, so the two must be reordered
    /// together.
    /// </summary>
    private static readonly string[] AllFiles = [PlayerDataFile, CarVisualsFile, StatisticsFile, CarDataFile, ArenaFile, AnalyticsFile];

    // ---- the old records ----

    private static NrbfClass PlayerDataNew(int coins = 0, int notes = 0, float nitro = 0f, bool[]? carsOpen = null,
        int[]? stars = null, int[]? newStars = null, bool[]? open = null, bool[]? newOpen = null) =>
        new NrbfClass("PlayerDataNew", Library)
            .Add("coins", coins)
            .Add("notes", notes)
            .Add("selectedCar", 3)
            .Add("nitroLevel", nitro)
            .Add("levelsOpen", open ?? new bool[110])
            .Add("carsOpen", carsOpen ?? new bool[11])
            .Add("starsAchieved", stars ?? new int[110])
            .Add("carImprovementLists", new NrbfClassArray("CarImprovementList", Library,
                [new NrbfClass("CarImprovementList", Library).Add("improvements", new[] { 0.5f, 0.25f })]))
            .Add("carColorLists", new NrbfClassArray("CarColorRGB", Library,
                [new NrbfClass("CarColorRGB", Library).Add("colorValues", new[] { 1f, 0f, 0f })]))
            .Add("portLevelsOpen", true)
            .Add("cityLevelsOpen", true)
            .Add("goldengateLevelsOpen", false)
            .Add("themeOpen", new[] { true, true, false })
            .Add("firstTimeLaunch", false)
            .Add("newLevelsOpen", newOpen ?? new bool[520])
            .Add("newStarsAchieved", newStars ?? new int[520]);

    /// <summary>
    /// Takes one text per car, in car order, with one character per paint: "1101" marks paints 0, 1
    /// and 3 of its car.
    /// </summary>
    private static NrbfClass CarVisuals(params string?[] looks) =>
        new NrbfClass("CarVisuals", Library).Add("data", looks);

    /// <summary>
    /// The level times are fixed filler that no assertion here reads; the two flip arrays are what
    /// the tests vary.
    /// </summary>
    private static NrbfClass Statistics(int[] forward, int[] backward) =>
        new NrbfClass("PlayerStatisticsData", Library)
            .Add("racingLevelTimes", new[] { 12.5f, -1f })
            .Add("numberOfForwardFlipsDone", forward)
            .Add("numberOfBackwardFlipsDone", backward);

    private static NrbfClass Part(int selected, int[] status) =>
        new NrbfClass("CarPartData", Library).Add("selectedPart", selected).Add("partUpgradeStatus", status);

    /// <summary>
    /// The order of the parts carries their meaning, since a part record has no name of its own:
    /// engine, exhaust, suspension, tires, then paint. The selected car is fixed at 5, which lets a
    /// test tell it from the car selected in the current save.
    /// </summary>
    private static NrbfClass CarData(bool[] carsOpen, int magnet, params NrbfClass[] parts) =>
        new NrbfClass("CarData", Library)
            .Add("carsOpen", carsOpen)
            .Add("selectedCar", 5)
            .Add("selectedMagnet", magnet)
            .Add("partList", new NrbfClassArray("CarPartData", Library, parts));

    /// <summary>
    /// The three index arrays are filler here. The tests vary the trophies and the loss, which the
    /// merge subtracts: 900 and 50 become 850.
    /// </summary>
    private static NrbfClass ArenaMetaData(int trophies, int pendingLoss) =>
        new NrbfClass("ArenaMetaData", Library)
            .Add("lastLoadedDriveIndex", new[] { 4, 5 })
            .Add("arenaSaveIndexes", new[] { 1, 7, 20 })
            .Add("lastArenaSaveIndex", new[] { 2 })
            .Add("trophies", trophies)
            .Add("dT", pendingLoss);

    private static NrbfClass Analytics(params int[] intParams) =>
        new NrbfClass("AnalyticsParams", Library).Add("intParams", intParams).Add("stringParams", new[] { "Arena lost" });

    /// <summary>
    /// The file constants begin with a slash, so plain joining to the folder gives the path. An
    /// existing file is overwritten, which lets a test replace one of the files from WriteAllSix
    /// with a broken one.
    /// </summary>
    private void WriteOld(string file, NrbfClass record) => File.WriteAllBytes(DataFolder + file, NrbfWriter.Write(record));

    private static int[] Status(params int[] first)
    {
        // Fills ten slots with -2, the value untouched slots have by default, then lays the given
        // values over the front: Status(3, 0) is 3, 0 and eight times -2. More than ten values
        // would make CopyTo throw.
        var status = Enumerable.Repeat(-2, 10).ToArray();
        first.CopyTo(status, 0);
        return status;
    }

    private static bool[] Open(params int[] cars)
    {
        // Eleven flags, one per car, so the arguments must lie between 0 and 10: Open(0, 4) sets
        // the first and the fifth.
        var open = new bool[11];
        foreach (int car in cars)
            open[car] = true;
        return open;
    }

    // ---- no old files, or the merge done already ----

    [Fact]
    public void MergeToNew_WithNoOldFiles_ChangesNothing_AndTheSaveRecordsTheMergeDone()
    {
        // The merge key is left out, so the start does enter the merge and finds no file to read.
        // The flag must still be saved as done.
        WriteSave((LocalDataManager.COINS_KEY, "1234"), (LocalDataManager.NOTES_KEY, "77"));

        StartGame();

        Assert.Equal(1234, Player.coins);
        Assert.Equal(77, Player.notes);
        Assert.Equal(Text(true), SavedValue(LocalDataManager.MERGE_DONE_KEY));
        // The only error is the partial save's own: it is kept aside for the keys it lacks.
        Assert.All(Log.Errors, e => Assert.Contains("of its keys were missing", e));
    }

    [Fact]
    public void MergeToNew_OnceTheMergeIsDone_NoOldFileIsReadAgain_AndNoneIsChanged()
    {
        WriteSave((LocalDataManager.COINS_KEY, "1234"), (LocalDataManager.MERGE_DONE_KEY, Text(true)));
        // The old coins are more than the saved 1234, so a merge that ran in spite of the flag
        // would show up as 5000.
        WriteOld(PlayerDataFile, PlayerDataNew(coins: 5000));
        var before = File.ReadAllBytes(DataFolder + PlayerDataFile);

        StartGame();

        Assert.Equal(1234, Player.coins);
        Assert.Equal(before, File.ReadAllBytes(DataFolder + PlayerDataFile));
    }

    // ---- step 1: the old player file ----

    [Theory]
    [InlineData(500, 2000)]
    [InlineData(5000, 5000)]
    public void MergeToNew_OldCoins_TheLargerWins(int oldCoins, int coins)
    {
        // No current save is written, so the old coins compete with the default of 2000: 500 loses
        // to it and 5000 beats it.
        WriteOld(PlayerDataFile, PlayerDataNew(coins: oldCoins));

        StartGame();

        Assert.Equal(coins, Player.coins);
        // The line is expected in both cases, because it reports that the file was found and not
        // that its coins won.
        Assert.Contains(Log.Entries, e => e.Message == "New save file found - trying to load it");
    }

    [Fact]
    public void MergeToNew_OldPlayerFile_TakesTheBetterWalletNitroStarsAndTheUnionOfOpenFlags()
    {
        // Each side is better somewhere, so copying either one whole would fail: notes 300 against
        // 120, nitro 0.5 against 2.5, and cars 0 and 2 against 0 and 6, whose union is 0, 2 and 6.
        WriteSave((LocalDataManager.NOTES_KEY, "300"), (LocalDataManager.NITRO_LVL_KEY, Text(0.5f)), (LocalDataManager.CARS_OPEN_KEY, Text(Open(0, 2))));
        var stars = new int[110];
        stars[5] = 3;
        var newStars = new int[520];
        newStars[2] = 2;
        var open = new bool[110];
        // The old record keeps its levels in one long list, while the current ones are split by
        // theme. Index 23 is checked below as the first port level.
        open[23] = true;
        WriteOld(PlayerDataFile, PlayerDataNew(coins: 10, notes: 120, nitro: 2.5f, carsOpen: Open(0, 6), stars: stars, newStars: newStars, open: open));

        StartGame();

        Assert.Equal(300, Player.notes);
        Assert.Equal(2.5f, Player.nitroLevel);
        Assert.Equal(Open(0, 2, 6), Player.carsOpen);
        Assert.Equal(3, Levels.arizonaStars[5]);
        Assert.Equal(2, Levels.racingStars[2]);
        Assert.True(Levels.portOpen[0]);
    }

    // ---- step 2: the old looks file ----

    [Fact]
    public void MergeToNew_OldLooks_OwnTheMarkedPaintJobs_AndLoseNone()
    {
        WriteOld(CarVisualsFile, CarVisuals("1101", "0001"));

        StartGame();

        Assert.Equal(new[] { true, true, false, true, false, false, false }, Player.skinsAvailable[0]);
        // The text for this car starts with 0, yet paint 0 stays owned: a 0 takes nothing away,
        // and a 1 adds a paint.
        Assert.Equal(new[] { true, false, false, true }, Player.skinsAvailable[1]);
    }

    // ---- step 3: the old statistics file ----

    [Fact]
    public void MergeToNew_OldFlipCounts_TheLargerPerElement()
    {
        WriteSave((LocalDataManager.FORWARD_FLIPS_KEY, Text(new[] { 10, 0, 4 })));
        WriteOld(StatisticsFile, Statistics([3, 8, 4], [1, 2, 3]));

        StartGame();

        // The larger of each pair: 10 over 3, 8 over 0, and 4 on both sides. The backward counts
        // had nothing saved, so the old ones win throughout.
        Assert.Equal(new[] { 10, 8, 4 }, Player.numberOfForwardFlipsDone);
        Assert.Equal(new[] { 1, 2, 3 }, Player.numberOfBackwardFlipsDone);
        Assert.Contains(Log.Entries, e => e.Message == "Statistics save file found - trying to load it");
    }

    [Fact]
    public void MergeToNew_AnOldArrayLongerThanTheCurrent_EndsItsStepAfterWhatBothHave()
    {
        WriteOld(StatisticsFile, Statistics([3, 8, 4, 9, 9], [1, 2, 3]));
        WriteOld(ArenaFile, ArenaMetaData(900, 0));

        StartGame();

        // The forward counts were taken as far as the current array reaches; the backward ones never came.
        Assert.Equal(new[] { 3, 8, 4 }, Player.numberOfForwardFlipsDone);
        Assert.Equal(new[] { 0, 0, 0 }, Player.numberOfBackwardFlipsDone);
        // The arena step comes after the statistics step, so its 900 trophies show that the early
        // end did not stop the merge.
        Assert.Equal(900, Player.trophies);
    }

    // ---- step 4: the old car file ----

    [Fact]
    public void MergeToNew_OldCarData_PutsEachPartListEntryIntoItsOwnStatus_SuspensionBeforeTires()
    {
        // The save selects car 1 and the record car 5. The worn paint checked below belongs to car
        // 1, so the current selection has to be the one that counts.
        WriteSave((LocalDataManager.SELECTED_CAR_KEY, "1"), (LocalDataManager.CARS_OPEN_KEY, Text(Open(0, 1))), (LocalDataManager.SELECTED_MAGNET_KEY, "2"));
        // Suspension and tires get different values, so swapping the third and fourth entries
        // would fail the checks below.
        WriteOld(CarDataFile, CarData(Open(0, 4), 5,
            Part(1, Status(3, 0)),
            Part(0, Status(1, 2, 0)),
            Part(2, Status(0, -1, 0)),
            Part(1, Status(4, 6)),
            Part(3, [0, 2, 4, 0, 0, 1, 0, 0, 0, 0, 0])));

        StartGame();

        Assert.Equal(Open(0, 1, 4), Player.carsOpen);
        Assert.Equal(5, Player.selectedMagnet);
        Assert.Equal(Status(3, 0), Player.engineUpgradeStatus);
        Assert.Equal(Status(1, 2, 0), Player.exhaustUpgradeStatus);
        Assert.Equal(Status(0, -1, 0), Player.suspensionUpgradeStatus);
        Assert.Equal(Status(4, 6), Player.tireUpgradeStatus);
        Assert.Equal(new[] { 0, 2, 4, 0, 0, 1, 0, 0, 0, 0, 0 }, Player.skinUpgradeStatus);
        // The paint worn on the selected car (car 1: paint 3) and on every car is owned.
        Assert.True(Player.skinsAvailable[1][3]);
        // The paint list has one entry per car, and its value is the paint worn there: entry 1
        // holds 2, entry 2 holds 4 and entry 5 holds 1. Paint 1 of car 1 appears nowhere and must
        // stay locked.
        Assert.True(Player.skinsAvailable[1][2]);
        Assert.True(Player.skinsAvailable[2][4]);
        Assert.True(Player.skinsAvailable[5][1]);
        Assert.False(Player.skinsAvailable[1][1]);
    }

    [Fact]
    public void MergeToNew_OldEngineStatuses_RaiseOnlyWhereTheyAreBetter()
    {
        WriteSave((LocalDataManager.ENGINE_STATUS_KEY, Text(Status(0))));
        // Element 0 rises from 0 to 3 and element 1 from -2 to 0, while the rest are equal. The
        // other four parts are there because a list shorter than five ends the step early.
        WriteOld(CarDataFile, CarData(Open(0), 0,
            Part(0, Status(3, 0)), Part(0, Status(0)), Part(0, Status(0)), Part(0, Status(0)), Part(0, new int[11])));

        StartGame();

        Assert.Equal(Status(3, 0), Player.engineUpgradeStatus);
    }

    // ---- step 5: the old arena file ----

    [Fact]
    public void MergeToNew_OldArenaData_ReplacesTheTrophiesLessThePendingLoss()
    {
        // The current 3000 is far above the old 900, and still the result is 900 - 50 = 850.
        // Unlike coins, trophies are replaced and not compared.
        WriteSave((LocalDataManager.TROPHIES_KEY, "3000"), (LocalDataManager.DELTA_TROPHIES_KEY, "20"));
        WriteOld(ArenaFile, ArenaMetaData(900, 50));

        StartGame();

        Assert.Equal(850, Player.trophies);
        Assert.Equal(0, Player.deltaTrophies);
        Assert.Equal(2, Player.arena);
    }

    [Fact]
    public void MergeToNew_OldArenaLossLargerThanTheTrophies_LeavesNone()
    {
        // 30 - 50 would be -20, so the result is held at 0, which also puts the player in arena 0.
        WriteOld(ArenaFile, ArenaMetaData(30, 50));

        StartGame();

        Assert.Equal(0, Player.trophies);
        Assert.Equal(0, Player.arena);
    }

    // ---- step 6: the old analytics file ----

    [Fact]
    public void MergeToNew_OldAnalytics_TheLargerCounterPerElement()
    {
        // Element 5 is given the low value 1 on purpose, so that the current value wins there,
        // while the old 5, 2 and 4 win in their places.
        WriteOld(AnalyticsFile, Analytics(5, 0, 2, 0, 0, 1, 4));

        StartGame();

        var counters = Hub.analytics!.intParams;
        Assert.Equal(5, counters[0]);
        Assert.Equal(2, counters[2]);
        Assert.Equal(4, counters[6]);
        // Element 5 is the day the save was first made: today, which is later than day 1.
        Assert.True(counters[5] > 1);
    }

    // ---- every step stands on its own ----

    private void WriteAllSix()
    {
        // Each file carries one value that differs from the defaults, such as 9000 coins against
        // 2000. A value changed here must be changed in StepsApplied too.
        WriteOld(PlayerDataFile, PlayerDataNew(coins: 9000));
        WriteOld(CarVisualsFile, CarVisuals("0010"));
        WriteOld(StatisticsFile, Statistics([7, 0, 0], [0, 0, 0]));
        WriteOld(CarDataFile, CarData(Open(0), 6, Part(0, Status(5)), Part(0, Status(0)), Part(0, Status(0)), Part(0, Status(0)), Part(0, new int[11])));
        WriteOld(ArenaFile, ArenaMetaData(1300, 0));
        WriteOld(AnalyticsFile, Analytics(8));
    }

    // Whether each step's change arrived, in the order of the steps.
    private bool[] StepsApplied() =>
    [
        Player.coins == 9000,
        Player.skinsAvailable[0][2],
        Player.numberOfForwardFlipsDone[0] == 7,
        Player.engineUpgradeStatus[0] == 5 && Player.selectedMagnet == 6,
        Player.trophies == 1300,
        Hub.analytics!.intParams[0] == 8,
    ];

    /// <summary>
    /// Steps count from 0 here, while the section headings count from 1, so step 3 is the old car
    /// file.
    /// </summary>
    public static TheoryData<int, string> BrokenFiles => new()
    {
        // step, what is wrong with its file
        { 0, "garbage" },
        { 1, "garbage" },
        { 2, "garbage" },
        { 3, "garbage" },
        { 4, "garbage" },
        { 5, "garbage" },
        { 0, "another record" },
        { 2, "another record" },
        { 3, "a missing member" },
        { 4, "a missing member" },
        { 3, "a short part list" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void MergeToNew_ABrokenFile_EndsOnlyItsOwnStep_WithALogLine(int step, string fault)
    {
        // Six good files are written first and then one is overwritten, so a false mark in another
        // place means that the fault spread.
        WriteAllSix();
        string file = AllFiles[step];
        switch (fault)
        {
            case "garbage":
                File.WriteAllBytes(DataFolder + file, [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0]);
                break;
            case "another record":
                WriteOld(file, Analytics(1));
                break;
            // The guarded case has to stand before the plain one with the same text, which takes
            // whatever step is left; in the table above that is step 4.
            case "a missing member" when step == 3:
                WriteOld(file, new NrbfClass("CarData", Library).Add("carsOpen", Open(0)));
                break;
            case "a missing member":
                WriteOld(file, new NrbfClass("ArenaMetaData", Library).Add("dT", 5));
                break;
            case "a short part list":
                WriteOld(file, CarData(Open(0), 6, Part(0, Status(5)), Part(0, Status(0))));
                break;
        }
        int linesBefore = Log.Entries.Count;

        StartGame();

        var expected = Enumerable.Repeat(true, 6).ToArray();
        expected[step] = false;
        if (fault == "a short part list")
        {
            // The car step had taken the magnet and the engine before it found the list too short.
            expected[step] = true;
        }
        Assert.Equal(expected, StepsApplied());
        Assert.True(Log.Entries.Count > linesBefore);
        // The merge is recorded as done even though a file was broken, so the next start will not
        // try that file again.
        Assert.Equal(Text(true), SavedValue(LocalDataManager.MERGE_DONE_KEY));
    }

    [Fact]
    public void MergeToNew_BrokenStatistics_LeavesTheFlipsAsLoaded_AndTheLaterStepsRun()
    {
        // The saved 2, 2, 2 differs from both the default zeros and the 7 in the good old file, so
        // the check shows which source the flips came from.
        WriteSave((LocalDataManager.FORWARD_FLIPS_KEY, Text(new[] { 2, 2, 2 })));
        WriteAllSix();
        File.WriteAllText(DataFolder + StatisticsFile, "not a save");

        StartGame();

        Assert.Equal(new[] { 2, 2, 2 }, Player.numberOfForwardFlipsDone);
        Assert.Equal(new[] { true, true, false, true, true, true }, StepsApplied());
    }

    [Fact]
    public void MergeToNew_LeavesEveryOldFileAsItWas()
    {
        WriteAllSix();
        var before = AllFiles.Select(f => File.ReadAllBytes(DataFolder + f)).ToArray();

        StartGame();

        for (int i = 0; i < AllFiles.Length; i++)
            Assert.Equal(before[i], File.ReadAllBytes(DataFolder + AllFiles[i]));
        // Unchanged files would prove little if the merge had been skipped, so this confirms that
        // the six steps did run.
        Assert.Equal(Enumerable.Repeat(true, 6), StepsApplied());
    }
}
