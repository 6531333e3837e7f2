using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The notes price of one paint job of the chosen car, rewritten when it changes.</summary>
public class PurchasePaintjob : Behaviour
{
    public Text? purchaseText;
    public int paintNumber;
    public int updatedCost = -1;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!purchaseText.IsAlive() || GameHub.Player is not { } player)
            return;
        int cost = player.GetSkinCostNotes(paintNumber);
        if (cost == updatedCost)
            return;
        updatedCost = cost;
        purchaseText.Content = cost.ToString(CultureInfo.InvariantCulture);
    }
}
