/*
 * Pins the player model's state changes: a test builds a model, sets its fields, makes a call and
 * compares the fields afterwards. NewModel supplies the fresh state, also for other test classes,
 * and QueuedRandom replaces the model's random source so that draws are fixed and their bounds can
 * be checked. Tests that need saving or a sign-in call StartGame and work through Player and Hub,
 * reading the store with SavedValue. In the upgrade status arrays a negative number is a part not
 * owned, and 0 to 20 is the level of an owned one.
 */
using Torvane.Game.Core;
using Torvane.Platform.Storage;

namespace Torvane.Game.Tests.Core;

/// <summary>The player model's resets, purchases, car and paint tables, lent part and name, on a
/// model made on its own (no hub) with a headless engine for the preferences store; what saves or
/// asks the backend runs on a started hub.</summary>
public sealed class PlayerDataManagerTests : HubTest
{
    /// <summary>A model as the save store leaves a new player's: reset car data, the starting wallet,
    /// and a paint row per car with paint 0 owned.</summary>
    internal static PlayerDataManager NewModel()
    {
        var model = new PlayerDataManager();
        model.InitCarData();
        // InitCarData leaves the wallet and the selected car alone, so this call is needed as well
        // to give 2000 coins, 50 notes and car 0.
        model.SetDefaultValues();
        // InitCarData does not touch the paint owned, so the rows are built here, each as long as
        // its car's number of paint jobs. Car 0 with seven gets one true and six false; a car with
        // none gets an empty row.
        model.skinsAvailable = model.numberOfSkins.Select(n => Enumerable.Range(0, n).Select(j => j == 0).ToArray()).ToArray();
        return model;
    }

    /// <summary>Hands out the numbers queued, and remembers the bounds it was asked for.</summary>
    private sealed class QueuedRandom(params int[] values) : Random
    {
        private readonly Queue<int> queue = new(values);

        public List<(int Min, int Max)> Asked { get; } = [];

        /// <summary>
        /// The queued number is returned without checking it against the bounds, so a test must
        /// queue numbers that fit. One draw more than was queued throws from Dequeue and fails the
        /// test.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Asked.Add((minValue, maxValue));
            return queue.Dequeue();
        }

        /// <summary>
        /// The shorter forms go through the two-bound one, so their draws are recorded too, with 0
        /// as the lower bound.
        /// </summary>
        public override int Next(int maxValue) => Next(0, maxValue);

        public override int Next() => Next(0, int.MaxValue);
    }

    // ---- Resets ----

    [Fact]
    public void InitCarData_OwnsPartZeroOfEachTypeAndOpensOnlyCarZero()
    {
        // The values differ from those a new player has, so that a field that was reset can be
        // told from one that was kept.
        var model = new PlayerDataManager
        {
            coins = 777, notes = 8, selectedCar = 5, selectedEngine = 4, selectedMagnet = 3, trophies = 900,
        };
        model.skinsAvailable = [[true, true]];

        model.InitCarData();

        int[] newPart = [0, -2, -2, -2, -2, -2, -2, -2, -2, -2];
        Assert.Equal(newPart, model.engineUpgradeStatus);
        Assert.Equal(newPart, model.exhaustUpgradeStatus);
        Assert.Equal(newPart, model.suspensionUpgradeStatus);
        Assert.Equal(newPart, model.tireUpgradeStatus);
        Assert.Equal(Enumerable.Range(0, 11).Select(c => c == 0), model.carsOpen);
        Assert.Equal(new int[11], model.skinUpgradeStatus);
        Assert.Equal((0, 0), (model.selectedEngine, model.selectedMagnet));
        // The wallet, the selected car, the paint owned and the arena numbers stay.
        Assert.Equal((777, 8, 5, 900), (model.coins, model.notes, model.selectedCar, model.trophies));
        Assert.Equal([[true, true]], model.skinsAvailable);
    }

    [Fact]
    public void SetDefaultValues_GivesTheStartingWalletAndCars()
    {
        var model = NewModel();
        // NewModel has already called SetDefaultValues, so each field is moved off its default
        // first; otherwise a call that did nothing would pass.
        model.coins = 5;
        model.notes = 5;
        model.nitroLevel = 2.5f;
        model.selectedCar = 3;
        model.carsOpen[3] = true;

        model.SetDefaultValues();

        Assert.Equal((2000, 50, 0, 0f), (model.coins, model.notes, model.selectedCar, model.nitroLevel));
        Assert.Equal(Enumerable.Range(0, 11).Select(c => c == 0), model.carsOpen);
    }

    [Fact]
    public void InitArenaMetaData_RedrawsSlotsThatAreAllWithinTwoOfEachOther()
    {
        // 10, 11, 12 are all within 2 of each other; 10, 11, 13 has a pair 3 apart.
        var random = new QueuedRandom(10, 11, 12, 10, 11, 13);
        var model = new PlayerDataManager { RandomSource = random, trophies = 500, deltaTrophies = 40 };

        model.InitArenaMetaData();

        Assert.Equal([10, 11, 13], model.arenaSaveIndexes);
        // The upper bound is exclusive, as in Random.Next, so the slots run from 0 to 49.
        Assert.All(random.Asked, bounds => Assert.Equal((0, 50), bounds));
        Assert.Equal(new int[110], model.lastArenaSaveIndex);
        Assert.Equal(new int[110], model.lastLoadedDriveIndex);
        Assert.Equal((0, 0), (model.trophies, model.deltaTrophies));
    }

    // ---- Purchases ----

    [Theory]
    [InlineData(499, 500, false, 499)]
    [InlineData(500, 500, true, 0)]
    [InlineData(501, 500, true, 1)]
    [InlineData(0, 0, true, 0)]
    public void TryCoinPurchase_PaysOnlyWhatThePlayerHas(int coins, int price, bool paid, int left)
    {
        var model = NewModel();
        model.coins = coins;

        // Coins equal to the price are enough and leave 0. A refused purchase takes nothing: 499
        // coins against a price of 500 stay 499.
        Assert.Equal(paid, model.TryCoinPurchase(price));
        Assert.Equal(left, model.coins);
    }

    [Theory]
    [InlineData(69, 70, false, 69)]
    [InlineData(70, 70, true, 0)]
    public void TryNotesPurchase_PaysOnlyWhatThePlayerHas(int notes, int price, bool paid, int left)
    {
        var model = NewModel();
        model.notes = notes;

        Assert.Equal(paid, model.TryNotesPurchase(price));
        Assert.Equal(left, model.notes);
        // Paying in notes must leave the coins at the 2000 that NewModel gave.
        Assert.Equal(2000, model.coins);
    }

    [Fact]
    public void TryCoinPurchase_WithANegativePrice_PaysThePlayer()
    {
        // Kept as it is: the garage's purchases must never pass a negative price (see the report on
        // negative coin prices); this pins down what happens if one does.
        var model = NewModel();

        // The price is subtracted, so 2000 - (-400) gives 2400, and having enough is no obstacle
        // because 2000 is above -400.
        Assert.True(model.TryCoinPurchase(-400));
        Assert.Equal(2400, model.coins);
    }

    // ---- Car and paint tables ----

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 70)]
    [InlineData(3, 100)]
    [InlineData(4, 1500)]
    [InlineData(5, 150)]
    [InlineData(6, 120)]
    [InlineData(7, 180)]
    [InlineData(8, 100)]
    [InlineData(9, 300)]
    [InlineData(10, 200)]
    [InlineData(11, 50)]
    [InlineData(-1, 50)]
    public void CarCostNotes_GivesTheCarsPrice(int car, int notes)
    {
        // The cars run from 0 to 10. The numbers 11 and -1 lie outside them and get a price of 50
        // instead of an exception.
        Assert.Equal(notes, NewModel().CarCostNotes(car));
    }

    [Theory]
    [InlineData(1, "or complete Arizona level 22 to open")]
    [InlineData(2, "or complete streets level 19 to open")]
    [InlineData(3, "or complete port level 19 to open")]
    [InlineData(0, "")]
    [InlineData(4, "")]
    [InlineData(10, "")]
    public void CarOpenWithLevel_SignedOut_GivesTheLevelHint(int car, string hint)
    {
        Assert.Equal(hint, NewModel().CarOpenWithLevel(car));
    }

    [Theory]
    [InlineData(0, 2, 20)]
    [InlineData(0, 3, 40)]
    [InlineData(0, 0, 10)]
    [InlineData(0, 6, 10)]
    [InlineData(1, 3, 25)]
    [InlineData(3, 3, 15)]
    [InlineData(5, 1, 40)]
    [InlineData(6, 2, 20)]
    [InlineData(9, 0, 25)]
    public void GetSkinCostNotes_GoesByTheSelectedCar(int selectedCar, int skin, int notes)
    {
        var model = NewModel();
        model.selectedCar = selectedCar;

        // The price depends on the car as well as the paint: paint 3 costs 40 notes on car 0, 25
        // on car 1 and 15 on car 3.
        Assert.Equal(notes, model.GetSkinCostNotes(skin));
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, 6, 6)]
    [InlineData(0, 7, 6)]  // beyond the Charger's seven paint jobs: its last one
    [InlineData(1, -2, 0)]
    [InlineData(4, 3, 0)]  // the bus has no paint jobs
    [InlineData(10, 1, 0)] // nor has the chopper
    public void GetSkinValue_IsThePaintWornLimitedToTheCarsPaintJobs(int car, int worn, int value)
    {
        var model = NewModel();
        model.selectedCar = car;
        model.SetSkin(car, worn);

        // Seven paint jobs are numbered 0 to 6, so 7 reads as 6 and -2 as 0. A car without any
        // must read 0, although its count less one would be -1.
        Assert.Equal(value, model.GetSkinValue());
        Assert.Equal((CarSkins)value, model.GetCarSkin());
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void GetSkinValue_ForACarBeyondTheTables_IsZero(int car)
    {
        var model = NewModel();
        model.selectedCar = car;

        // There is no paint count to look up for these cars, so the method must answer 0 rather
        // than index outside the table.
        Assert.Equal(0, model.GetSkinValue());
    }

    [Theory]
    [InlineData(0, 0)]  // already owned
    [InlineData(0, 7)]  // the Charger has seven paint jobs
    [InlineData(0, -1)]
    [InlineData(4, 0)]  // the bus has none
    public void UnlockSkins_OfAnOwnedOrMissingPaintJob_ChangesNothing(int car, int skin)
    {
        var model = NewModel();
        // Each row is copied, not just the outer array. With shared rows a wrong write would show
        // up in both and the comparison could not fail.
        var before = model.skinsAvailable.Select(row => row.ToArray()).ToArray();

        model.UnlockSkins(car, skin);

        Assert.Equal(before, model.skinsAvailable);
    }

    [Fact]
    public void UnlockSkins_GivesThePaintJobAndSavesAtOnce()
    {
        StartGame();

        Player.UnlockSkins(3, 6);

        // The first true is paint 0, owned from the start; the last is the paint just unlocked.
        Assert.Equal([true, false, false, false, false, false, true], Player.skinsAvailable[3]);
        Assert.Contains("true", SavedValue("skins_available"), StringComparison.OrdinalIgnoreCase);
        // The stored text is kept so that a second unlock of the same paint can be shown to leave
        // the save unchanged.
        var saved = SavedValue("skins_available");
        Player.UnlockSkins(3, 6);
        Assert.Equal(saved, SavedValue("skins_available"));
    }

    [Theory]
    [InlineData(1, "or complete Arizona level 22 to open\nor opens at Day 2")]
    [InlineData(2, "or complete streets level 19 to open\nor opens at Day 4")]
    [InlineData(3, "or complete port level 19 to open\nor opens at Day 12")]
    [InlineData(4, "")]
    public void CarOpenWithLevel_SignedIn_AlsoNamesTheDailyPrize(int car, string hint)
    {
        StartGame();
        // The flag is set directly, so the test needs no real sign-in. It alone adds the second
        // line of the hint, and a car with no level hint still gets an empty text.
        Hub.mPlayFabManager.loggedIn = true;

        Assert.Equal(hint, Player.CarOpenWithLevel(car));
    }

    [Fact]
    public void NewArenaSaveIndexes_DrawsNewSlotsAndSaves()
    {
        StartGame();
        // The source is replaced after StartGame, so that no draw made while starting can use up
        // these numbers. 40 and 49 are 9 apart, so the first set is accepted and no fourth number
        // is needed.
        Player.RandomSource = new QueuedRandom(40, 41, 49);

        Player.NewArenaSaveIndexes();

        Assert.Equal([40, 41, 49], Player.arenaSaveIndexes);
        Assert.Contains("49", SavedValue("arenaSaveIndexes"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, 15, 9)]
    [InlineData(2, -3, 0)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 9, 9)]
    public void UpgradeStatus_ReadsThePartOfTheType(int type, int part, int expectedPart)
    {
        var model = NewModel();
        // The position in this array is the type number: 0 engine, 1 exhaust, 2 tires, 3
        // suspension.
        int[][] arrays = [model.engineUpgradeStatus, model.exhaustUpgradeStatus, model.tireUpgradeStatus, model.suspensionUpgradeStatus];
        for (int t = 0; t < 4; t++)
        {
            // Statuses within the levels that tell the type and the part apart.
            for (int p = 0; p < 10; p++)
                arrays[t][p] = 5 * t + p / 2;
        }

        // For type 2 and part 15 the part is held to 9, where the loop stored 5 * 2 + 9 / 2 = 14.
        // The largest stored value is 19, so the limit on statuses never alters a result here.
        Assert.Equal(5 * type + expectedPart / 2, model.UpgradeStatus(type, part));
        // An unknown type reads as 0 instead of throwing, which is the same number as an owned
        // part at level 0.
        Assert.Equal(0, model.UpgradeStatus(4, 0));
        Assert.Equal(0, model.UpgradeStatus(-1, 0));
    }

    [Theory]
    [InlineData(25, 20)]
    [InlineData(21, 20)]
    [InlineData(-7, -2)]
    [InlineData(-2, -2)]
    [InlineData(20, 20)]
    public void UpgradeStatus_AStatusFromOutside_IsHeldFromLockedToTheTopLevel(int stored, int read)
    {
        var model = NewModel();
        // The array is written directly, past any check, as a bad value from outside would arrive.
        // The limit must therefore hold on reading: 25 reads as 20 and -7 as -2.
        model.tireUpgradeStatus[3] = stored;

        Assert.Equal(read, model.UpgradeStatus(2, 3));
    }

    // ---- Lent part ----

    [Fact]
    public void chooseTemporaryUpgradePart_WithTheBestPartsOwned_ChoosesNothing()
    {
        var model = NewModel();
        model.engineUpgradeStatus[9] = 0;
        model.exhaustUpgradeStatus[9] = 20;
        model.tireUpgradeStatus[9] = 3;
        // A leftover choice is planted here to show that finding nothing to lend also clears the
        // old one, to type -1 and part 0.
        model.temporaryPartType = 1;
        model.temporaryPart = 9;

        Assert.False(model.chooseTemporaryUpgradePart());
        Assert.Equal((-1, 0), (model.temporaryPartType, model.temporaryPart));
    }

    [Theory]
    [InlineData(0, 3, 6)]
    [InlineData(0, 4, 9)]
    [InlineData(1, 3, 6)]
    [InlineData(1, 4, 9)]
    [InlineData(2, 2, 6)]
    [InlineData(2, 3, 9)]
    public void chooseTemporaryUpgradePart_LendsTheBestPartToABetterFittedCar(int type, int selected, int lent)
    {
        var model = NewModel();
        int[][] arrays = [model.engineUpgradeStatus, model.exhaustUpgradeStatus, model.tireUpgradeStatus];
        // Only the type under test lacks its best part, so the draw has a single candidate and the
        // result is certain without a queued number. The -1 shows that any negative status, not
        // just -2, counts as unowned.
        for (int t = 0; t < 3; t++)
            arrays[t][9] = t == type ? -1 : 0;
        model.selectedEngine = model.selectedExhaust = model.selectedTires = selected;

        Assert.True(model.chooseTemporaryUpgradePart());
        // Engine and exhaust go from lending part 6 to part 9 when the fitted part goes from 3 to
        // 4; tires do so from 2 to 3.
        Assert.Equal((type, lent), (model.temporaryPartType, model.temporaryPart));
    }

    [Fact]
    public void chooseTemporaryUpgradePart_DrawsAmongTheUnownedBestParts()
    {
        // Engine and tires unowned: the draw of 1 among the two picks the tires.
        var model = NewModel();
        model.exhaustUpgradeStatus[9] = 0;
        var random = new QueuedRandom(1);
        model.RandomSource = random;

        Assert.True(model.chooseTemporaryUpgradePart());
        // The drawn number is a position among the candidates, not a type. The candidates are
        // types 0 and 2, so a draw of 1 gives type 2, and the bounds asked for are 0 and 2.
        Assert.Equal(2, model.temporaryPartType);
        Assert.Equal([(0, 2)], random.Asked);
    }

    [Fact]
    public void GetRandomStartHelpReward_IsAlwaysTheNitroAdvert()
    {
        var model = NewModel();
        // A single number is queued, so the method can draw at most once before the queue throws.
        model.RandomSource = new QueuedRandom(0);

        Assert.Equal("NitroReward", model.GetRandomStartHelpReward());
    }

    // ---- Name and country ----

    [Theory]
    [InlineData(1, "TorvaneRacer1")]
    [InlineData(999, "TorvaneRacer999")]
    [InlineData(42, "TorvaneRacer42")]
    public void getDefaultPlayerName_WithNoStoredName_StoresTheDrawnName(int drawn, string name)
    {
        var random = new QueuedRandom(drawn);
        var model = new PlayerDataManager { RandomSource = random };

        Assert.Equal(name, model.getDefaultPlayerName());

        Assert.Equal(name, model.PlayerName);
        // The name must reach the preferences as well as the model, because later starts read it
        // from there.
        Assert.Equal(name, Preferences.GetString("PlayerName"));
        Assert.Equal([(1, 1000)], random.Asked);
    }

    [Fact]
    public void getDefaultPlayerName_OnLaterStarts_KeepsTheStoredName()
    {
        // This first model stands for an earlier start. It leaves its name in the preferences,
        // which the second model shares.
        new PlayerDataManager { RandomSource = new QueuedRandom(17) }.getDefaultPlayerName();
        var random = new QueuedRandom(900);
        var later = new PlayerDataManager { RandomSource = random };

        Assert.Equal("TorvaneRacer17", later.getDefaultPlayerName());
        // The number is drawn all the same.
        Assert.Single(random.Asked);
    }

    [Fact]
    public void getDefaultPlayerName_AStoredNameWins()
    {
        Preferences.SetString("PlayerName", "Kaasujalka");
        // No random source is set, because a drawn number cannot affect the result once a name is
        // stored.
        var model = new PlayerDataManager();

        model.getDefaultPlayerName();

        Assert.Equal("Kaasujalka", model.PlayerName);
    }

    [Fact]
    public void Init_TakesTheCountryCodeAndBuildsThePriceGrids()
    {
        var absent = new PlayerDataManager();
        // This must run before the code is written below, or it would read FI too. With no key
        // stored the model falls back to US, and the check that follows shows that the fallback is
        // not written to the preferences.
        absent.Init();
        // Nothing in the game writes the country code.
        Assert.False(Preferences.HasKey("CountryCode"));
        Preferences.SetString("CountryCode", "FI");
        var stored = new PlayerDataManager();
        stored.Init();

        Assert.Equal("US", absent.mCountryCode);
        Assert.Equal("FI", stored.mCountryCode);
        // The test never calls CalculatePartPrices itself, so the three grids show that Init
        // builds them.
        Assert.Equal(3, absent.CarPartsLevelPrices.Length);
    }
}
