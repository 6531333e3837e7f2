using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The nitro shop: whole tanks for 300 coins each, and one tank for an advert.</summary>
public class NitroShop : Behaviour
{
    public const int NITRO_TANK_COST = 300;
    public const string NITRO_COUNT_STRING = "Nitro tanks: ";

    private const int ClickSound = 0;
    private const int PurchaseSound = 1;
    private const int NotEnoughSound = 3;

    public Text? nitroCount;

    /// <summary>Its first child plays "animate" when the coins are short.</summary>
    public SceneObject? notEnoughCoinsAnimation;

    private int shownTenths = -1;

    /// <summary>The tanks cut down to tenths, one decimal, a point as the separator: 2.37 reads "2.3".</summary>
    public static string Tanks(float tanks) =>
        (MathF.Floor(tanks * 10f + 1e-4f) / 10f).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Buys <paramref name="amount"/> tanks, saves and sends the wallet.</summary>
    public void Buy(int amount)
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        if (!player.TryCoinPurchase(amount * NITRO_TANK_COST))
        {
            NotEnoughMoney();
            return;
        }
        hub.mSFXPlayer.PlaySound(PurchaseSound);
        player.nitroLevel += amount;
        LocalDataManager.Instance.Save();
        hub.mArena.MergeWithPlayfab();
        // Else restarting a level would take the bought tanks back as the level's bonus.
        hub.mGameEngine.nitroBonusAdded = false;
    }

    /// <summary>Asks for the one-tank advert.</summary>
    public void WatchAd()
    {
        GameHub.Sounds?.PlaySound(ClickSound);
        GameHub.Data?.WatchNitroAd();
    }

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!nitroCount.IsAlive() || GameHub.Player is not { } player)
            return;
        int tenths = (int)MathF.Floor(player.nitroLevel * 10f + 1e-4f);
        if (tenths == shownTenths)
            return;
        shownTenths = tenths;
        nitroCount.Content = NITRO_COUNT_STRING + Tanks(player.nitroLevel);
    }

    private void NotEnoughMoney()
    {
        GameHub.Sounds?.PlaySound(NotEnoughSound);
        if (!notEnoughCoinsAnimation.IsAlive())
            return;
        notEnoughCoinsAnimation.SetActive(true);
        if (notEnoughCoinsAnimation.Transform.ChildCount > 0
            && notEnoughCoinsAnimation.Transform.GetChild(0).SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.TimeMode = AnimationTimeMode.RealTime;
            animator.SetTrigger(GameSucceededScript.AnimateTrigger);
        }
    }
}
