/*
 * Tests the shop of driver looks by tapping the buttons the garage panel builds. Coins live in the
 * player model, while the chosen look and the unlocked ones live in Preferences, so the tests
 * check both. OpenShop builds the panel, opens its stage and runs a frame before anything is read.
 * Values a test wants restored are therefore written to Preferences before the game starts and the
 * shop is built.
 */
using Torvane.Content.Garage;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Garage;

/// <summary>The driver-look shop, as the garage builds it: buying, choosing, what is stored, and a
/// stored look that is no look.</summary>
public sealed class RacerShopTests : ItemShopFixture
{
    private RacerShopControl OpenShop()
    {
        var garage = (RectTransform)SceneObject.CreateWith<RectTransform>("Garage").Transform;
        var shop = RacerShopPanel.Build(garage);
        shop.GetComponent<DriverStage>()!.Open();
        Frame();
        return shop.GetComponent<RacerShopControl>()!;
    }

    /// <summary>
    /// Goes through the real button, so the wiring from look to purchase is tested too. The look is
    /// the index among the children of Looks, counted from 0.
    /// </summary>
    private static void Tap(RacerShopControl shop, int look) =>
        shop.SceneObject.Transform.Find("Panel")!.Find("Looks")!.GetChild(look).SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    private static bool[] Shown(List<SceneObject> objects) => objects.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void BeforeTheFirstPurchase_TheFigureIsHidden_AndEveryLookShowsItsPrice()
    {
        StartGame();
        var shop = OpenShop();

        // No look is chosen yet, so there is nothing for the figure to wear.
        Assert.False(shop.BrindleRacer!.ActiveSelf);
        Assert.Equal(["1000", "2000", "3000", "4000", "5000", "7000"], shop.listPriceTxt.Select(t => t.Content));
        Assert.All(Shown(shop.listObjectBtns), Assert.True);
        Assert.All(Shown(shop.listChecks), Assert.False);
    }

    /// <summary>
    /// Look 1 costs 2000: the exact sum is enough and leaves 0, one coin less is refused.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void ALook_IsBoughtWithItsCoins_StoredChosenSavedAndSent_OrNothingHappens(int coins, bool bought)
    {
        StartGame();
        var shop = OpenShop();
        Player.coins = coins;
        int merges = MergesAsked();
        int sounds = Sounds.Count;

        Tap(shop, 1);

        Assert.Equal(bought ? 0 : coins, Player.coins);
        // The default of -1 tells "nothing stored" from look 0, which is a valid choice.
        Assert.Equal(bought ? 1 : -1, Preferences.GetInt(RacerShopControl.IndexRacerKey, -1));
        Assert.Equal(bought ? 1 : 0, Preferences.GetInt("UnlockedRacer1"));
        Assert.Equal(bought, shop.BrindleRacer!.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, MergesAsked() - merges);
        Assert.Equal(bought ? 1 : 0, Sounds.Count - sounds);
        if (!bought)
            return;
        Assert.Equal("0", SavedValue("coins"));
        Assert.Same(shop.listMaterialPlayers[1], shop.skinnedPlayer!.Material);
        // The price button goes once a look is owned, while the check marks only the look in use.
        Assert.Equal([true, false, true, true, true, true], Shown(shop.listObjectBtns));
        Assert.Equal([false, true, false, false, false, false], Shown(shop.listChecks));
    }

    [Fact]
    public void AnOwnedLook_IsChosenAgainWithoutCharge_AndKeepsItsButtonHidden()
    {
        StartGame();
        var shop = OpenShop();
        Player.coins = 3000;
        // Looks 0 and 1 cost 1000 and 2000, which uses up the 3000 coins. With 0 left, a second
        // charge for look 0 could not be paid.
        Tap(shop, 0);
        Tap(shop, 1);
        Assert.Equal(0, Player.coins);
        int merges = MergesAsked();

        Tap(shop, 0);
        // The second tap hits the look already worn, which must not charge or ask for a merge
        // either.
        Tap(shop, 0);

        Assert.Equal((0, 0), (Player.coins, MergesAsked() - merges));
        Assert.Equal(0, Preferences.GetInt(RacerShopControl.IndexRacerKey, -1));
        Assert.Same(shop.listMaterialPlayers[0], shop.skinnedPlayer!.Material);
        // Both owned looks keep their buttons hidden, although just look 0 has the check.
        Assert.Equal([false, false, true, true, true, true], Shown(shop.listObjectBtns));
        Assert.Equal([true, false, false, false, false, false], Shown(shop.listChecks));
    }

    [Fact]
    public void TheChosenLook_IsWornAgainWhenTheGarageIsBuiltAgain()
    {
        // Both keys are needed to stand for an earlier purchase: the index says which look is
        // worn, the other that it is owned.
        Preferences.SetInt(RacerShopControl.IndexRacerKey, 4);
        Preferences.SetInt("UnlockedRacer4", 1);
        StartGame();
        var shop = OpenShop();

        Assert.True(shop.BrindleRacer!.ActiveSelf);
        Assert.Same(shop.listMaterialPlayers[4], shop.skinnedPlayer!.Material);
        Assert.Equal([false, false, false, false, true, false], Shown(shop.listChecks));
    }

    /// <summary>
    /// Looks run from 0 to 5, so 6 is the first index past the end. The others lie far outside on
    /// both sides, and none may reach the material list as an index.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void AStoredLookThatIsNoLook_IsWornAsTheFirstLook(int stored)
    {
        Preferences.SetInt(RacerShopControl.IndexRacerKey, stored);
        StartGame();
        var shop = OpenShop();

        Assert.True(shop.BrindleRacer!.ActiveSelf);
        Assert.Same(shop.listMaterialPlayers[0], shop.skinnedPlayer!.Material);
        Assert.True(shop.listChecks[0].ActiveSelf);
    }

    [Fact]
    public void TheStage_IsOnOnlyWhileTheShopIsOpen()
    {
        StartGame();
        var shop = OpenShop();
        var stage = shop.GetComponent<DriverStage>()!.Stage!;
        // The stage is a separate object from the panel, so closing the shop has to switch it off.
        // That is read after a frame.
        Assert.True(stage.ActiveSelf);

        shop.PressCloseRacerShop();
        Frame();

        Assert.False(stage.ActiveSelf);
    }
}
