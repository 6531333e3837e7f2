/*
 * Checks how the store behind LocalDataManager turns the game's models into a file of 46 text
 * values and back. Most tests place a file with WriteSave or raw bytes, call StartGame, which
 * loads and then saves again, and inspect the models, the log and the file. Others start the game
 * first, change the models and call Save, SaveLater, Load or ResetData on the shared instance. A
 * recurring rule is that bad input costs as little as possible: one unreadable value falls back to
 * its default, and a damaged file is copied aside before the start overwrites it.
 */
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;

namespace Torvane.Game.Tests.Core;

public sealed class LocalDataManagerTests : HubTest
{
    /// <summary>
    /// The names and order of the keys as the file holds them. The first-start test compares the
    /// whole sequence, so a key that is added, renamed or moved has to be changed here as well.
    /// </summary>
    private static readonly string[] KeyOrder =
    [
        "skins_available", "coins", "notes", "selectedCar", "nitro_lvl", "carsOpen", "firstTimeLaunch",
        "shouldShowNitro", "racingLevelTimes", "numberOfBackFlipsDone", "numberOfForwardFlipsDone",
        "selectedEngine", "selectedExhaust", "selectedSuspension", "selectedTires", "selectedSkin",
        "selectedMagnet", "engineUpgradeStatus", "exhaustUpgradeStatus", "suspensionUpgradeStatus",
        "tireUpgradeStatus", "skinUpgradeStatus", "arenaSaveIndexes", "lastArenaSaveIndex",
        "lastArenaLoadIndex", "trophies", "deltaTrophies", "intParamsInAnalytics", "stringParamsInAnalytics",
        "arizonaStars", "portStars", "streetStars", "goldenGateStars", "racingStars", "wastelandStars",
        "copChaseStars", "arizonaOpen", "portOpen", "streetOpen", "goldenGateOpen", "racingOpen",
        "wastelandOpen", "copChaseOpen", "mergeDone", "arena0", "arena1",
    ];

    // ---- the first start ----

    [Fact]
    public void FirstStart_OnAnEmptyDataFolder_WritesTheSaveThatTheRuntimeDecoderReads()
    {
        StartGame();

        // StartGame saves by itself, so the file is there without a call to Save. The values are
        // stored as text, which is why the coins are compared with "2000" and not a number.
        var save = ReadSave();
        Assert.Equal(KeyOrder, save.Select(e => e.Key));
        Assert.Equal("2000", save.Single(e => e.Key == "coins").Value);
        Assert.Equal("50", save.Single(e => e.Key == "notes").Value);
    }

    [Fact]
    public void FirstStart_WithoutSave_EveryModelHoldsItsDefaults()
    {
        StartGame();

        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false, false }, Player.carsOpen);
        // The first slot is 0 and the other nine are -2, a pattern shared by the four part lists
        // checked below.
        int[] firstPartOnly = [0, -2, -2, -2, -2, -2, -2, -2, -2, -2];
        Assert.Equal(firstPartOnly, Player.engineUpgradeStatus);
        Assert.Equal(firstPartOnly, Player.exhaustUpgradeStatus);
        Assert.Equal(firstPartOnly, Player.suspensionUpgradeStatus);
        Assert.Equal(firstPartOnly, Player.tireUpgradeStatus);
        // Turns the flags into the list of indexes that are set, so the check fails both when
        // level 0 is closed and when another level is open.
        Assert.Equal([0], Levels.arizonaOpen.Select((open, i) => (open, i)).Where(x => x.open).Select(x => x.i));
        Assert.Equal([0], Levels.racingOpen.Select((open, i) => (open, i)).Where(x => x.open).Select(x => x.i));
        Assert.DoesNotContain(true, Levels.portOpen);
        Assert.Equal(0, Player.trophies);
        Assert.Equal(Enumerable.Repeat(-1f, 20), Player.racingLevelTimes);
        Assert.False(Hub.shouldShowNitro);
        // The paint lists differ in length from car to car: car 0 has seven with the first owned,
        // and car 4 has none.
        Assert.Equal(7, Player.skinsAvailable[0].Length);
        Assert.True(Player.skinsAvailable[0][0]);
        Assert.Empty(Player.skinsAvailable[4]);
        // Element 5 counts the days since 2017-11-14 on which the save was made.
        Assert.Equal((int)(Platform.Timing.GameTime.now - new DateTime(2017, 11, 14)).TotalDays, Hub.analytics!.intParams[5]);
        Assert.Equal("", SavedValue("arena0"));
    }

    // ---- round trip ----

    [Fact]
    public void Save_ThenLoad_BringsBackAllFortySixKeys()
    {
        StartGame();
        var player = Player;
        // The values from here on are picked to differ from the defaults where they can, so a key
        // lost on the way would come back visibly wrong.
        player.skinsAvailable[2] = [true, false, true, true, false];
        player.coins = 12345;
        player.notes = 678;
        player.selectedCar = 3;
        player.nitroLevel = 1.75f;
        player.carsOpen[3] = true;
        Race.firstTimeLaunch = true;
        Hub.shouldShowNitro = true;
        player.racingLevelTimes[4] = 28.5f;
        player.numberOfBackwardFlipsDone = [1, 2, 3];
        player.numberOfForwardFlipsDone = [4, 5, 6];
        player.selectedEngine = 2;
        player.selectedExhaust = 3;
        player.selectedSuspension = 4;
        player.selectedTires = 5;
        player.selectedSkin = 6;
        player.selectedMagnet = 7;
        player.engineUpgradeStatus = [20, 3, -1, -2, -2, -2, -2, -2, -2, -2];
        player.exhaustUpgradeStatus = [1, 2, -2, -2, -2, -2, -2, -2, -2, -2];
        player.suspensionUpgradeStatus = [0, 0, 0, -1, -2, -2, -2, -2, -2, -2];
        player.tireUpgradeStatus = [5, 5, 5, 5, -2, -2, -2, -2, -2, -2];
        player.skinUpgradeStatus[3] = 2;
        player.arenaSaveIndexes = [3, 17, 44];
        player.lastArenaSaveIndex[9] = 8;
        player.lastLoadedDriveIndex[109] = 2;
        player.trophies = 1500;
        Hub.analytics!.intParams[2] = 41;
        Hub.analytics.stringParams[0] = "port_3";
        Levels.arizonaStars[1] = 3;
        Levels.portStars[2] = 2;
        Levels.streetStars[3] = 1;
        Levels.goldenGateStars[4] = 3;
        Levels.racingStars[48] = 2;
        Levels.wastelandStars[9] = 1;
        Levels.copChaseStars[19] = 3;
        Levels.copChaseOpen[19] = true;
        // The text contains quotes and braces, so it also shows that such characters survive being
        // stored as a value.
        Hub.mTrackDataManager.driveDataString0 = "{\"n\":\"Ada\"}";
        Hub.mTrackDataManager.driveDataString1 = null;
        // The load opens what the stars open; settle that first so that both saves hold the same.
        Levels.GoThroughLevelsAndOpenIfNecessary();
        var store = LocalDataManager.Instance;
        store.Save();
        var written = ReadSave();

        // Scramble every field, then read the file back over them.
        store.InitData();
        // Levels, the launch flag and the first drive text are reset as well, so that a value the
        // load fails to restore cannot pass by still being in memory.
        Levels.Initialize();
        Race.firstTimeLaunch = false;
        Hub.mTrackDataManager.driveDataString0 = null;
        store.Load();
        store.Save();

        // Saving again after the load lets one comparison cover the 46 keys; the checks after it
        // read a few fields directly from the models.
        Assert.Equal(written, ReadSave());
        Assert.Equal(12345, player.coins);
        Assert.Equal(1.75f, player.nitroLevel);
        Assert.Equal(new[] { true, false, true, true, false }, player.skinsAvailable[2]);
        Assert.Equal(new[] { 3, 17, 44 }, player.arenaSaveIndexes);
        Assert.Equal(1500, player.trophies);
        // The arena has no key of its own. The load works it out from the trophies, and 1500 gives
        // 3.
        Assert.Equal(3, player.arena);
        Assert.Equal("port_3", Hub.analytics!.stringParams[0]);
        Assert.Equal(3, Levels.copChaseStars[19]);
        Assert.True(Race.firstTimeLaunch);
        Assert.Equal("{\"n\":\"Ada\"}", Hub.mTrackDataManager.driveDataString0);
        // An absent drive text is stored as the empty text and comes back as one.
        Assert.Equal("", Hub.mTrackDataManager.driveDataString1);
    }

    // ---- the load's rules ----

    [Theory]
    // stored trophies, stored pending loss, trophies, arena
    [InlineData(500, 120, 380, 0)]
    [InlineData(4300, 0, 4300, 9)]
    [InlineData(100, 300, 0, 0)]
    [InlineData(399, 0, 399, 0)]
    [InlineData(400, 0, 400, 1)]
    [InlineData(4199, 0, 4199, 8)]
    public void Load_TakesThePendingTrophyLossAndSetsTheArena(int stored, int pendingLoss, int trophies, int arena)
    {
        // The loss is taken off first and the arena follows from what remains: 500 - 120 = 380 is
        // below the first step at 400, so the arena is 0, although 500 alone would give 1. A loss
        // of 300 from 100 stops at 0. The pairs 399 and 400, and 4199 and 4300, test values on
        // either side of a step.
        WriteSave(("trophies", Text(stored)), ("deltaTrophies", Text(pendingLoss)));

        StartGame();

        Assert.Equal(trophies, Player.trophies);
        Assert.Equal(0, Player.deltaTrophies);
        Assert.Equal(arena, Player.arena);
        // The file must hold the cleared loss too, or the next load would take the same trophies
        // away a second time.
        Assert.Equal("0", SavedValue("deltaTrophies"));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(13)]
    public void Load_BringsTheOpenCarsToElevenFlags(int storedLength)
    {
        // The stored flags are all true, so filled-in flags stand out as false. With 8 stored,
        // cars 8 to 10 are closed; with 13, the last two flags are dropped.
        var stored = Enumerable.Repeat(true, storedLength).ToArray();
        WriteSave(("carsOpen", Text(stored)));

        StartGame();

        Assert.Equal(11, Player.carsOpen.Length);
        for (int car = 0; car < 11; car++)
            Assert.Equal(car < storedLength, Player.carsOpen[car]);
    }

    [Fact]
    public void Load_KeepsTheStoredLengthOfStarTables()
    {
        // Two rules side by side: a star table keeps whatever length was stored, here 20, while
        // the paint list is filled up with zeros from two entries to eleven.
        WriteSave(("portStars", Text(new int[20])), ("skinUpgradeStatus", Text(new[] { 1, 2 })));

        StartGame();

        Assert.Equal(20, Levels.portStars.Length);
        Assert.Equal(new[] { 1, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Player.skinUpgradeStatus);
    }

    [Fact]
    public void Load_OneBadValueText_CostsOnlyThatKeyItsDefault()
    {
        ExpectLoggedError("could not be read");
        // One value is no number and one is an array cut off in the middle. The readable notes and
        // selected car stand between and after them to show that their neighbours are not harmed.
        WriteSave(("coins", "lots"), ("notes", "77"), ("carsOpen", "{\"array\":[true,"), ("selectedCar", "2"));

        StartGame();

        Assert.Equal(2000, Player.coins);
        Assert.Equal(77, Player.notes);
        Assert.Equal(11, Player.carsOpen.Length);
        Assert.True(Player.carsOpen[0]);
        Assert.Equal(2, Player.selectedCar);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'coins'"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'carsOpen'"));
    }

    [Fact]
    public void Load_ValueTooLargeForAFloat_TakesTheDefaultAndSavingGoesOn()
    {
        // 1e999 is beyond the range of a float. In the array it stands next to a good 12.5, which
        // is lost with it, because a key is taken whole or not at all.
        WriteSave(("racingLevelTimes", "{\"array\":[12.5,1e999]}"), ("nitro_lvl", "1e999"));
        ExpectLoggedError("'racingLevelTimes' could not be read");
        ExpectLoggedError("'nitro_lvl' could not be read");

        StartGame();
        LocalDataManager.Instance.Save();

        Assert.Equal(LocalDataManager.GetDefaultArray(20, -1f), Player.racingLevelTimes);
        Assert.Equal(0f, Player.nitroLevel);
        // The save after the load must write the defaults in place of the value that could not be
        // read.
        Assert.Equal(Text(Player.racingLevelTimes), SavedValue("racingLevelTimes"));
    }

    [Fact]
    public void Load_IgnoresBytesAfterTheMessage()
    {
        WriteSave(("coins", "321"));
        // The reader stops where the message ends, so text after that point must not make the save
        // unreadable.
        File.AppendAllText(SavePath, "old tail of a longer save");

        StartGame();

        Assert.Equal(321, Player.coins);
    }

    // ---- damaged files ----

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a message", "this is not a save"u8.ToArray() },
        { "cut short", NrbfWriter.Write(new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game").Add("Keys", new string?[] { "coins" }).Add("Values", new string?[] { "5" }))[..40] },
        { "another root class", NrbfWriter.Write(new NrbfClass("SomethingElse", "Torvane.Game").Add("Keys", new string?[] { "coins" })) },
        { "fewer values than keys", NrbfWriter.Write(new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game").Add("Keys", new string?[] { "coins", "notes" }).Add("Values", new string?[] { "5" })) },
        { "a repeated key", NrbfWriter.Write(new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game").Add("Keys", new string?[] { "coins", "coins" }).Add("Values", new string?[] { "5", "6" })) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Start_WithAnUnreadableSave_KeepsItAsideAndStartsOnDefaults(string damage, byte[] contents)
    {
        ExpectLoggedError("could not be read");
        // The cases fail at different depths: bytes that are no message, a message cut after 40
        // bytes, a wrong root class, and key and value lists that do not fit together. They must
        // end alike.
        File.WriteAllBytes(SavePath, contents);

        StartGame();

        // Single returns the one match and fails on none or several, so it also checks that the
        // start makes one copy and not more.
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "data.dat.damaged-*"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Equal(2000, Player.coins);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(aside));
        // The start-up's own save then replaces the damaged file with a readable one.
        Assert.True(ReadSave().Count == 46, damage);
    }

    /// <summary>
    /// Unlike the damaged files, these decode without trouble, and the loss shows up key by key. In
    /// the shifted case notes receives an array and carsOpen a bare word.
    /// </summary>
    public static TheoryData<string, byte[]> SavesThatLoseProgress => new()
    {
        // Readable, yet every key falls back: the progress of a whole save would be gone.
        { "an empty key list", NrbfWriter.Write(new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game").Add("Keys", Array.Empty<string?>()).Add("Values", Array.Empty<string?>())) },
        { "values shifted one place", NrbfWriter.Write(new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game")
            .Add("Keys", new string?[] { "coins", "notes", "carsOpen" }).Add("Values", new string?[] { "40", "{\"array\":[true]}", "True" })) },
    };

    [Theory]
    [MemberData(nameof(SavesThatLoseProgress))]
    public void Start_WithASaveWhoseKeysFallBack_KeepsACopyBeforeTheFirstWrite(string damage, byte[] contents)
    {
        File.WriteAllBytes(SavePath, contents);
        ExpectLoggedError("could not be read");
        ExpectLoggedError("of its keys were missing or unreadable");

        StartGame();

        string aside = Assert.Single(Directory.GetFiles(DataFolder, "data.dat.damaged-*"));
        // Comparing with the original bytes shows that the copy was taken before the start's own
        // save replaced the file. The case name is passed along so that a failure tells which one
        // it was.
        Assert.True(contents.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), damage);
        Assert.Contains(Log.Errors, e => e.Contains(aside));
        Assert.Equal(46, ReadSave().Count);
    }

    [Fact]
    public void Start_WithACompleteSave_KeepsNoCopy()
    {
        StartGame();
        Player.coins = 321;
        LocalDataManager.Instance.Save();

        // By now the file holds the 46 keys from a full save, so this load finds none missing and
        // has no reason to keep a copy.
        LocalDataManager.Instance.Load();

        Assert.Equal(321, Player.coins);
        Assert.Empty(Directory.GetFiles(DataFolder, "data.dat.damaged-*"));
    }

    // ---- saving ----

    [Fact]
    public void Save_ReplacesTheWholeFile()
    {
        // The file is made much longer than a real save, so leftovers of it would show. Its one
        // key is unknown to the store, which is why the error about missing keys is expected.
        File.WriteAllBytes(SavePath, NrbfWriter.Write(new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game")
            .Add("Keys", new string?[] { "padding" })
            .Add("Values", new string?[] { new string('x', 100_000) })));
        ExpectLoggedError("of its keys were missing");
        StartGame();

        LocalDataManager.Instance.Save();

        var bytes = File.ReadAllBytes(SavePath);
        // Decoding stops at the end of the message, so a leftover tail would be in the bytes but
        // not in their re-encoded form, and the two would differ.
        Assert.Equal(NrbfWriter.Write(NrbfReader.ReadClass(bytes)), bytes);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    [Fact]
    public void SaveLater_WritesOnTheNextFrame()
    {
        StartGame();
        Player.coins = 999;
        var store = LocalDataManager.Instance;

        store.SaveLater();
        // A second request in the same frame must be harmless. The file still holds the starting
        // coins after both, since nothing is written until the frame advances.
        store.SaveLater();
        Assert.Equal("2000", SavedValue("coins"));

        Engine.StepFrames(1);
        Assert.Equal("999", SavedValue("coins"));
        // The flag is lowered once the write is done, so the request does not carry over to later
        // frames.
        Assert.False(store.mSaveLater);
    }

    [Fact]
    public void MergeDone_WritesAtOnce()
    {
        StartGame();
        // With the file gone, its return proves the write. No frame is stepped, so a delayed save
        // would fail, and the start has already set the flag, so assigning the same value again
        // must write as well.
        File.Delete(SavePath);

        LocalDataManager.Instance.MergeDone = true;

        Assert.Equal("True", SavedValue("mergeDone"));
    }

    [Fact]
    public void ResetData_ReturnsTheProgressAndKeepsLooksStatisticsAndFlags()
    {
        StartGame();
        // Both groups are moved off their defaults, those the reset must return and those it must
        // keep, so that neither check can pass by chance.
        Player.coins = 5;
        Player.notes = 1;
        Player.selectedCar = 2;
        Player.carsOpen[2] = true;
        Player.engineUpgradeStatus[1] = 4;
        Player.trophies = 900;
        Player.skinsAvailable[0][3] = true;
        Player.numberOfForwardFlipsDone[0] = 12;
        Levels.portOpen[0] = true;
        Levels.arizonaStars[0] = 3;
        Hub.shouldShowNitro = true;
        Hub.mTrackDataManager.driveDataString0 = "{}";

        LocalDataManager.Instance.ResetData();

        Assert.Equal(2000, Player.coins);
        Assert.Equal(50, Player.notes);
        Assert.Equal(0, Player.selectedCar);
        Assert.False(Player.carsOpen[2]);
        Assert.Equal(-2, Player.engineUpgradeStatus[1]);
        Assert.Equal(0, Player.trophies);
        Assert.False(Levels.portOpen[0]);
        Assert.Equal(0, Levels.arizonaStars[0]);
        Assert.True(Player.skinsAvailable[0][3]);
        Assert.Equal(12, Player.numberOfForwardFlipsDone[0]);
        Assert.True(Hub.shouldShowNitro);
        Assert.Equal("{}", Hub.mTrackDataManager.driveDataString0);
        // The test makes no call to Save, so the reset has to write the file itself.
        Assert.Equal("2000", SavedValue("coins"));
        // The merge stays marked as done; otherwise the next start could bring old progress back
        // into the game that was just reset.
        Assert.Equal("True", SavedValue("mergeDone"));
    }
}
