using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;

namespace Torvane.Game.Garage;

/// <summary>A suggestion bubble beside an item button: it pulses while the player can afford the
/// item (every full five notes counting as 500 coins) and goes for good once the player cannot.</summary>
public class AddSuggestionToBuyItem2 : Behaviour
{
    private const float PulseScale = 1.05f;
    private const float PulseSeconds = 0.25f;
    private const float PulseDelay = 0.2f;
    private static readonly Wait TestWait = Wait.Seconds(1f);

    public Vector3 originaScale;
    public ShopItem thisItem;

    /// <summary>Hidden when the bubble goes.</summary>
    public SceneObject? hideTarget;
    public bool couldYouAffordBefore;

    /// <summary>Coins plus 500 for every full five notes.</summary>
    public static int Budget(PlayerDataManager player) => player.coins + player.notes / 5 * 500;

    /// <summary>The item has a coin price below the budget (nitro only once the arena is open).</summary>
    public bool CanYouAffordUpgrade()
    {
        if (GameHub.Data is not { } hub)
            return false;
        int price = hub.GetImprovementCostCoins(thisItem);
        bool affordable = price != 0 && price < Budget(hub.mPlayerDataManager);
        return affordable && (thisItem != ShopItem.ShopNitro || hub.mLevelDataManager.IsArenaUnlocked());
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        originaScale = Transform.LocalScale;
        couldYouAffordBefore = CanYouAffordUpgrade();
        if (!couldYouAffordBefore)
        {
            // Never shown, it never comes back: nothing to watch.
            DismissThis();
            return;
        }
        PulsateUp();
        StartSequence(Watch());
    }

    public void PulsateUp() =>
        Tween.ScaleTo(SceneObject, originaScale * PulseScale, PulseSeconds).SetDelay(PulseDelay).OnComplete(nameof(PulsateDown), SceneObject);

    public void PulsateDown() =>
        Tween.ScaleTo(SceneObject, originaScale, PulseSeconds).SetDelay(PulseDelay).OnComplete(nameof(PulsateUp), SceneObject);

    /// <summary>Hides the bubble.</summary>
    public void DismissThis()
    {
        if (hideTarget.IsAlive())
            hideTarget.SetActive(false);
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            if (!CanYouAffordUpgrade())
                DismissThis();
            yield return TestWait;
        }
    }
}
