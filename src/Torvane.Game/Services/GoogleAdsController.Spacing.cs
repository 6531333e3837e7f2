using System.Globalization;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Services;

public partial class GoogleAdsController
{
    // Preference keys of the interstitial spacing, stored by string across launches: never rename them.
    public const string CountShowAdsWinKey = "CountShowAds_Win";
    public const string DateCheckAdsWinKey = "DateCheckAds_Win";
    public const string CountShowAdsMainKey = "CountShowAds_Main";
    public const string DateCheckAdsMainKey = "DateCheckAds_Main";

    /// <summary>How the spacing stamps are written: local time on the 12-hour clock with AM or PM,
    /// always in the invariant culture, so a change of the device's language never breaks the reading.</summary>
    public const string StampPattern = "yyyy-MM-dd hh:mm:ss tt";

    /// <summary>The least time (s) between two interstitial requests of the same moment.</summary>
    public const double InterstitialSpacingSeconds = 30.0;

    /// <summary>The level-end interstitial, with the banner: the first request ever at once, later
    /// ones 30 s after the last level-end request.</summary>
    public void ShowFullAds_WinLose() =>
        ShowFullAdsSpaced(CountShowAdsWinKey, DateCheckAdsWinKey, "Show Full ads", "Show Full ads win", withBanner: true);

    /// <summary>The interstitial of a return to the menu from a level, by the same rule with its own
    /// keys; the banner is hidden first, in every case.</summary>
    public void ShowFullAds_MainScene()
    {
        HideBanner();
        ShowFullAdsSpaced(CountShowAdsMainKey, DateCheckAdsMainKey, "Show Full ads Main", "Show Full ads Main", withBanner: false);
    }

    private void ShowFullAdsSpaced(string countKey, string dateKey, string firstLine, string laterLine, bool withBanner)
    {
        var now = GameTime.now;
        if (Preferences.GetInt(countKey) == 0)
        {
            DebugLog.Info(firstLine);
            ShowFullAds(withBanner);
            Preferences.SetInt(countKey, 1);
            Preferences.SetString(dateKey, Stamp(now));
            return;
        }
        string stamp = Preferences.GetString(dateKey);
        // An unreadable stamp shows, stores and logs nothing.
        if (stamp.Length == 0 || !TryReadStamp(stamp, out var last) || !TryReadStamp(Stamp(now), out var wholeSecondsNow))
            return;
        double difference = (wholeSecondsNow - last).TotalSeconds;
        if (difference >= InterstitialSpacingSeconds)
        {
            DebugLog.Info(laterLine);
            ShowFullAds(withBanner);
            // Renewed also when no interstitial was loaded: the next chance comes 30 s later.
            Preferences.SetString(dateKey, Stamp(now));
        }
        DebugLog.Info("Second show ads: " + difference.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowFullAds(bool withBanner)
    {
        if (withBanner)
            ShowBanner();
        ShowInterstitial();
    }

    private static string Stamp(DateTime time) => time.ToString(StampPattern, CultureInfo.InvariantCulture);

    private static bool TryReadStamp(string stamp, out DateTime time) =>
        DateTime.TryParseExact(stamp, StampPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
