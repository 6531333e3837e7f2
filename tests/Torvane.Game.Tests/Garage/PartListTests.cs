/*
 * Exercises the part lists through their rows, the details panel and the dialog that pays in
 * notes. Types are 0 engine, 1 exhaust, 2 tires and 3 suspension; a status of 0 or more is an
 * owned part's level, and negative values are parts not yet owned. A row's buy request either pays
 * at once, opens the dialog or refuses, and the tests tell these apart by the wallet, the status,
 * the sounds and the merges. StartShop must run first, since it builds the shop the helpers
 * search.
 */
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Garage;

/// <summary>The part lists: their rows' buy request, the details panel and the pay-with-notes dialog.</summary>
public sealed class PartListTests : PartShopFixture
{
    private CarUpgradePanel List(int type) => Shop.SceneObject.Transform.Find("PartList" + type)!.SceneObject.GetComponent<CarUpgradePanel>()!;

    private CarUpgradableItem Row(int type, int part) => List(type).Row(part)!;

    private CarUpgradeDetailsPanel Details(int type) => List(type).detailsPanel!.GetComponent<CarUpgradeDetailsPanel>()!;

    private static string TextOf(SceneObject? holder) => holder?.GetComponent<Text>()?.Content ?? "<none>";

    /// <summary>
    /// SingleOrDefault throws when two dialogs are open, so a dialog opened twice fails the test
    /// too.
    /// </summary>
    private buyWithNotes? OpenDialog() => SceneObject.FindComponents<buyWithNotes>().SingleOrDefault();

    /// <summary>
    /// Halves go to the even neighbour: 150 is 1.5 and gives 2, 250 is 2.5 and also gives 2, 350 is
    /// 3.5 and gives 4. A price of 40 or 0 would round to 0 and is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(40, 1)]
    [InlineData(149, 1)]
    [InlineData(150, 2)]
    [InlineData(250, 2)]
    [InlineData(350, 4)]
    [InlineData(700, 7)]
    [InlineData(0, 1)]
    public void NotesCost_OneNotePer100Coins_HalvesToEven_NeverBelowOne(int price, int notes) =>
        Assert.Equal(notes, buyWithNotes.NotesCost(price));

    [Fact]
    public void BuyRequest_CoinsShortButNotesEnough_OpensTheDialog_WhichPaysTheLevelInNotes()
    {
        StartShop();
        RegisterPayWithNotesDialog();
        Player.engineUpgradeStatus[3] = 5;
        // Prices are indexed by part and by the level held now, so [3, 5] is the step from level 5
        // to 6. At 700 coins it costs 7 notes.
        Player.CarPartsLevelPrices[0][3, 5] = 700;
        (Player.coins, Player.notes) = (100, 9);

        Row(0, 3).HandleItemBuyRequest();
        Engine.Step(Engine.Options.FixedFrameSeconds);
        var dialog = OpenDialog();
        Assert.NotNull(dialog);
        Assert.Equal("7", dialog.Transform.GetChild(0).GetChild(0).GetChild(2).GetChild(0).SceneObject.GetComponent<Text>()!.Content);
        // Opening the dialog must take nothing; the payment waits for Buy.
        Assert.Equal((100, 9, 5), (Player.coins, Player.notes, Player.engineUpgradeStatus[3]));

        dialog.Buy();
        Engine.Step(Engine.Options.FixedFrameSeconds);

        // The dialog leaves the 100 coins alone, takes 7 of the 9 notes and raises the level by
        // one. The part also becomes the selected engine.
        Assert.Equal((100, 2, 6), (Player.coins, Player.notes, Player.engineUpgradeStatus[3]));
        Assert.Equal(3, Player.selectedEngine);
        Assert.Equal(Text(2), SavedValue("notes"));
        Assert.Equal(1, MergesAsked());
        Assert.Null(OpenDialog());
    }

    [Fact]
    public void BuyRequest_NotesNotAboveThePriceInHundreds_OpensNoDialog_AndOffersTheShop()
    {
        StartShop();
        // The dialog is registered here as well, so that its absence below comes from the refusal
        // and not from an empty registry.
        RegisterPayWithNotesDialog();
        Player.engineUpgradeStatus[3] = 5;
        // The 7 notes equal the price of 7, and the dialog opens only for more than the price.
        Player.CarPartsLevelPrices[0][3, 5] = 700;
        (Player.coins, Player.notes) = (100, 7);

        Row(0, 3).HandleItemBuyRequest();
        Engine.Step(Engine.Options.FixedFrameSeconds);

        Assert.Null(OpenDialog());
        Assert.Equal((100, 7, 5), (Player.coins, Player.notes, Player.engineUpgradeStatus[3]));
        Assert.Equal(3, Sounds[^1]);
        Assert.Equal(0, MergesAsked());
    }

    /// <summary>
    /// The part before is either owned (0) or open but not bought (-1), and both let the locked
    /// part be bought. The suspension row keeps its -2, and neither notes nor selection change.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 20)]
    [InlineData(2, 1, 0, 20)]
    [InlineData(3, 1, 0, 20)]
    [InlineData(1, 4, -1, 300)]
    public void BuyRequest_ALockedPartAfterAnOpenOne_CostsTwiceItsNotes_ASuspensionIsNot(int type, int part, int before, int notesTaken)
    {
        StartShop();
        Player.notes = 1000;
        Statuses(type)[part - 1] = before;
        bool suspension = type == 3;

        Row(type, part).HandleItemBuyRequest();

        Assert.Equal(suspension ? 1000 : 1000 - notesTaken, Player.notes);
        Assert.Equal(suspension ? -2 : 0, Statuses(type)[part]);
        Assert.Equal(suspension ? 0 : part, Selected(type));
        Assert.Equal(suspension ? 0 : 1, MergesAsked());
    }

    [Fact]
    public void BuyRequest_AfterTheShopAdvert_TakesThePriceLessTheReward_DownToZero()
    {
        StartShop();
        // The player has 50 of the 400 coins, so only the advert lets this purchase through. The
        // balance stops at 0 instead of going negative, and the flag is cleared, so the reward
        // serves one purchase.
        Player.CarPartsLevelPrices[0][0, 0] = 400;
        Player.coins = 50;
        Hub.shopAdWatched = true;

        Row(0, 0).HandleItemBuyRequest();

        Assert.Equal((0, 1), (Player.coins, Player.engineUpgradeStatus[0]));
        Assert.False(Hub.shopAdWatched);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(-9)]
    public void UpdateItemData_AStatusOutOfRange_DrawsTheRowWithoutFailing(int status)
    {
        StartShop();
        Player.tireUpgradeStatus[0] = status;

        Row(2, 0).UpdateItemData();
        // The buy request must survive the bad status as well as the drawing. Status 25 leaves the
        // price empty, while -9 still shows 20.
        Row(2, 0).HandleItemBuyRequest();

        Assert.Equal(status > 0 ? "" : "20", TextOf(Row(2, 0).BuyPrizeText));
    }

    [Fact]
    public void DetailsPanel_AnOwnedEngine_ShowsItsPowerAndWhatTheNextLevelGives()
    {
        StartShop();
        Player.engineUpgradeStatus[2] = 3;
        var details = Details(0);

        details.OpenDetailsPanel(2);

        string n = Environment.NewLine;
        // The three figures agree: from 388 to 490 is 102 Hp, or 17 steps of 6, which takes level
        // 3 to level 20.
        Assert.Equal("Current Engine Power: 388 Hp" + n + "Maximum Engine Power: 490 Hp" + n + "Upgrade Gives: +6 Hp" + n, TextOf(details.desc));
        Assert.Equal(Text(Player.CarPartsLevelPrices[0][2, 3]), TextOf(details.prizeTxt));
        Assert.Equal(Shop.coinSprite, details.cashImgObj!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void DetailsPanel_AnOwnedExhaust_WordsItsEffectOnTheSelectedEngine()
    {
        StartShop();
        // Level 0 counts as owned, so the panel already words a current effect and not only the
        // maximum.
        Player.exhaustUpgradeStatus[1] = 0;
        var details = Details(1);

        details.OpenDetailsPanel(1);

        string n = Environment.NewLine;
        Assert.Equal("Current Effect on engine: +6.0 Hp" + n + "Maximum Effect on engine: +12 Hp" + n + "Upgrade Gives: 1.4" + n, TextOf(details.desc));
        Assert.Equal("+6.0 Hp", details.GiveExhaustCurrentValue(1));
    }
}
