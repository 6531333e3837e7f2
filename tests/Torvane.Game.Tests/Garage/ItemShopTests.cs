/*
 * Drives the garage's item shops by calling their handlers directly and reading the player model,
 * the saved values and the log. A test starts the game, builds a shop panel, then sets coins,
 * notes and levels, because the shop reads them at the press. Merge counts are taken as a
 * difference around the press, so merges asked for earlier do not count. Paint is the one item
 * here with a preview, which needs ShowShopItem before a press on a skin.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Game.Tests.Garage;

/// <summary>The garage's item shops: the coin magnet, nitro by tenths and by tanks, and paint jobs.</summary>
public sealed class ItemShopTests : ItemShopFixture
{
    /// <summary>
    /// The component sits on the very panel it controls, and the panel starts closed. The skin shop
    /// gets the name GameEngine uses for its panel; the other shops get a neutral one.
    /// </summary>
    private HandleCarImprovementShop Shop(ShopItem item)
    {
        var panel = new SceneObject(item == ShopItem.ShopSkin ? GameEngine.SkinSettingPanelName : "ItemPanel");
        var shop = panel.AddComponent<HandleCarImprovementShop>();
        shop.shopItemType = item;
        shop.selfPanel = panel;
        panel.SetActive(false);
        return shop;
    }

    /// <summary>
    /// The price is 400 + 200 x level, so level 3 costs 400 + 600 = 1000. The player holds exactly
    /// the price, which must be enough and leave 0.
    /// </summary>
    [Theory]
    [InlineData(0, 400)]
    [InlineData(3, 1000)]
    [InlineData(9, 2200)]
    public void AMagnetLevel_Costs400And200ALevel_AndIsSavedAndSent(int level, int price)
    {
        StartGame();
        var shop = Shop(ShopItem.ShopMagnet);
        Player.selectedMagnet = level;
        Player.coins = price;
        int merges = MergesAsked();

        shop.HandlePurchaseBtnPressed();

        Assert.Equal((level + 1, 0), (Player.selectedMagnet, Player.coins));
        Assert.Equal(Text(level + 1), SavedValue("selectedMagnet"));
        Assert.Equal(1, MergesAsked() - merges);
    }

    /// <summary>
    /// The coin check is strict: 30 coins buy nothing, while 31 leave 1. The tank is checked before
    /// the tenth is added, so 0.95 is let through and ends at 1.05, but 1.0 is refused.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f, 30, 0.5f)]
    [InlineData(31, 0.5f, 1, 0.6f)]
    [InlineData(100, 0.95f, 70, 1.05f)]
    [InlineData(100, 1.0f, 100, 1.0f)]
    public void ATenthOfATank_NeedsMoreThan30Coins_AndATankBelowFull(int coins, float tank, int coinsAfter, float tankAfter)
    {
        StartGame();
        var shop = Shop(ShopItem.ShopNitro);
        Player.coins = coins;
        Player.nitroLevel = tank;
        int merges = MergesAsked();

        shop.HandlePurchaseBtnPressed();

        Assert.Equal(coinsAfter, Player.coins);
        Assert.Equal(tankAfter, Player.nitroLevel, 4);
        Assert.Equal(coins != coinsAfter ? 1 : 0, MergesAsked() - merges);
    }

    /// <summary>
    /// A tenth sells for 15 coins, half its buying price of 30. The tank must hold more than a
    /// tenth: 0.1 is refused, 0.15 drops to 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, 0.1f)]
    [InlineData(0.15f, 15, 0.05f)]
    [InlineData(0.5f, 15, 0.4f)]
    public void SellingATenth_Brings15Coins_WhileMoreThanATenthIsLeft(float tank, int gained, float tankAfter)
    {
        StartGame();
        var shop = Shop(ShopItem.ShopNitro);
        Player.coins = 0;
        Player.nitroLevel = tank;
        int merges = MergesAsked();

        shop.HandleSellBtnPressed();

        Assert.Equal(gained, Player.coins);
        Assert.Equal(tankAfter, Player.nitroLevel, 4);
        Assert.Equal(gained > 0 ? 1 : 0, MergesAsked() - merges);
        if (gained > 0)
            Assert.Equal(Text(gained), SavedValue("coins"));
    }

    [Fact]
    public void WholeTanks_Cost300Each_AndAShortPurchaseSoundsAndTakesNothing()
    {
        StartGame();
        var nitro = new SceneObject("NitroShop").AddComponent<NitroShop>();
        Player.coins = 1000;
        Player.nitroLevel = 0.37f;

        // Three tanks take 900 of the 1000 coins, so the single tank that follows is 200 short of
        // its 300.
        nitro.Buy(3);
        nitro.Buy(1);

        Assert.Equal((100, 3.37f), (Player.coins, Player.nitroLevel));
        // The refused purchase is the last to sound, so its sound 3 ends the list.
        Assert.Equal(3, Sounds[^1]);
        // The tank text is cut, not rounded: 3.37 reads 3.3 and a whole number keeps its ".0".
        Assert.Equal("3.3", NitroShop.Tanks(Player.nitroLevel));
        Assert.Equal("2.0", NitroShop.Tanks(2f));
    }

    [Fact]
    public void APreviewedPaint_ComesOffWhenThePanelCloses_AndABoughtOneStays()
    {
        StartGame();
        var shop = Shop(ShopItem.ShopSkin);
        Player.selectedCar = 0;
        Player.notes = 25;
        shop.ShowShopItem();

        // A press only previews: the car wears paint 3 at once, and closing the panel through Race
        // brings back paint 0.
        shop.HandleSkinPressed(3);
        Assert.Equal(3, Player.GetSkinValue());
        Race.CloseTopPanel();
        Assert.Equal(0, Player.GetSkinValue());

        shop.ShowShopItem();
        shop.HandleSkinPressed(2);
        // Counted after the preview, so the one merge expected below belongs to the purchase
        // alone.
        int merges = MergesAsked();
        shop.HandleSkinPurchase();
        // The same closing that took off the preview must leave paint 2 on, now that it is owned.
        // It cost 20 of the 25 notes.
        shop.HideShopItem();

        Assert.Equal((2, 5), (Player.GetSkinValue(), Player.notes));
        Assert.True(Player.skinsAvailable[0][2]);
        Assert.Equal(1, MergesAsked() - merges);
        Assert.Equal(Text(Player.skinsAvailable), SavedValue("skins_available"));
    }

    [Fact]
    public void APaintWithTooFewNotes_IsNotBought()
    {
        StartGame();
        var shop = Shop(ShopItem.ShopSkin);
        Player.selectedCar = 0;
        Player.notes = 39;
        shop.ShowShopItem();
        // The preview is what HandleSkinPurchase tries to buy; without this press the refusal
        // would prove nothing about paint 3.
        shop.HandleSkinPressed(3);

        shop.HandleSkinPurchase();

        Assert.Equal(39, Player.notes);
        Assert.False(Player.skinsAvailable[0][3]);
    }

    [Fact]
    public void TheItemBar_StepsAsideWhileTheNitroPanelIsOpen()
    {
        StartGame();
        var garage = Rect("Garage", Canvas("Menu", 0).Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The bar follows the panel's state during a frame step, so each change below needs a
        // Frame before the bar is read.
        Torvane.Content.Garage.GarageItemShops.Build(garage, null);
        var bar = garage.Find("ItemButtons")!.SceneObject;
        var nitro = garage.Find("NitroPanel")!.SceneObject;
        Frame();
        Assert.True(bar.ActiveSelf);

        nitro.SetActive(true);
        Frame();
        Assert.False(bar.ActiveSelf);

        nitro.SetActive(false);
        Frame();
        Assert.True(bar.ActiveSelf);
    }
}
