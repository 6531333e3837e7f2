using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Ads;

namespace Torvane.Content.HouseAds;

/// <summary>One house advert: a full-screen card shown once (closed, it is spent), or the banner
/// strip, shown and hidden at will.</summary>
internal sealed class HouseAd(HouseAdsProvider provider, AdFormat format, string unitId) : Ad(format, unitId)
{
    private const string ImpressionEvent = "ad_impression";
    private const string RewardEvent = "ad_reward";

    private bool loaded;
    private HouseAdCard? card;
    private SceneObject? banner;
    private bool bannerCounted;

    public override bool IsLoaded => loaded;

    public override void Load()
    {
        if (Format == AdFormat.AppOpen)
        {
            RaiseFailedToLoad(HouseAdsProvider.NoAppOpenAdvert);
            return;
        }
        loaded = true;
        RaiseLoaded();
    }

    public override void Show()
    {
        if (!loaded)
        {
            RaiseFailedToShow("The advert has not loaded.");
            return;
        }
        if (Format == AdFormat.Banner)
        {
            ShowBanner();
            return;
        }
        if (card.IsAlive())
            return;
        bool rewarded = Format == AdFormat.Rewarded;
        card = HouseAdScreens.Card(provider.NextCreative(), rewarded);
        card.Closed = OnClosed;
        if (rewarded)
            card.RewardEarned = () =>
            {
                provider.Count(RewardEvent, this);
                RaiseUserEarnedReward(new AdReward("coins", 1));
            };
        RaiseOpening();
        provider.Count(ImpressionEvent, this);
        RaiseImpressionRecorded();
    }

    public override void Hide()
    {
        if (banner.IsAlive())
            banner.SetActive(false);
    }

    public override void Destroy()
    {
        loaded = false;
        if (card.IsAlive())
        {
            // Removed without the player closing it: no close event follows.
            card.Closed = null;
            EngineObject.Destroy(card.SceneObject);
        }
        if (banner.IsAlive())
            EngineObject.Destroy(banner);
        card = null;
        banner = null;
    }

    private void ShowBanner()
    {
        if (!banner.IsAlive())
            banner = HouseAdScreens.Banner();
        banner.SetActive(true);
        // A banner counts one impression however often it comes back.
        if (!bannerCounted)
        {
            bannerCounted = true;
            provider.Count(ImpressionEvent, this);
            RaiseImpressionRecorded();
        }
    }

    private void OnClosed()
    {
        // A full-screen advert shows once; the controller asks for a new one.
        loaded = false;
        card = null;
        RaiseClosed();
    }
}
