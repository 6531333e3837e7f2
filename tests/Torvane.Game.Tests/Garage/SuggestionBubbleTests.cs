using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Garage;

/// <summary>The suggestion bubbles: which pulse for which budget.</summary>
public sealed class SuggestionBubbleTests : ItemShopFixture
{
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
    public void APulsingBubble_GoesWithinASecondOnceUnaffordable_AndStaysGone()
    {
        StartGame();
        Player.selectedMagnet = 0;
        Player.coins = 500;
        Player.notes = 0;
        var target = new SceneObject("Mark");
        var bubble = new SceneObject("Bubble").AddComponent<AddSuggestionToBuyItem2>();
        bubble.thisItem = ShopItem.ShopMagnet;
        bubble.hideTarget = target;
        Frame();
        Assert.True(target.ActiveSelf);

        Player.coins = 400;
        for (int i = 0; i < 12; i++)
            Engine.Step(0.1f);
        Assert.False(target.ActiveSelf);
        Player.coins = 5000;
        Engine.Step(1.1f);
        Assert.False(target.ActiveSelf);
    }
}
