/*
 * Runs the part shop from opening it to closing it again, for engines (type 0), exhausts (1),
 * tires (2) and suspensions (3). A test sets part statuses and money on Player, opens a type with
 * ToggleShop, views a part with SelectPart and then buys or reads the labels. A status of 0 or
 * more is the level of an owned part, -1 is open for purchase and -2 is locked. Because a refresh
 * reads these values, they are set before the call that triggers it.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Physics;

namespace Torvane.Game.Tests.Garage;

/// <summary>The part shop: viewing and equipping parts, buying with notes, upgrading with coins (or
/// fewer after an advert), its labels, the exhaust effect, the part camera and the car freeze.</summary>
public sealed class GarageShopTests : PartShopFixture
{
    // ---- viewing and equipping ----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SelectPart_APartNotOwnedIsOnlyPreviewed_AnOwnedOneIsEquippedAndSaved(int type)
    {
        StartShop();
        Statuses(type)[1] = -1;
        Statuses(type)[2] = 0;
        Shop.ToggleShop(type);

        Shop.SelectPart(1);
        // The preview lives in Hub.garageLevels, while the equipped part stays at 0 until an owned
        // part is chosen.
        Assert.Equal(1, Hub.garageLevels![type]);
        Assert.Equal(0, Selected(type));
        Assert.Equal("Equipped", Shop.upperButtonTexts[0].Content);
        Assert.Equal("Selected", Shop.upperButtonTexts[1].Content);

        Shop.SelectPart(2);
        Assert.Equal(2, Selected(type));
        Assert.Equal(Text(2), SavedValue(SelectedKey(type)));
        Assert.Equal("Owned", Shop.upperButtonTexts[0].Content);
        Assert.Equal("Locked", Shop.upperButtonTexts[4].Content);
        // Equipping is saved locally but does not ask for a merge; buying does.
        Assert.Equal(0, MergesAsked());
    }

    [Fact]
    public void ToggleShop_TheOpenTypeCloses_AnotherTypeSwitches_AndClosingForgetsThePreview()
    {
        StartShop();
        Shop.ToggleShop(0);
        Shop.ToggleShop(2);
        Assert.True(Shop.SceneObject.ActiveSelf);
        // One slot per type, where -1 means no preview. Switching from engines to tires must clear
        // slot 0 as well as fill slot 2.
        Assert.Equal(new[] { -1, -1, 0, -1 }, Hub.garageLevels);
        Assert.Equal("All tires:", Shop.buttonPanelTopic!.Content);

        Shop.ToggleShop(2);
        Assert.False(Shop.SceneObject.ActiveSelf);
        Assert.False(Shop.rtCamera!.ActiveSelf);
        Assert.Null(Hub.garageLevels);
    }

    // ---- buying and upgrading ----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Buy_ALockedPartAfterAnOpenOne_CostsTwiceItsNotes_AndIsEquippedSavedAndMerged(int type)
    {
        StartShop();
        Player.notes = 1000;
        // Opening part 2 is what makes the locked part 3 purchasable, at double its listed notes.
        Statuses(type)[2] = -1;
        Shop.ToggleShop(type);
        Shop.SelectPart(3);

        Shop.Buy();

        Assert.Equal(1000 - 2 * Player.CarPartsPurchasePrices[type, 3], Player.notes);
        Assert.Equal(0, Statuses(type)[3]);
        Assert.Equal(3, Selected(type));
        Assert.Equal(Text(Player.notes), SavedValue("notes"));
        Assert.Equal(1, MergesAsked());
        // Looks for the sound anywhere in the list, since it need not be the last one requested.
        Assert.Contains(1, Sounds);
        Assert.True(Hub.shouldShowUpgradeEffect[type]);
    }

    [Fact]
    public void Buy_ALockedPartAfterALockedOne_DoesNothing_AndShowsWhenItOpens()
    {
        StartShop();
        Player.notes = 10000;
        Shop.ToggleShop(0);
        // Part 3 is still locked as well, so part 4 cannot be bought even with ample notes.
        Shop.SelectPart(4);

        Shop.Buy();

        Assert.Equal(10000, Player.notes);
        Assert.Equal(-2, Player.engineUpgradeStatus[4]);
        Assert.Equal("Unlocks at Arena 4", Shop.partLockedText!.Content);
        Assert.True(Shown(Shop.lockedPanel));
        Assert.Equal(0, MergesAsked());
    }

    /// <summary>
    /// Suspensions are left out because they have a single level, shown as 1/1, and nothing to
    /// upgrade.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Buy_AnOwnedPart_RaisesItsLevelForTheLevelPrice_TwiceInARow(int type)
    {
        StartShop();
        Player.coins = 1000;
        Shop.ToggleShop(type);
        // The level price table is indexed by part and then by current level, so the second
        // purchase is charged from the next column.
        int first = Player.CarPartsLevelPrices[type][0, 0], second = Player.CarPartsLevelPrices[type][0, 1];

        Shop.Buy();
        Shop.Buy();

        Assert.Equal(2, Statuses(type)[0]);
        Assert.Equal(1000 - first - second, Player.coins);
        Assert.Equal(Text(Player.coins), SavedValue("coins"));
        Assert.Equal(2, MergesAsked());
        Assert.Equal("2/20", Shop.sliderText!.Content);
        // The slider shows the level reached, the title the level that comes next.
        Assert.Equal("Upgrade to level 3/20", Shop.descTopicText!.Content);
    }

    /// <summary>
    /// Three ways to be short: coins for an upgrade, notes for an open part, and notes for a locked
    /// part at double price.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 5, 20)]
    [InlineData(2, 1, 0)]
    public void Buy_ShortOfTheMoney_ChangesNothing_AndPlaysTheShortSound(int type, int part, int notes)
    {
        StartShop();
        Player.coins = 0;
        Player.notes = notes;
        // Part 0 is owned at level 0, part 5 is open and part 1 is locked behind the owned part 0.
        Statuses(type)[part] = part == 0 ? 0 : part == 5 ? -1 : -2;
        Shop.ToggleShop(type);
        Shop.SelectPart(part);
        // A copy is needed, as comparing the live array with itself would pass whatever Buy
        // changed.
        var statuses = Statuses(type).ToArray();

        Shop.Buy();

        Assert.Equal(statuses, Statuses(type));
        Assert.Equal((0, notes), (Player.coins, Player.notes));
        Assert.Equal(3, Sounds[^1]);
        Assert.Equal(0, MergesAsked());
    }

    /// <summary>
    /// At level 10 the price of 120 less 100 takes 20 from 50 coins. At level 0 the price of 20
    /// falls to zero. At level 16 the remaining 270 exceeds the 50 held, yet the upgrade goes
    /// through and the balance stops at zero.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 30)]
    [InlineData(0, 50, 50)]
    [InlineData(16, 50, 0)]
    public void Buy_AfterTheShopAdvert_TakesTheLevelPriceLessTheReward_NeverBelowZero(int level, int coins, int coinsAfter)
    {
        StartShop();
        // Engine 1's level prices: 120 at level 10, 20 at level 0, 370 at level 16; the advert pays 100 in arena 1.
        Player.engineUpgradeStatus[0] = level;
        Player.coins = coins;
        Shop.ToggleShop(0);
        // The hub remembers the shop here, and the reward callback below completes the purchase on
        // it; the test never calls Buy itself.
        Hub.WatchAdFromTheShop(Shop);

        Hub.GetTheRewardeplayer("ShopReward");

        Assert.Equal(level + 1, Player.engineUpgradeStatus[0]);
        Assert.Equal(coinsAfter, Player.coins);
        // Both marks must be cleared, or a later purchase or reward could still count as following
        // this advert.
        Assert.False(Hub.shopAdWatched);
        Assert.Null(Hub.shopScript);
    }

    [Fact]
    public void Buy_NegativePricesFromTheTuningTables_AreChargedAsZero()
    {
        StartShop();
        Player.coins = 40;
        Player.notes = 5;
        // Uncharged negatives would pay the player: -50 would raise 5 notes to 55, and -400 would
        // raise 40 coins to 440.
        Player.CarPartsPurchasePrices[1, 1] = -50;
        Player.CarPartsLevelPrices[1][0, 0] = -400;
        Player.exhaustUpgradeStatus[1] = -1;
        Shop.ToggleShop(1);

        // The first Buy upgrades the owned pipe 0 with coins, the second purchases the open pipe 1
        // with notes, so both tables are covered.
        Shop.Buy();
        Shop.SelectPart(1);
        Shop.Buy();

        Assert.Equal((40, 5), (Player.coins, Player.notes));
        Assert.Equal((1, 0), (Player.exhaustUpgradeStatus[0], Player.exhaustUpgradeStatus[1]));
    }

    [Theory]
    [InlineData(25, "20/20", true)]
    [InlineData(-7, "0/20", false)]
    public void UpdateShop_AStatusOutOfRange_IsHeldToTheRange(int status, string level, bool atMaximum)
    {
        StartShop();
        Player.engineUpgradeStatus[0] = status;
        Player.coins = 100000;

        Shop.ToggleShop(0);
        // Money is no obstacle, so the range alone decides. A status of 25 counts as the maximum
        // and cannot rise. A status of -7 is not taken for an owned level 0, which this Buy would
        // have raised to 1/20.
        Shop.Buy();

        Assert.Equal(level, Shop.sliderText!.Content);
        Assert.Equal(atMaximum, Shown(Shop.maxedOutPanel));
    }

    // ---- the labels of a refresh ----

    public static TheoryData<int, int, Action<PlayerDataManager>, string[]> RefreshCases => new()
    {
        // type, viewed part, statuses; topic, header, level, description title, buy text, current power, delta
        { 0, 0, p => p.engineUpgradeStatus[0] = 7,
            ["Engine 1", "All engines:", "7/20", "Upgrade to level 8/20", "70", "Current power:\n335 HP", ""] },
        { 2, 2, p => p.tireUpgradeStatus[2] = -1,
            ["Tires 3", "All tires:", "0/20", "Purchase Tires 3", "20", "Current friction:\n615 F", "+115 F"] },
        { 1, 3, p => p.exhaustUpgradeStatus[2] = -1,
            ["Exhaust pipe 4", "All exhaust pipes:", "0/20", "Purchase Exhaust pipe 4", "160", "Effect on engine:\n+12 HP", "+12.0 HP"] },
        { 0, 0, p => p.engineUpgradeStatus[0] = 20,
            ["Engine 1", "All engines:", "20/20", "Engine 1 is tuned to the max!", "", "Current power:\n400 HP", ""] },
        { 3, 0, _ => { },
            ["Suspension 1", "All suspensions:", "1/1", "Suspension 1", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(RefreshCases))]
    public void UpdateShop_WritesEveryLabelOfThePartsState(int type, int part, Action<PlayerDataManager> setUp, string[] expected)
    {
        StartShop();
        // The case changes Player through an action because its data is built without a player; it
        // must run after StartShop and before the first refresh.
        setUp(Player);
        Shop.ToggleShop(type);
        Shop.SelectPart(part);

        // A hidden control is read as an empty string, so an empty entry in a case means that the
        // control must not be visible.
        string buy = Shown(Shop.buyButton) ? Content(Shop.buyButtonText) : "";
        string current = type == 3 ? "" : Content(Shop.currentPowerText);
        string delta = Shown(Shop.currentPowerDeltaText?.SceneObject) ? Content(Shop.currentPowerDeltaText) : "";
        string[] shown = [Content(Shop.topicText), Content(Shop.buttonPanelTopic), Content(Shop.sliderText),
            Content(Shop.descTopicText), buy, current, delta];
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void UpdateShop_ALockedPartAfterAnOpenOne_HintsAtHalfPrice_AndTheDeltaColoursFollowTheSign()
    {
        StartShop();
        // Owning part 3 makes part 4 purchasable early at double price. The hint names arena 5,
        // where the price halves, while the fully locked part 4 in the test above names arena 4.
        Player.engineUpgradeStatus[3] = 0;
        Shop.ToggleShop(0);
        Shop.SelectPart(4);

        Assert.Equal("HINT: You can purchase this part half price after reaching arena 5!", Shop.priceWarning!.Content);
        Assert.True(Shop.priceWarning.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("+140 HP", Shop.currentPowerDeltaText!.Content);
        Assert.Equal(GarageShop.DeltaGain, Shop.currentPowerDeltaText.Color);
    }

    // ---- the exhaust effect ----

    [Theory]
    [InlineData(0, 0, 0, 0, "Effect on engine:\n+0.0 HP", "Max effect:\n+12 HP", "Upgrade gives: 1.2 HP", null)]
    [InlineData(2, 5, 3, 2, "Effect on engine:\n+2.4 HP", "Max effect:\n+16 HP", "Upgrade gives: 1.9 HP", null)]
    [InlineData(0, 0, 9, 0, "Effect on engine:\n+12 HP", "Max effect:\n+12 HP", "Upgrade gives: 0.0 HP", GarageShop.EngineFirstHint)]
    [InlineData(9, 20, 0, 0, "Effect on engine:\n-30 HP", "Max effect:\n-30 HP", "Upgrade gives: 0.0 HP", GarageShop.EngineTooStrongHint)]
    [InlineData(1, 10, 0, 0, "Effect on engine:\n-14 HP", "Max effect:\n+3.5 HP", "Upgrade gives: 0.0 HP", GarageShop.KeepUpgradingHint)]
    public void Exhaust_WithinRangeFarStrongerAndFarWeaker_WordTheEffectOnTheEngine(int engine, int engineLevel, int exhaust, int exhaustLevel,
        string current, string maximum, string gain, string? hint)
    {
        StartShop();
        Player.engineUpgradeStatus[engine] = engineLevel;
        Player.selectedEngine = engine;
        Player.exhaustUpgradeStatus[exhaust] = exhaustLevel;
        Player.selectedExhaust = exhaust;

        // The effect depends on how pipe and engine compare. Pipe 9 on engine 0 reaches its full
        // +12 HP at once, so upgrading gives nothing. Pipe 0 on engine 9 stays at -30 HP even at
        // its maximum. Pipe 0 on engine 1 loses 14 HP now but can reach +3.5 HP, hence the advice
        // to keep upgrading.
        Shop.ToggleShop(1);

        string[] shown = [Shop.currentPowerText!.Content, Shop.maxPowerText!.Content, Shop.descText!.Content];
        Assert.Equal([current, maximum, gain], shown);
        Assert.Equal(hint is not null, Shown(Shop.exhaustWarningButton));
        if (hint is not null)
            Assert.Equal(hint, Shop.warningText!.Content);
    }

    [Fact]
    public void Exhaust_AHintNeverStaysForAPipeNotOwned()
    {
        StartShop();
        // The effect is the same +12 HP that brings a hint for an owned pipe 9, so the status of
        // -1 is what must keep the warning hidden.
        Player.exhaustUpgradeStatus[9] = -1;
        Shop.ToggleShop(1);

        Shop.SelectPart(9);

        Assert.Equal("Effect on engine:\n+12 HP", Shop.currentPowerText!.Content);
        Assert.False(Shown(Shop.exhaustWarningButton));
    }

    // ---- the part camera, the car freeze and the chart ----

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 7, 0, 4)]
    [InlineData(0, 4, 0, 8)]
    [InlineData(1, 2, 5, 1)]
    [InlineData(1, 7, 5, 5)]
    [InlineData(1, 4, 0, 9)]
    [InlineData(1, 4, 1, 9)]
    [InlineData(1, 4, 2, 10)]
    [InlineData(1, 4, 3, 9)]
    [InlineData(1, 4, 9, 10)]
    [InlineData(2, 10, 0, 2)]
    [InlineData(2, 7, 0, 6)]
    [InlineData(2, 4, 0, 11)]
    [InlineData(3, 1, 0, 3)]
    [InlineData(3, 7, 0, 7)]
    [InlineData(3, 4, 0, 12)]
    [InlineData(5, 4, 0, 0)]
    public void CameraAnchor_ByTypeCarAndExhaustPart(int type, int car, int part, int anchor) =>
        Assert.Equal(anchor, GarageShop.CameraAnchor(type, car, part));

    [Theory]
    [InlineData(0, 3, 0.25f)]
    [InlineData(0, 2, 0f)]
    [InlineData(2, 5, 0f)]
    public void SetCameraPosition_TakesTheAnchorsPose_AndBigTiresLiftTheEngineView(int type, int tires, float lift)
    {
        StartShop();
        Player.selectedTires = tires;
        // Status 0 makes the chosen tires owned, so the selection is a valid one when the shop
        // opens.
        Player.tireUpgradeStatus[tires] = 0;

        Shop.ToggleShop(type);

        // The anchor number is a child index under CameraTransforms, so reordering those children
        // would send the camera to another view.
        var anchor = Shop.CameraTransforms!.Transform.GetChild(GarageShop.CameraAnchor(type, 0, 0));
        Assert.Equal(anchor.LocalPosition + new Vector3(0f, lift, 0f), Shop.rtCamera!.Transform.Position);
        Assert.Equal(anchor.LocalRotation, Shop.rtCamera.Transform.Rotation);
    }

    [Fact]
    public void OpeningTheShop_FreezesTheCarAfterItsDelay_AndClosingGivesItsAxesBack()
    {
        StartShop();
        // Freezing one axis beforehand tells a true restore apart from simply releasing the car.
        CarBody.FrozenAxes = FrozenAxes.PositionZ;
        Shop.ToggleShop(0);

        Engine.RunFor(GarageShop.FreezeDelaySeconds - 0.1f);
        Assert.Equal(FrozenAxes.PositionZ, CarBody.FrozenAxes);
        Engine.RunFor(0.2f);
        Assert.Equal(FrozenAxes.All, CarBody.FrozenAxes);

        Shop.ToggleShop(-1);
        Assert.Equal(FrozenAxes.PositionZ, CarBody.FrozenAxes);
        // Waits out the delay once more, so a freeze still scheduled after closing would show up
        // here.
        Engine.RunFor(GarageShop.FreezeDelaySeconds);
        Assert.Equal(FrozenAxes.PositionZ, CarBody.FrozenAxes);
    }

    [Fact]
    public void OpenStats_BarsShowEachPartsValueOnTheScale_WithTheTireScaleEndingAt1330()
    {
        StartShop();
        Player.tireUpgradeStatus[9] = 20;
        Shop.ToggleShop(2);

        Shop.OpenStats();

        var best = (Platform.Ui.RectTransform)Shop.statBars!.Transform.GetChild(9);
        // The tire scale runs from 500 to 1330, a span of 830. Tire 10 at full level has 1320, so
        // its bar reaches about 0.988 of the height, and the middle mark is 915.
        Assert.Equal((1320f - 500f) / 830f, best.AnchorMax.Y, 4);
        Assert.Equal(new[] { "500 F", "915 F", "1330 F" },
            Shop.statHPImages.Select(mark => mark.Transform.GetChild(0).SceneObject.GetComponent<Platform.Ui.Text>()!.Content));
        Assert.True(Shop.statsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Names the save entry that holds the equipped part of a type; any number other than 0, 1 or 2
    /// yields the suspension's.
    /// </summary>
    private static string SelectedKey(int type) => type switch
    {
        0 => "selectedEngine",
        1 => "selectedExhaust",
        2 => "selectedTires",
        _ => "selectedSuspension",
    };
}
