using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Ads;
using Torvane.Platform.Timing;

namespace Torvane.Content.HouseAds;

/// <summary>One house advert: a full-screen card shown once (closed, it is spent), or the banner
/// strip, shown and hidden at will.</summary>
/// <remarks>A full-screen advert holds the game, as a phone does while an advert covers it: the
/// time scale is 0 until the card closes and then goes back to what it was, and only then does a
/// reward earned on the way reach the game, as the phone's reward reaches a game that resumes.</remarks>
internal sealed class HouseAd(HouseAdsProvider provider, AdFormat format, string unitId) : Ad(format, unitId)
{
    private const string ImpressionEvent = "ad_impression";
    private const string RewardEvent = "ad_reward";

    private bool loaded;
    private bool rewardEarned;
    private float heldTimeScale = 1f;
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
                rewardEarned = true;
                provider.Count(RewardEvent, this);
            };
        heldTimeScale = GameTime.timeScale;
        GameTime.timeScale = 0f;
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
        // Unless something else set the time scale meanwhile, the game goes on as it was.
        if (GameTime.timeScale == 0f)
            GameTime.timeScale = heldTimeScale;
        if (rewardEarned)
            RaiseUserEarnedReward(new AdReward("coins", 1));
        RaiseClosed();
    }
}
