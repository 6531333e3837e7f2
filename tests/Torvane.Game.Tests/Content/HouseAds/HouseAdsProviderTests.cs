/*
 * Puts the house adverts behind the real ads controller and checks what the player and the
 * analytics get from them. The constructor installs the provider, starts the game and steps the
 * engine until a rewarded advert is loaded, so each test begins with one ready. A test then asks
 * the controller or the hub for an advert, steps frames so the card can appear, and reads coins,
 * time scale, the card and the recorded events.
 */
using Torvane.Content.HouseAds;
using Torvane.Game.Services;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Ads;
using Torvane.Platform.Services.Analytics;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Content.HouseAds;

/// <summary>The desktop's house adverts under the real ads controller: the cards come up, close at
/// once, count a rewarded advert down in real time and pay through the hub.</summary>
public sealed class HouseAdsProviderTests : HubTest
{
    private readonly RecordingAnalytics analytics = new();

    public HouseAdsProviderTests()
    {
        // The provider has to be in place before the game starts and before the controller's
        // instance is first read, because that read brings up the ads service with whatever
        // provider it finds.
        Engine.GetSystem<DeviceServices>().Ads = new HouseAdsProvider(analytics);
        StartGame();
        _ = GoogleAdsController.instance;
        // The service starts on a worker thread (it paints the pictures there) and its continuation
        // runs on the main thread; the bound is on frames, generous for a slow machine.
        Assert.True(Engine.RunUntil(() => GoogleAdsController.instance.rewardedAd is { IsLoaded: true }, 3600f));
    }

    /// <summary>
    /// Looks the card up afresh on each read, so null after a close means the object has really
    /// left the scene.
    /// </summary>
    private static HouseAdCard? Card => SceneObject.Find(HouseAdScreens.CardObjectName)?.GetComponent<HouseAdCard>();

    [Fact]
    public void Interstitial_ShowsACardThatClosesAtOnce_AndTheNextOneIsReady()
    {
        GoogleAdsController.instance.ShowFullAds_WinLose();
        Engine.StepFrames(1);
        Assert.NotNull(Card);
        Assert.NotNull(SceneObject.Find(HouseAdScreens.BannerObjectName));

        Card!.Close();
        Engine.StepFrames(1);

        Assert.Null(Card);
        Assert.True(GoogleAdsController.instance.interstitial!.IsLoaded);
        // The whole list is compared, so a repeated impression or a changed order fails as well as
        // a missing one.
        Assert.Equal(["banner", "interstitial"], analytics.Events.Where(e => e.Name == "ad_impression").Select(e => (string)e.Parameters!["ad_format"]));
    }

    [Fact]
    public void Rewarded_HoldsTheGameCountsDownInRealTime_AndPaysOnceItIsClosed()
    {
        int coins = Player.coins;
        Hub.WatchAdFIap();
        Engine.StepFrames(1);
        Assert.Equal("Reward in 5 s", Card!.Countdown!.Content);
        Assert.Equal(0f, GameTime.timeScale);

        // The time scale is 0 here, so a countdown driven by scaled time would still read 5 s
        // after these 5.5 seconds.
        Engine.RunFor(5.5f);
        Assert.Equal("Reward earned! Close to collect", Card!.Countdown!.Content);
        Assert.Equal(coins, Player.coins);
        Card!.Close();
        Engine.StepFrames(2);

        Assert.Equal(coins + Hub.mArena.GetWatchingAdReward(), Player.coins);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Single(analytics.Events, e => e.Name == "ad_reward");
        Assert.True(GoogleAdsController.instance.rewardedAd!.IsLoaded);
    }

    [Fact]
    public void Interstitial_OverAPausedGame_LeavesItPausedWhenClosed()
    {
        GameTime.timeScale = 0f;
        GoogleAdsController.instance.ShowFullAds_WinLose();
        Engine.StepFrames(1);

        Card!.Close();
        Engine.StepFrames(1);

        Assert.Equal(0f, GameTime.timeScale);
    }

    [Fact]
    public void Rewarded_ClosedBeforeTheCountdownEnds_PaysNothing()
    {
        int coins = Player.coins;
        Hub.WatchAdFIap();
        Engine.RunFor(2f);

        Card!.Close();
        // With the 2 s before the close this makes 7 s, past the 5 s countdown, so a timer that
        // outlived its card would have paid by now.
        Engine.RunFor(5f);

        Assert.Equal(coins, Player.coins);
        Assert.DoesNotContain(analytics.Events, e => e.Name == "ad_reward");
    }

    [Fact]
    public void AppOpen_HasNoHouseAdvert_SoTheLoadingScreenShowsNothing()
    {
        GoogleAdsController.instance.ShowAppOpenAd();
        Engine.StepFrames(1);

        Assert.Null(GoogleAdsController.instance.appOpenAd);
        Assert.Null(Card);
    }

    [Fact]
    public void Card_OutlivesASceneChange()
    {
        GoogleAdsController.instance.ShowFullAds_WinLose();
        Engine.StepFrames(1);

        Engine.Scenes.LoadNow(RacingTrack);
        Engine.StepFrames(1);

        Assert.NotNull(Card);
    }

    private sealed class RecordingAnalytics : IAnalyticsProvider
    {
        private readonly List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> events = [];

        public IReadOnlyList<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events
        {
            get
            {
                // Returns a copy made under the lock, so a test can enumerate it while another
                // thread logs an event.
                lock (events)
                    return [.. events];
            }
        }

        public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
        {
            lock (events)
                events.Add((name, parameters));
        }
    }
}
