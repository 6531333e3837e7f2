using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Ads;
using Torvane.Platform.Timing;

namespace Torvane.Game.Services;

/// <summary>The ads controller: the game's one link to the ad service. It sits on a persistent
/// object, starts the service once, keeps a banner, an interstitial, a rewarded advert and an
/// app-open advert loaded, shows them when the game asks, and hands a watched rewarded advert to
/// the hub's payout on the main thread.</summary>
/// <remarks>The service is whatever the host wired (<see cref="DeviceServices.Ads"/>): on the
/// desktop our own house adverts, drawn by the game. Its events may arrive on its own threads: the
/// end of its start and every reward are handed to the main thread; the close events only start
/// new loads and replace the controller's own references, which are read and written whole.</remarks>
public partial class GoogleAdsController : Behaviour
{
    /// <summary>Who receives the reward of the rewarded advert being shown.</summary>
    public enum TYPEREWARDVIDEO
    {
        NONE = 0,
        GAME_DATA = 1,
    }

    public const string ObjectName = "GoogleAdsController";

    // The ad units of the game's ad account.
    public const string BannerUnitId = "torvane-banner";
    public const string InterstitialUnitId = "torvane-interstitial";
    public const string RewardedUnitId = "torvane-rewarded";
    public const string AppOpenUnitId = "torvane-app-open";

    private static GoogleAdsController? current;

    static GoogleAdsController()
    {
        // Every engine starts without an ads controller, so one test's advert never pays in the next.
        Engine.RegisterStaticReset(() => current = null);
    }

    public Ad? bannerView;
    public Ad? interstitial;
    public Ad? rewardedAd;

    /// <summary>Who receives the reward of the advert being shown; the hub sets
    /// <see cref="TYPEREWARDVIDEO.GAME_DATA"/> before it shows one.</summary>
    public TYPEREWARDVIDEO currentTYPEREWARDVIDEO;

    /// <summary>The loaded app-open advert; none until a load succeeds, and none again once it was
    /// dismissed or failed to show.</summary>
    public Ad? appOpenAd;

    public bool isShowingAppOpenAd;

    private IAdsProvider service = null!;
    private MainThreadQueue mainThread = null!;

    /// <summary>The controller that the rest of the game calls: the first one created. The hub's
    /// scene places it; when none was placed, the first call makes one on its own persistent object.</summary>
    public static GoogleAdsController instance
    {
        get
        {
            if (!current.IsAlive())
                new SceneObject(ObjectName).AddComponent<GoogleAdsController>();
            return current!;
        }
    }

    protected override void OnCreate()
    {
        // A later controller (its scene loaded again) stays and loads adverts, but the game only
        // ever calls the first.
        if (!current.IsAlive())
            current = this;
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        mainThread = engine.MainThread;
        service = engine.GetSystem<DeviceServices>().Ads;
        service.Initialize(HandleInitCompleteAction);
        DontDestroyOnLoad(SceneObject);
    }

    /// <summary>The service has started (on any thread): the adverts are made and loaded on the main thread.</summary>
    public void HandleInitCompleteAction() => mainThread.Post(() =>
    {
        if (!this.IsAlive())
            return;
        RequestBanner();
        // The banner waits hidden until a level ends.
        HideBanner();
        RequestInterstitial();
        CreateAndLoadRewardedAd();
        RequestAndLoadAppOpenAd();
    });

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = service.Create(AdFormat.Banner, BannerUnitId);
        bannerView.Load();
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = service.Create(AdFormat.Interstitial, InterstitialUnitId);
        ad.Closed += HandleOnAdClosed;
        interstitial = ad;
        ad.Load();
    }

    /// <summary>Shows the interstitial when one is loaded.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not { IsLoaded: true } ad)
        {
            DebugLog.Info("Google Ads: Interstitial is not ready yet.");
            return;
        }
        CountShownAd();
        ad.Show();
    }

    /// <summary>The interstitial was closed: the next one loads.</summary>
    public void HandleOnAdClosed() => RequestInterstitial();

    public void CreateAndLoadRewardedAd()
    {
        // The previous advert is dropped, not destroyed: it may still be closing.
        var ad = service.Create(AdFormat.Rewarded, RewardedUnitId);
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        rewardedAd = ad;
        ad.Load();
    }

    /// <summary>Shows the loaded rewarded advert; with none loaded it only logs, and no reward follows.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is not { IsLoaded: true } ad)
        {
            DebugLog.Info("Not Create And Load RewardedAd");
            return;
        }
        CountShownAd();
        ad.Show();
    }

    /// <summary>The player earned the reward (on any thread): on the main thread the hub pays the
    /// placement it asked for. The service's own reward type and amount are not used.</summary>
    public void HandleUserEarnedReward(AdReward reward) => mainThread.Post(() =>
    {
        if (currentTYPEREWARDVIDEO != TYPEREWARDVIDEO.GAME_DATA || !GameHub.TryGet(out var hub))
            return;
        hub.GetTheRewardeplayer(hub.placement2 ?? "");
    });

    /// <summary>The rewarded advert was closed: the next one loads.</summary>
    public void HandleRewardedAdClosed() => CreateAndLoadRewardedAd();

    public void RequestAndLoadAppOpenAd()
    {
        var ad = service.Create(AdFormat.AppOpen, AppOpenUnitId);
        // A failed load keeps no advert, and none loads again this process.
        ad.Loaded += () => appOpenAd = ad;
        ad.Load();
    }

    /// <summary>Shows the loaded app-open advert, unless one is on screen already.</summary>
    public void ShowAppOpenAd()
    {
        if (isShowingAppOpenAd || appOpenAd is not { } ad)
            return;
        ad.Closed += () =>
        {
            appOpenAd = null;
            isShowingAppOpenAd = false;
            RequestAndLoadAppOpenAd();
        };
        ad.FailedToShow += _ =>
        {
            appOpenAd = null;
            isShowingAppOpenAd = false;
        };
        ad.Opening += () =>
        {
            isShowingAppOpenAd = true;
            mainThread.Post(() => DebugLog.Info("AppOpenAd presented."));
        };
        ad.ImpressionRecorded += () => mainThread.Post(() => DebugLog.Info("AppOpenAd recorded an impression."));
        CountShownAd();
        ad.Show();
    }

    public void DestroyBannerAd() => bannerView?.Destroy();

    public void DestroyInterstitialAd() => interstitial?.Destroy();

    // The success screen offers its rewarded coins only to a player who has seen an advert.
    private static void CountShownAd()
    {
        if (GameHub.TryGet(out var hub))
            hub.adsShown++;
    }
}
