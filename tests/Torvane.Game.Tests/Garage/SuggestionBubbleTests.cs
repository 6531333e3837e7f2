/*
 * Checks when the three kinds of suggestion bubble show and when they go. A bubble is set up first
 * and decides on the next frame, so wallet, levels and item must be in place before Frame. Later
 * changes take effect within about a second, which is why those tests step further.
 */
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Garage;

/// <summary>The suggestion bubbles: which pulse for which budget.</summary>
public sealed class SuggestionBubbleTests : ItemShopFixture
{
    /// <summary>
    /// The price must be below the budget, not equal to it: a level 3 magnet costs 1000, and the
    /// bubble needs 1001 coins. Four notes are too few for nitro and five are enough. Paint shows
    /// no bubble even with a full wallet.
    /// </summary>
    [Theory]
    [InlineData(ShopItem.ShopNitro, 0, 0, 4, false)]
    [InlineData(ShopItem.ShopNitro, 0, 0, 5, true)]
    [InlineData(ShopItem.ShopMagnet, 3, 999, 0, false)]
    [InlineData(ShopItem.ShopMagnet, 3, 1000, 0, false)]
    [InlineData(ShopItem.ShopMagnet, 3, 1001, 0, true)]
    [InlineData(ShopItem.ShopSkin, 0, 100000, 500, false)]
    public void ABubble_PulsesOnlyWhileThePriceIsBelowTheBudget(ShopItem item, int magnet, int coins, int notes, bool shown)
    {
        StartGame();
        // The nitro shop has to be open, or its bubble would stay hidden whatever the budget.
        Levels.SetLevelOpen(Theme.EArizona, SkinShopButton.NitroOpensAtLevel);
        Player.selectedMagnet = magnet;
        Player.coins = coins;
        Player.notes = notes;
        var bubble = new SceneObject("Bubble").AddComponent<AddSuggestionToBuyItem2>();
        bubble.thisItem = item;
        bubble.hideTarget = bubble.SceneObject;
        Frame();
        Assert.Equal(shown, bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheNitroBubble_StaysHidden_WhileTheNitroShopIsLocked()
    {
        StartGame();
        Player.coins = 100000;
        var bubble = new SceneObject("Bubble").AddComponent<AddSuggestionToBuyItem2>();
        bubble.thisItem = ShopItem.ShopNitro;
        bubble.hideTarget = bubble.SceneObject;
        Frame();
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APulsingBubble_GoesWithinASecondOnceUnaffordable_AndStaysGone()
    {
        StartGame();
        Player.selectedMagnet = 0;
        Player.coins = 500;
        Player.notes = 0;
        // The mark is an object of its own, so hiding it does not switch off the bubble's object.
        var target = new SceneObject("Mark");
        var bubble = new SceneObject("Bubble").AddComponent<AddSuggestionToBuyItem2>();
        bubble.thisItem = ShopItem.ShopMagnet;
        bubble.hideTarget = target;
        Frame();
        Assert.True(target.ActiveSelf);

        // The magnet's first level costs 400, so 400 coins are no longer more than the price.
        // Twelve steps of 0.1 make 1.2 seconds, just past the second allowed.
        Player.coins = 400;
        for (int i = 0; i < 12; i++)
            Engine.Step(0.1f);
        Assert.False(target.ActiveSelf);
        // Plenty of coins must not bring the mark back once it has gone.
        Player.coins = 5000;
        Engine.Step(1.1f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void AnItemButtonsBubble_HidesItsOwnObject_OnceUnaffordable()
    {
        StartGame();
        Player.selectedMagnet = 0;
        Player.coins = 500;
        Player.notes = 0;
        var bubble = new SceneObject("Bubble").AddComponent<AddSuggestionToUpgradeItem>();
        bubble.thisItem = ShopItem.ShopMagnet;
        Frame();
        Assert.True(bubble.SceneObject.ActiveSelf);

        Player.coins = 0;
        // No hide target is set for this kind, so the bubble's own object is the one to vanish.
        Engine.Step(1.1f);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    // The first level of every part in use costs 20 coins; the magnet's first 400.
    [Theory]
    [InlineData(21, 0, 0, true)]
    [InlineData(20, 0, 0, false)]
    [InlineData(0, 5, 0, true)]
    [InlineData(401, 0, 20, true)]
    [InlineData(399, 4, 20, false)]
    public void TheGarageUpgradeBubble_ShowsWhenALevelOfAPartInUseOrTheMagnetIsAffordable(int coins, int notes, int partLevels, bool shown)
    {
        StartGame();
        Player.coins = coins;
        Player.notes = notes;
        Player.selectedMagnet = 0;
        // At 20 the parts in use have no level left to suggest, so the magnet's 400 decides: 401
        // coins show the bubble. With 399 coins, 4 notes do not close the gap.
        Player.engineUpgradeStatus[Player.selectedEngine] = partLevels;
        Player.exhaustUpgradeStatus[Player.selectedExhaust] = partLevels;
        Player.tireUpgradeStatus[Player.selectedTires] = partLevels;
        var bubble = new SceneObject("Bubble").AddComponent<AddSuggestionToUpgrade>();
        Frame();

        Assert.Equal(shown, bubble.SceneObject.ActiveSelf);
    }
}
