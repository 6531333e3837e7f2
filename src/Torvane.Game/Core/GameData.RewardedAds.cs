using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Game.Services;
using Torvane.Game.Vehicle;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

public partial class GameData
{
    // Placement names: the ads controller hands them back with the reward, and the arena passes its own.
    public const string UpgradeRewardPlacement = "UpgradeReward";
    public const string ShopRewardPlacement = "ShopReward";
    public const string NitroRewardPlacement = "NitroReward";
    public const string LevelRewardPlacement = "LevelReward";
    public const string IAPPlacement = "IAP";
    public const string ChestRewardPlacement = "ChestReward";

    private const string PlayerCarTag = "car";
    private const int TemporaryTireType = 2;
    // Tires above this index keep the wheels as they are: the lent best tire changes no wheel.
    private const int LastWheelChangingTire = 8;
    private const int PartUpgradeEffect = 1;

    /// <summary>The temporary-upgrade offer of the in-level display.</summary>
    public void WatchAdFCanvas() => StartRewardedAd(UpgradeRewardPlacement);

    /// <summary>A shop purchase paid by an advert; <paramref name="shop"/> is the part shop whose
    /// selected level the reward buys, absent when an item shop asks.</summary>
    public void WatchAdFromTheShop(GarageShop? shop)
    {
        shopScript = shop;
        StartRewardedAd(ShopRewardPlacement);
    }

    /// <summary>One more nitro tank, offered by the nitro shop.</summary>
    public void WatchNitroAd() => StartRewardedAd(NitroRewardPlacement);

    /// <summary>Coins and notes after a won level.</summary>
    public void WatchAdFlevel() => StartRewardedAd(LevelRewardPlacement);

    /// <summary>Coins, offered on the shop screen.</summary>
    public void WatchAdFIap() => StartRewardedAd(IAPPlacement);

    /// <summary>An arena advert; the chest screen passes "ChestReward".</summary>
    public void WatchRewardedVideoArena(string placement) => StartRewardedAd(placement);

    /// <summary>Pays the reward of a watched advert. Whatever the placement, the store is saved and
    /// the wallet sent to the backend, whose answer then replaces the local wallet and parts.</summary>
    public void GetTheRewardeplayer(string placement)
    {
        GameTime.timeScale = 1f;
        var player = mPlayerDataManager;
        switch (placement)
        {
            case IAPPlacement:
                player.coins += mArena.GetWatchingAdReward();
                IAPRewardedAdWatched = true;
                break;
            case ChestRewardPlacement:
                chestRewardAdWatched = true;
                break;
            case ShopRewardPlacement:
                // The part shop's purchase takes the reward off the price and clears the flag; an
                // item shop leaves the flag for its next purchase.
                shopAdWatched = true;
                if (shopScript.IsAlive())
                    shopScript.Buy();
                shopScript = null;
                break;
            case LevelRewardPlacement:
                DebugLog.Info("LevelReward received");
                player.notes += 2;
                player.coins += levelRewardCoinsAmount;
                levelRewardReceived = true;
                break;
            case NitroRewardPlacement:
                shopAdWatched = false;
                player.nitroLevel += 1f;
                // Else a restart of the level would take this tank back as if it were the level's bonus.
                mGameEngine.nitroBonusAdded = false;
                DebugLog.Info("NitroReward set timescale to 0");
                // The pause menu that offered the advert stays up over a paused level.
                if (mGameEngine.IsItGameLevel())
                    GameTime.timeScale = 0f;
                break;
            case UpgradeRewardPlacement:
                levelStartedSinceUpgradeAd = 0;
                player.useTemporaryPart = true;
                GameTime.timeScale = mGameEngine.IsItGameLevel() ? 0f : 1f;
                FitTemporaryPart(player);
                break;
        }
        LocalDataManager.Instance.Save();
        mArena.MergeWithPlayfab();
    }

    private void StartRewardedAd(string placement)
    {
        placement2 = placement;
        var ads = GoogleAdsController.instance;
        ads.currentTYPEREWARDVIDEO = GoogleAdsController.TYPEREWARDVIDEO.GAME_DATA;
        ads.ShowRewardedAd();
    }

    // The lent part shows on the car at once: new tires on its wheels and the upgrade effect.
    private void FitTemporaryPart(PlayerDataManager player)
    {
        var car = SceneObject.FindWithTag(PlayerCarTag);
        if (car is null)
            return;
        if (player.temporaryPartType == TemporaryTireType && player.temporaryPart <= LastWheelChangingTire)
        {
            foreach (var wheel in car.GetComponentsInChildren<Wheel>())
                wheel.ChangeTire();
        }
        if (mResources is { miscellaneous.Length: > PartUpgradeEffect } resources)
            Instantiate(resources.miscellaneous[PartUpgradeEffect], car.Transform.Position, Quaternion.Identity);
    }
}
