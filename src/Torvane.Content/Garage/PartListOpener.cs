using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Garage;

/// <summary>The part shop's "all parts" button: opens the part list of the type the shop shows, with
/// every row drawn afresh, so that the back key closes it again.</summary>
public class PartListOpener : Behaviour
{
    /// <summary>The lists in the shop's type order.</summary>
    public CarUpgradePanel[] Lists = [];

    /// <summary>The shop whose type picks the list.</summary>
    public GarageShop? Shop;

    /// <summary>Shows the list of the shown type.</summary>
    public void Open()
    {
        if (Shop is null || (uint)Shop.shopType >= (uint)Lists.Length)
            return;
        GameHub.Sounds?.PlaySound(0);
        var list = Lists[Shop.shopType];
        list.SceneObject.SetActive(true);
        list.updateAllItems();
        list.AddToBackStack();
    }
}
