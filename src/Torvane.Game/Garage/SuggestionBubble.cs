using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;

namespace Torvane.Game.Garage;

/// <summary>What the garage's suggestion bubbles share: the budget they weigh prices against, the
/// item test, and the pulse, a scale up and back whose halves call each other by name.</summary>
public static class SuggestionBubble
{
    private const float PulseScale = 1.05f;
    private const float PulseSeconds = 0.25f;
    private const float PulseDelay = 0.2f;
    private const int NotesPerBundle = 5;
    private const int CoinsPerBundle = 500;
    private static readonly Wait TestWait = Wait.Seconds(1f);

    /// <summary>Coins plus 500 for every full five notes.</summary>
    public static int Budget(PlayerDataManager player) => player.coins + player.notes / NotesPerBundle * CoinsPerBundle;

    /// <summary>The item has a coin price below the budget (nitro only once the arena and the nitro
    /// shop are open: a bubble on a locked button would point at what cannot be bought).</summary>
    public static bool CanAfford(ShopItem item)
    {
        if (GameHub.Data is not { } hub)
            return false;
        int price = hub.GetImprovementCostCoins(item);
        bool affordable = price != 0 && price < Budget(hub.mPlayerDataManager);
        return affordable && (item != ShopItem.ShopNitro || NitroOnSale(hub.mLevelDataManager));
    }

    private static bool NitroOnSale(LevelDataManager levels) =>
        levels.IsArenaUnlocked() && levels.GetLevelOpen(Theme.EArizona, SkinShopButton.NitroOpensAtLevel);

    /// <summary>A timed sequence that dismisses the bubble, every second from now on, while the item
    /// is out of reach; a bubble that hides its own object ends it by going.</summary>
    public static IEnumerator DismissWhenUnaffordable(ShopItem item, Action dismiss)
    {
        while (true)
        {
            if (!CanAfford(item))
                dismiss();
            yield return TestWait;
        }
    }

    /// <summary>Scales <paramref name="bubble"/> to <paramref name="scale"/> (its rest scale, or the
    /// pulse's top when <paramref name="up"/>), then calls <paramref name="next"/> on it.</summary>
    public static void Pulse(SceneObject bubble, Vector3 scale, bool up, string next) =>
        Tween.ScaleTo(bubble, up ? scale * PulseScale : scale, PulseSeconds).SetDelay(PulseDelay).OnComplete(next, bubble);
}
