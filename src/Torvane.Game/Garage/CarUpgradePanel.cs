using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>A garage list of the ten parts of one type, one <see cref="CarUpgradableItem"/> row per
/// part, with the details panel that shows one of them in full.</summary>
public class CarUpgradePanel : Behaviour
{
    public static int KItemListSize = 10;

    /// <summary>The rows' highlights in part order; row n is the parent of element n.</summary>
    public SceneObject[] disableableItems = [];

    /// <summary>Carries the <see cref="CarUpgradeDetailsPanel"/>.</summary>
    public SceneObject? detailsPanel;

    protected override void OnStart() => detailsPanel?.SetActive(false);

    /// <summary>Redraws every row.</summary>
    public void updateAllItems()
    {
        for (int i = 0; i < KItemListSize; i++)
            Row(i)?.UpdateItemData();
    }

    /// <summary>Lets the back key close the list.</summary>
    public void AddToBackStack() => GameHub.Race?.backStack.Push(SceneObject);

    /// <summary>Hides every highlight but that of row <paramref name="item"/>.</summary>
    public void DisableOtherItemsThan(int item)
    {
        for (int i = 0; i < KItemListSize && i < disableableItems.Length; i++)
            if (i != item)
                disableableItems[i].SetActive(false);
    }

    /// <summary>Shows part <paramref name="item"/> in the details panel.</summary>
    public void OpenDetailsPanel(int item) => detailsPanel?.GetComponent<CarUpgradeDetailsPanel>()?.OpenDetailsPanel(item);

    /// <summary>The row of part <paramref name="item"/>, when the list has one.</summary>
    public CarUpgradableItem? Row(int item) =>
        (uint)item < (uint)disableableItems.Length ? disableableItems[item].Transform.Parent?.SceneObject.GetComponent<CarUpgradableItem>() : null;
}
