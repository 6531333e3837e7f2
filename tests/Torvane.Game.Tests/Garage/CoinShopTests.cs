/*
 * Exercises the two ways the shop panel gives coins: trading notes at a hundred coins each, and a
 * rewarded advert whose payout depends on the arena. Each test builds the panel on a canvas, sets
 * the wallet by hand, triggers the payment and compares wallet, save and labels.
 */
using System.Numerics;
using Torvane.Content.Garage;
using Torvane.Game.Core;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Game.Tests.Garage;

/// <summary>The Shop tab's notes-for-coins exchange and its advert coins.</summary>
public sealed class CoinShopTests : ItemShopFixture
{
    [Theory]
    [InlineData(5, 5, 0, 500, 1, 0)]
    [InlineData(4, 5, 4, 0, 3, -1)]
    [InlineData(60, 50, 10, 5000, 1, 1)]
    [InlineData(20, 20, 0, 2000, 1, 2)]
    public void AnExchange_PaysAHundredCoinsANote_OrOnlySoundsWhenNotesAreShort(int held, int exchanged, int notesLeft, int coinsGained,
        int sound, int animation)
    {
        StartGame();
        var shop = CoinShopPanel.Build(Rect("ShopPanel", Canvas("Menu", 0).Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        Player.notes = held;
        // Starting from 7 rather than 0 shows that the exchange adds to the balance instead of
        // replacing it.
        Player.coins = 7;
        int merges = MergesAsked();

        shop.ConvertNotesToCoins(exchanged);

        Assert.Equal((notesLeft, 7 + coinsGained, sound), (Player.notes, Player.coins, Sounds[^1]));
        bool paid = coinsGained > 0;
        // A refused exchange must not ask for a merge, and a paid one asks exactly once.
        Assert.Equal(paid ? 1 : 0, MergesAsked() - merges);
        if (paid)
            Assert.Equal(Text(7 + coinsGained), SavedValue("coins"));
        // Each amount has its own label: 5 notes use index 0, 50 use 1 and 20 use 2. The refused
        // case passes -1, which matches no index, so every label must stay at scale zero.
        for (int i = 0; i < shop.convertAnimations.Length; i++)
        {
            var label = shop.convertAnimations[i].Transform.GetChild(0);
            Frame();
            Assert.Equal(i == animation, label.LocalScale.X > 0f);
        }
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(8, 500)]
    [InlineData(9, 600)]
    public void TheAdvertCoins_GrowWithTheArena(int arena, int coins)
    {
        StartGame();
        var shop = CoinShopPanel.Build(Rect("ShopPanel", Canvas("Menu", 0).Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        Player.arena = arena;
        Player.coins = 0;
        Frame();
        Assert.Equal("+" + coins, shop.adCoinsText!.Content);

        // The payout comes through the hub's reward callback, chosen by placement name, and not
        // through a method of the panel.
        Hub.GetTheRewardeplayer(GameData.IAPPlacement);

        Assert.Equal(coins, Player.coins);
        Assert.Equal(Text(coins), SavedValue("coins"));
    }
}
