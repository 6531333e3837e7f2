using Torvane.Platform.Services.Ads;
using Torvane.Platform.Services.Analytics;

namespace Torvane.Content.HouseAds;

/// <summary>The desktop's ad service: our own house adverts for our cars and themes, drawn by the
/// game. Banners, interstitials and rewarded adverts are always at hand (they load at once); there
/// is no house advert for the game's start, so an app-open advert never loads. The service counts
/// impressions and rewards as "ad_impression" and "ad_reward" analytics events, as an ad service
/// linked to analytics does on its own.</summary>
/// <remarks>Everything it shows is built on the main thread, where the game calls it; its events
/// are raised there too. Only the pictures' painting runs on a worker thread.</remarks>
public sealed class HouseAdsProvider(IAnalyticsProvider? analytics = null) : IAdsProvider
{
    /// <summary>Why an app-open advert does not load.</summary>
    public const string NoAppOpenAdvert = "No house advert for the game's start.";

    private int nextCreative;

    /// <inheritdoc />
    public void Initialize(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        // The first advert's picture is painted here, so that no advert stalls a frame when it first
        // shows; each later one while the one before it is shown (2 MB each, so none is painted
        // before its turn comes near).
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Upcoming().Picture();
            completed();
        });
    }

    /// <inheritdoc />
    public Ad Create(AdFormat format, string unitId) => new HouseAd(this, format, unitId);

    /// <summary>The creative shown next: they take turns. The one after it starts painting.</summary>
    internal HouseAdCreative NextCreative()
    {
        var all = HouseAdCreatives.All;
        var creative = all[Interlocked.Increment(ref nextCreative) % all.Count];
        var following = Upcoming();
        ThreadPool.QueueUserWorkItem(_ => following.Picture());
        return creative;
    }

    private HouseAdCreative Upcoming()
    {
        var all = HouseAdCreatives.All;
        return all[(Volatile.Read(ref nextCreative) + 1) % all.Count];
    }

    internal void Count(string analyticsEvent, Ad ad) => analytics?.LogEvent(analyticsEvent, new Dictionary<string, object>
    {
        ["ad_format"] = FormatName(ad.Format),
        ["ad_source"] = "house",
        ["ad_unit_name"] = ad.UnitId,
    });

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app_open",
    };
}
