using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Services;

/// <summary>The ads controller: one persistent object kept across scenes, through which the game
/// shows its adverts and learns that a rewarded advert was watched to its end.</summary>
/// <remarks>A stand-in until the device services arrive: it has only the rewarded advert, a house
/// advert that is always loaded, "shows" for <see cref="rewardedAdSeconds"/> of real time and then
/// reports the reward. Banners, interstitials and the app-open advert come with the services.</remarks>
public class GoogleAdsController : Behaviour
{
    /// <summary>Who receives the reward of the rewarded advert being shown.</summary>
    public enum TYPEREWARDVIDEO
    {
        NONE = 0,
        GAME_DATA = 1,
    }

    public const string ObjectName = "GoogleAdsController";

    private static GoogleAdsController? current;

    static GoogleAdsController()
    {
        // Every engine starts without an ads controller, so one test's advert never pays in the next.
        Engine.RegisterStaticReset(() => current = null);
    }

    /// <summary>Who receives the reward of the advert being shown; the hub sets
    /// <see cref="TYPEREWARDVIDEO.GAME_DATA"/> before it shows one.</summary>
    public TYPEREWARDVIDEO currentTYPEREWARDVIDEO;

    /// <summary>How long the house advert shows (s of real time: the pause menu offers adverts at
    /// time scale 0).</summary>
    public float rewardedAdSeconds = 2f;

    /// <summary>The house advert is on screen; while it shows, no other rewarded advert is loaded.</summary>
    public bool rewardedAdShowing;

    /// <summary>The one ads controller, made with its own persistent object on first use.</summary>
    public static GoogleAdsController instance
    {
        get
        {
            if (!current.IsAlive())
            {
                var holder = new SceneObject(ObjectName);
                DontDestroyOnLoad(holder);
                current = holder.AddComponent<GoogleAdsController>();
            }
            return current;
        }
    }

    /// <summary>Shows the loaded rewarded advert; with none loaded (one is showing) it only logs.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAdShowing)
        {
            DebugLog.Info("Not Create And Load RewardedAd");
            return;
        }
        StartSequence(ShowHouseAd());
    }

    /// <summary>The player watched the rewarded advert to its end: the hub pays the reward of the
    /// advert it started.</summary>
    public void HandleUserEarnedReward()
    {
        if (currentTYPEREWARDVIDEO != TYPEREWARDVIDEO.GAME_DATA || !GameHub.Exists)
            return;
        GameHub.Required.GetTheRewardeplayer(GameHub.Required.placement2 ?? "");
    }

    private IEnumerator ShowHouseAd()
    {
        rewardedAdShowing = true;
        yield return Wait.RealSeconds(rewardedAdSeconds);
        rewardedAdShowing = false;
        HandleUserEarnedReward();
    }
}
