/*
 * Tests how the advert controller loads, shows, spaces and pays for adverts, using a scripted
 * provider and a clock moved by hand. StartWithAds starts the game and has the controller load its
 * adverts, so formats that should fail to load go into Unfilled before it. Tests then call the
 * controller or Hub, act as the provider through Close and Reward, and step frames where a result
 * has to reach the main thread. Spacing is checked through show counts and the stamps in the
 * preferences, payouts through the player's coins and the log.
 */
using System.Globalization;
using Torvane.Game.Services;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Ads;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Services;

public sealed class GoogleAdsControllerTests : HubTest
{
    /// <summary>
    /// An evening hour: in the 12-hour stamp format 21:15 becomes 09:15 PM, so losing the AM/PM
    /// mark would shift the time.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 21, 15, 0, DateTimeKind.Utc);

    private readonly ScriptedAdsProvider ads = new();
    private readonly ManualWallClock clock = new(Start);

    public GoogleAdsControllerTests()
    {
        Engine.GetSystem<DeviceServices>().Ads = ads;
        Engine.Time.WallClock = clock;
    }

    private GoogleAdsController Controller => GoogleAdsController.instance;

    /// <summary>Starts the game and lets the service's start reach the main thread (one frame).</summary>
    private void StartWithAds()
    {
        StartGame();
        // The value is dropped: the read is there to bring the controller up before the frame.
        _ = Controller;
        Engine.StepFrames(1);
    }

    // Signed out, every wallet merge the payout asks for is refused at once with the client's message.
    private int MergesAsked() => Log.Entries.Count(e => e.Message == BackendClient.NotSignedInMessage);

    /// <summary>
    /// Adds up over the interstitials made so far, since a closed one is replaced and the new one
    /// has its own count.
    /// </summary>
    private int InterstitialShows => ads.Made.Where(a => a.Format == AdFormat.Interstitial).Sum(a => a.Shows);

    // ---- start ----

    [Fact]
    public void Start_LoadsEveryFormatAndKeepsTheBannerHidden()
    {
        StartWithAds();

        // Also fixes the order of loading and that each format is asked for once.
        Assert.Equal([AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen], ads.Made.Select(a => a.Format));
        Assert.All(ads.Made, a => Assert.True(a.IsLoaded));
        Assert.False(ads.Last(AdFormat.Banner).OnScreen);
        Assert.Same(ads.Last(AdFormat.AppOpen), Controller.appOpenAd);
    }

    [Fact]
    public void Instance_IsTheFirstController_ALaterOneStillLoadsItsOwn()
    {
        StartWithAds();
        var first = Controller;

        var second = new Platform.Scenes.SceneObject("SecondAds").AddComponent<GoogleAdsController>();
        Engine.StepFrames(1);

        Assert.Same(first, GoogleAdsController.instance);
        Assert.NotNull(second.interstitial);
        Assert.NotSame(first.interstitial, second.interstitial);
    }

    // ---- the level-end interstitial and its spacing ----

    [Fact]
    public void ShowFullAds_WinLose_FirstEver_ShowsBannerAndInterstitialAndStoresTheStamp()
    {
        StartWithAds();

        Controller.ShowFullAds_WinLose();

        Assert.Equal(1, InterstitialShows);
        Assert.True(ads.Last(AdFormat.Banner).OnScreen);
        // The count marks that the first show has been used; the stamp is what later calls measure
        // from.
        Assert.Equal(1, Preferences.GetInt("CountShowAds_Win"));
        Assert.Equal(clock.Now.ToString("yyyy-MM-dd hh:mm:ss tt", CultureInfo.InvariantCulture), Preferences.GetString("DateCheckAds_Win"));
        Assert.Equal(1, Hub.adsShown);
    }

    /// <summary>
    /// The boundary belongs to the allowed side: 29 s is too soon, 30 s is enough.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(31, true)]
    public void ShowFullAds_WinLose_AfterTheFirst_ShowsOnlyOnce30SecondsHavePassed(int seconds, bool shows)
    {
        StartWithAds();
        Controller.ShowFullAds_WinLose();
        string firstStamp = Preferences.GetString("DateCheckAds_Win");
        // Closing makes the controller load another interstitial, so the second call has a fresh
        // one to show.
        ads.Last(AdFormat.Interstitial).Close();

        clock.Advance(TimeSpan.FromSeconds(seconds));
        Controller.ShowFullAds_WinLose();

        Assert.Equal(shows ? 2 : 1, InterstitialShows);
        Assert.Contains(Log.Entries, e => e.Message == "Second show ads: " + seconds);
        // A refused call must keep the old stamp, or frequent calls would push the next advert
        // ever further away.
        Assert.Equal(shows, Preferences.GetString("DateCheckAds_Win") != firstStamp);
    }

    [Fact]
    public void ShowFullAds_WinLose_WithNothingLoaded_SaysSoAndStillRenewsTheStamp()
    {
        ads.Unfilled.Add(AdFormat.Interstitial);
        StartWithAds();
        Controller.ShowFullAds_WinLose();
        // 31 s is past the spacing, so the second call also gets as far as asking for the missing
        // advert, which gives two log lines.
        clock.Advance(TimeSpan.FromSeconds(31));

        Controller.ShowFullAds_WinLose();

        Assert.Equal(2, Log.Entries.Count(e => e.Message == "Google Ads: Interstitial is not ready yet."));
        Assert.Equal(0, InterstitialShows);
        Assert.Equal(clock.Now.ToString("yyyy-MM-dd hh:mm:ss tt", CultureInfo.InvariantCulture), Preferences.GetString("DateCheckAds_Win"));
        Assert.Equal(0, Hub.adsShown);
    }

    /// <summary>
    /// The second stamp has a 24-hour time without AM/PM, so it does not match the stored format.
    /// </summary>
    [Theory]
    [InlineData("not a stamp")]
    [InlineData("2026-03-14 21:15:00")]
    public void ShowFullAds_WinLose_WithAnUnreadableStamp_ShowsStoresAndLogsNothing(string stamp)
    {
        StartWithAds();
        // A count of 1 takes the call past the first-ever case, so that it has to read the stamp.
        Preferences.SetInt("CountShowAds_Win", 1);
        Preferences.SetString("DateCheckAds_Win", stamp);

        Controller.ShowFullAds_WinLose();

        Assert.Equal(0, InterstitialShows);
        Assert.Equal(stamp, Preferences.GetString("DateCheckAds_Win"));
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Second show ads", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowFullAds_WinLose_StampInTheFuture_WaitsUntilTheClockPassesItBy30Seconds()
    {
        StartWithAds();
        Preferences.SetInt("CountShowAds_Win", 1);
        // The stamp lies five minutes ahead, so the first call measures minus 300 s and waits; the
        // second comes exactly 30 s after the stamp and shows the one interstitial counted below.
        Preferences.SetString("DateCheckAds_Win", clock.Now.AddMinutes(5).ToString("yyyy-MM-dd hh:mm:ss tt", CultureInfo.InvariantCulture));

        Controller.ShowFullAds_WinLose();
        clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(30));
        Controller.ShowFullAds_WinLose();

        Assert.Equal(1, InterstitialShows);
    }

    [Theory]
    [InlineData("ko-KR")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void ShowFullAds_WinLose_UnderAnyDeviceLanguage_ReadsItsStampsBack(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            StartWithAds();
            Controller.ShowFullAds_WinLose();
            ads.Last(AdFormat.Interstitial).Close();
            // 21:15 plus 13 hours is 10:15 the next morning, so the AM/PM mark changes between the
            // two stamps.
            clock.Advance(TimeSpan.FromHours(13));

            Controller.ShowFullAds_WinLose();

            Assert.Equal(2, InterstitialShows);
        }
        finally
        {
            // Put back even when an assert fails, since later code on this thread would otherwise
            // run in the test's culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ShowFullAds_MainScene_KeepsItsOwnSpacingAndHidesTheBanner()
    {
        StartWithAds();
        Controller.ShowFullAds_WinLose();
        ads.Last(AdFormat.Interstitial).Close();

        // A level end does not hold back the menu's first interstitial; a second within 30 s waits.
        Controller.ShowFullAds_MainScene();
        ads.Last(AdFormat.Interstitial).Close();
        clock.Advance(TimeSpan.FromSeconds(10));
        Controller.ShowFullAds_MainScene();

        // One from the level end and one from the menu; the menu's second call, 10 s later, is
        // refused.
        Assert.Equal(2, InterstitialShows);
        Assert.False(ads.Last(AdFormat.Banner).OnScreen);
        Assert.Single(Log.Entries, e => e.Message == "Show Full ads Main");
    }

    [Fact]
    public void ClosedInterstitial_TheNextOneLoads()
    {
        StartWithAds();
        Controller.ShowFullAds_WinLose();
        var shown = ads.Last(AdFormat.Interstitial);

        shown.Close();

        Assert.True(shown.Destroyed);
        Assert.NotSame(shown, Controller.interstitial);
        Assert.True(Controller.interstitial!.IsLoaded);
    }

    // ---- rewarded adverts ----

    [Fact]
    public void RewardEarnedOnAWorkerThread_PaysItsPlacementOnTheMainThreadOnce()
    {
        StartWithAds();
        int coins = Player.coins, notes = Player.notes;
        Hub.WatchAdFlevel();
        var shown = ads.Last(AdFormat.Rewarded);

        // The reward comes from another thread, and Join makes sure it was raised before the coins
        // are read.
        var worker = new Thread(shown.Reward);
        worker.Start();
        worker.Join();
        // Nothing is paid beside the frame loop: the payout waits for the main thread's next frame.
        Assert.Equal(coins, Player.coins);
        Engine.StepFrames(3);

        Assert.Equal(coins + 150, Player.coins);
        Assert.Equal(notes + 2, Player.notes);
        Assert.Single(Log.Entries, e => e.Message == "LevelReward received");
        // One payout asks for one wallet merge, so a second payout would show here as well as in
        // the coins.
        Assert.Equal(1, MergesAsked());
    }

    [Fact]
    public void ShowRewardedAd_WithNothingLoaded_OnlyLogsAndPaysNothing()
    {
        ads.Unfilled.Add(AdFormat.Rewarded);
        StartWithAds();
        int coins = Player.coins;

        Hub.WatchAdFIap();
        // The frames give a wrongly queued payout time to arrive before the coins are compared.
        Engine.StepFrames(3);

        Assert.Contains(Log.Entries, e => e.Message == "Not Create And Load RewardedAd");
        Assert.Equal(coins, Player.coins);
        Assert.Equal(0, MergesAsked());
    }

    [Fact]
    public void ClosedRewardedAd_WithoutItsReward_PaysNothingAndLoadsTheNext()
    {
        StartWithAds();
        int coins = Player.coins;
        Hub.WatchAdFIap();
        var shown = ads.Last(AdFormat.Rewarded);

        shown.Close();
        Engine.StepFrames(3);

        Assert.Equal(coins, Player.coins);
        Assert.NotSame(shown, Controller.rewardedAd);
        Assert.True(Controller.rewardedAd!.IsLoaded);
    }

    [Fact]
    public void RewardForAnAdvertTheHubDidNotAskFor_PaysNothing()
    {
        StartWithAds();
        // Names a placement without asking for an advert, so the reward matches no request of the
        // hub.
        Hub.placement2 = "IAP";
        int coins = Player.coins;

        ads.Last(AdFormat.Rewarded).Reward();
        Engine.StepFrames(2);

        Assert.Equal(coins, Player.coins);
    }

    // ---- the app-open advert ----

    [Fact]
    public void ShowAppOpenAd_ShowsOnceUntilDismissed_ThenTheNextOneLoads()
    {
        StartWithAds();
        var first = ads.Last(AdFormat.AppOpen);

        Controller.ShowAppOpenAd();
        // The second call comes while the advert is still up and must not show it again.
        Controller.ShowAppOpenAd();
        Engine.StepFrames(1);
        Assert.Equal(1, first.Shows);
        Assert.Contains(Log.Entries, e => e.Message == "AppOpenAd presented.");

        first.Close();
        Assert.False(Controller.isShowingAppOpenAd);
        Assert.NotSame(first, Controller.appOpenAd);
        Controller.ShowAppOpenAd();
        Assert.Equal(1, ads.Last(AdFormat.AppOpen).Shows);
    }

    [Fact]
    public void ShowAppOpenAd_AfterAFailedLoad_NeverShows()
    {
        ads.Unfilled.Add(AdFormat.AppOpen);
        StartWithAds();

        Controller.ShowAppOpenAd();

        Assert.Null(Controller.appOpenAd);
        // The failed advert is still in the provider's record, so Last finds it although the
        // controller holds none.
        Assert.Equal(0, ads.Last(AdFormat.AppOpen).Shows);
    }
}
