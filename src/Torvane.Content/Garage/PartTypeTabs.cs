using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>Colours the part shop's tab of the shown part type orange and the others slate.</summary>
public class PartTypeTabs : Behaviour
{
    public GarageShop? Shop;

    /// <summary>The tabs' images in type order.</summary>
    public Image[] Tabs = [];

    private int shown = -1;

    protected override void OnFrame()
    {
        if (Shop is null || Shop.shopType == shown)
            return;
        shown = Shop.shopType;
        for (int i = 0; i < Tabs.Length; i++)
            Tabs[i].Color = i == shown ? Orange : SlateLight;
    }
}
