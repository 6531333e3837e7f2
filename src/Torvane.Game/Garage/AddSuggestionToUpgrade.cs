using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>The garage-upgrade bubble on the part buttons: it pulses when the garage opens while the
/// budget (coins, every five notes counting as 500) pays the next level of an engine, exhaust or
/// tires in use on the chosen car, or the next level of the coin magnet; otherwise it hides itself.
/// It tests only when it starts: the menu builds it afresh after every race.</summary>
public class AddSuggestionToUpgrade : Behaviour
{
    // Engine, exhaust and tires have coin-priced levels; suspensions gain theirs free.
    private const int CoinLevelTypes = 3;

    public Vector3 originaScale;

    /// <summary>Whether a level of a part in use, or of the magnet, costs less than the budget.</summary>
    public static bool CanYouAffordUpgrade()
    {
        if (GameHub.Player is not { } player)
            return false;
        if (SuggestionBubble.CanAfford(ShopItem.ShopMagnet))
            return true;
        int budget = SuggestionBubble.Budget(player);
        int[] selected = [player.selectedEngine, player.selectedExhaust, player.selectedTires];
        for (int type = 0; type < CoinLevelTypes && type < player.CarPartsLevelPrices.Length; type++)
        {
            var prices = player.CarPartsLevelPrices[type];
            int part = selected[type];
            int level = player.UpgradeStatus(type, part);
            if ((uint)part >= (uint)prices.GetLength(0) || level < 0 || level >= prices.GetLength(1))
                continue;
            int price = prices[part, level];
            if (price > 0 && price < budget)
                return true;
        }
        return false;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        originaScale = Transform.LocalScale;
        if (!CanYouAffordUpgrade())
            DismissThis();
        PulsateUp();
    }

    public void PulsateUp() => SuggestionBubble.Pulse(SceneObject, originaScale, up: true, nameof(PulsateDown));

    public void PulsateDown() => SuggestionBubble.Pulse(SceneObject, originaScale, up: false, nameof(PulsateUp));

    public void DismissThis() => SceneObject.SetActive(false);
}
