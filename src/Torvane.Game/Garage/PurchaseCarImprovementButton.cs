using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The coin price of an item's next purchase, or with <see cref="isPurchaseButton"/> clear
/// the coins a sale brings ("+15").</summary>
public class PurchaseCarImprovementButton : Behaviour
{
    public Text? purchaseText;
    public ShopItem shopItemType;
    public bool isPurchaseButton = true;
    public int updatedCost = int.MinValue;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!purchaseText.IsAlive() || GameHub.Data is not { } hub)
            return;
        int cost = isPurchaseButton ? hub.GetImprovementCostCoins(shopItemType) : hub.GetSellCostCoins(shopItemType);
        if (cost == updatedCost)
            return;
        updatedCost = cost;
        string amount = cost.ToString(CultureInfo.InvariantCulture);
        purchaseText.Content = isPurchaseButton ? amount : "+" + amount;
    }
}
