/*
 * Tests the garage panel's scale for wide screens and the suspension list with its pop-up. The
 * scale is a plain calculation from the aspect ratio. The suspension test builds its list by hand,
 * presses an item to open the pop-up and then buys, so the press decides what TryToBuy pays for.
 */
using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Game.Tests.Garage;

/// <summary>The small panels beside the part shop: the suspension list and the wide-screen scale.</summary>
public sealed class ShopPanelsTests : PartShopFixture
{
    /// <summary>
    /// The scale falls in a straight line from 1 at 4:3 to 0.75 at 2.165. At 16:9 that is 1 - 0.25
    /// x 0.444 / 0.832 = 0.866; wider screens stay at 0.75.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 1f)]
    [InlineData(16f / 9f, 0.866f)]
    [InlineData(2.165f, 0.75f)]
    [InlineData(3f, 0.75f)]
    public void ScaleGarageShopByResolution_ShrinksFrom4To3DownToItsMinimum(float aspect, float scale)
    {
        StartGame();
        var scaler = new SceneObject("Panel").AddComponent<ScaleGarageShopByResolution>();

        Assert.Equal(scale, scaler.ScaleFor(aspect), 2);
    }

    [Fact]
    public void SuspensionPanel_ALockedOneAfterAnOpenOne_CostsTwice_BuyingItEquipsIt_AndALaterPressOnlyEquips()
    {
        StartGame();
        // Item 1 is open but not owned, which is enough to offer the locked item 2 at double
        // price, here 40 notes.
        Player.suspensionUpgradeStatus[1] = -1;
        Player.notes = 100;
        var (panel, price) = SuspensionList();

        panel.ButtonPressed(2);
        Assert.Equal("40", price.Content);
        Assert.EndsWith("Arena 3!", panel.descText!.Content, StringComparison.Ordinal);
        panel.TryToBuy();

        Assert.Equal((60, 0, 2), (Player.notes, Player.suspensionUpgradeStatus[2], Player.selectedSuspension));
        Assert.Equal(1, MergesAsked());
        // Another suspension is put on so that the next press has something to change. The notes
        // staying at 60 show that an owned one is equipped without charge.
        Player.selectedSuspension = 0;
        panel.ButtonPressed(2);
        Assert.Equal((60, 2), (Player.notes, Player.selectedSuspension));
    }

    // Ten items with the children the list reads: 0 shine, 3 name, 4 price tag (its label first), 5 lock.
    private (SuspensionPanel Panel, Text Price) SuspensionList()
    {
        var root = Canvas("Garage", 0);
        var list = Rect("Suspensions", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < 10; i++)
        {
            var item = Rect("Item" + i, list, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // The children are found by index, so their order matters: these fill 0 to 2, then
            // come the name, the price tag and the lock.
            foreach (var name in new[] { "Shine", "Frame", "Picture" })
                Rect(name, item, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            Label("Name", item, Vector2.Zero, Vector2.Zero, Vector2.Zero, "", 20);
            var tag = Rect("PriceTag", item, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            Label("Price", tag, Vector2.Zero, Vector2.Zero, Vector2.Zero, "", 20);
            Rect("Lock", item, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        }
        var popUp = Rect("PopUp", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var panel = list.SceneObject.AddComponent<SuspensionPanel>();
        panel.descPanel = popUp.SceneObject;
        panel.descText = Label("Desc", popUp, Vector2.Zero, Vector2.Zero, Vector2.Zero, "", 20);
        panel.buyButtonText = Label("Price", popUp, Vector2.Zero, Vector2.Zero, Vector2.Zero, "", 20);
        // The price handed back is the pop-up's buy label, not the tag on an item.
        return (panel, panel.buyButtonText);
    }
}
