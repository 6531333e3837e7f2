/*
 * Runs a signed-in session that shows adverts and then reads the analytics file back line by line.
 * The same AnalyticsFile goes to the device services and to the house adverts, so game events and
 * advert events land in one file. StartSignedIn comes first, since the identifiers to search for
 * belong to the signed-in account. Each advert card is closed before the session goes on.
 */
using System.Text.Json;
using Torvane.Content.HouseAds;
using Torvane.Game.Services;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Analytics;

namespace Torvane.Game.Tests.Services;

/// <summary>A signed-in session with adverts watched: the analytics file says what happened and
/// never who it happened to.</summary>
public sealed class AnalyticsPrivacyTests : BackendHubTest
{
    [Fact]
    public void AnalyticsFile_OfASignedInSession_HoldsOneObjectALineAndNoIdentifier()
    {
        var services = Engine.GetSystem<DeviceServices>();
        var analytics = new AnalyticsFile(DataFolder, () => Engine.Time.WallClock.UtcNow);
        services.Analytics = analytics;
        services.Ads = new HouseAdsProvider(analytics);
        StartSignedIn();
        Settle();
        new SceneObject("Firebase").AddComponent<FirebaseControl>();
        var ads = GoogleAdsController.instance;
        // The rewarded advert must be loaded before WatchAdFlevel asks for it; without one there
        // would be no card to close.
        WaitFor(() => ads.rewardedAd is { IsLoaded: true }, "the adverts");
        ads.ShowFullAds_WinLose();
        Engine.StepFrames(1);
        SceneObject.Find(HouseAdScreens.CardObjectName)!.GetComponent<HouseAdCard>()!.Close();
        Hub.WatchAdFlevel();
        Engine.RunFor(6f);
        SceneObject.Find(HouseAdScreens.CardObjectName)!.GetComponent<HouseAdCard>()!.Close();
        Engine.StepFrames(2);

        var lines = File.ReadAllLines(Path.Combine(DataFolder, AnalyticsFile.FileName));

        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(events, e => Assert.Equal(["time", "event", "params"], e.EnumerateObject().Select(p => p.Name)));
        // Two calls give three impressions, as ShowFullAds_WinLose shows a banner along with the
        // interstitial.
        Assert.Equal(["first_open", "session_start", "login", "ad_impression", "ad_impression", "ad_impression", "ad_reward"], events.Select(e => e.GetProperty("event").GetString()));
        string[] identifiers = [Account.mPlayfabId, Account.GetCustomIdFromPreferences(false), Player.PlayerName];
        Assert.All(identifiers, id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.All(lines, line => Assert.All(identifiers, id => Assert.DoesNotContain(id, line, StringComparison.Ordinal)));
    }
}
