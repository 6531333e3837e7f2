/*
 * Drives the base class's small level to its finish, or opens the offer dialog directly, and
 * checks the result through the hub's data and the dialog's texts. The base constructor has
 * already loaded the level when this one swaps the ads controller for one fed by a scripted
 * provider. A test fixes the random sources before it drives, because the draws happen on the way
 * to the offer. The payout is then read as a change in the player's balances.
 */
using Torvane.Game.Level;
using Torvane.Game.Services;
using Torvane.Game.Tests.Services;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Ads;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Level;

/// <summary>The rewarded coin offer after a won level: when it arms, what it offers, its countdown
/// and the payout through the ads controller.</summary>
public sealed class LevelSuccessOfferTests : LevelTest
{
    private readonly ScriptedAdsProvider ads = new();

    public LevelSuccessOfferTests()
    {
        // The level was built with the engine's unfilled ads; this test's controller serves scripted ones.
        EngineObject.Destroy(GoogleAdsController.instance.SceneObject);
        // The old controller has to be gone before the provider changes and the property is read
        // again; that read alone brings up the new controller.
        Engine.Step(StepSeconds);
        Engine.GetSystem<DeviceServices>().Ads = ads;
        _ = GoogleAdsController.instance;
        Engine.Step(StepSeconds);
    }

    private LevelSuccessRewardedAdDialog Offer => SuccessScreen.rewardedVideoOfferDialog!.GetComponent<LevelSuccessRewardedAdDialog>()!;

    private Text OfferSeconds => Offer.rewardedDismissSecondsText!;

    [Theory]
    [InlineData(0.61, true)]
    [InlineData(0.6, false)]
    public void Finish_AfterTheLevelEndInterstitial_ArmsTheOfferWhenTheDrawIsAbove06(double draw, bool arms)
    {
        SuccessScreen.RandomSource = new FixedRandom(draw, 150);

        DriveToFinish();

        Assert.Equal(1, Hub.adsShown);
        Assert.Equal(arms, SuccessScreen.shouldShowRewardedOffer);
    }

    [Fact]
    public void Finish_WithNoAdvertEverShown_NeverArmsTheOffer()
    {
        // The format is marked unfilled before the controller is rebuilt, so the new one meets no
        // interstitial from its start.
        ads.Unfilled.Add(AdFormat.Interstitial);
        EngineObject.Destroy(GoogleAdsController.instance.SceneObject);
        Engine.Step(StepSeconds);
        _ = GoogleAdsController.instance;
        Engine.Step(StepSeconds);
        // A draw of 0.99 would arm the offer by itself, so a closed dialog here comes from the
        // advert count of 0.
        SuccessScreen.RandomSource = new FixedRandom(0.99, 150);

        DriveToFinish();
        Run(2f);

        Assert.Equal(0, Hub.adsShown);
        Assert.False(SuccessScreen.rewardedVideoOfferDialog!.ActiveSelf);
    }

    /// <summary>
    /// Both amounts come through the clamp in FixedRandom unchanged only if the drawn range holds
    /// them; a narrower range would show another number and fail.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(199)]
    public void WatchedOffer_PaysExactlyTheCoinsItShowedAndTwoNotes(int drawn)
    {
        SuccessScreen.RandomSource = new FixedRandom(0.9, drawn);
        // The dialog draws from its own source, apart from the screen's, so both are fixed.
        Offer.RandomSource = new FixedRandom(0.9, drawn);
        DriveToFinish();
        Run(1.6f);
        Assert.True(SuccessScreen.rewardedVideoOfferDialog!.ActiveSelf);
        Assert.Equal(drawn.ToString(System.Globalization.CultureInfo.InvariantCulture), Offer.rewardedCoinsAmountText!.Content);
        // Read after the finish, so that coins taken on the drive don't count as payout.
        int coins = Player.coins, notes = Player.notes;

        Offer.ShowRewardedAdPressed();
        ads.Last(AdFormat.Rewarded).Reward();
        Run(0.1f);

        Assert.Equal(coins + drawn, Player.coins);
        Assert.Equal(notes + 2, Player.notes);
        Assert.False(SuccessScreen.rewardedVideoOfferDialog.ActiveSelf);
        var announcement = SuccessScreen.rewardedVideoText!;
        Assert.True(announcement.ActiveSelf);
        Assert.Equal("+2 notes and " + drawn + " coins", announcement.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Countdown_FirstOfferLasts10Seconds_EveryLaterOne5()
    {
        SuccessScreen.rewardedVideoOfferDialog!.SetActive(true);
        Offer.ShowRewardedAdOffer();
        Assert.Equal("10s", OfferSeconds.Content);
        // Each one-second wait ends on the frame after its second is up, so allow a frame a tick.
        Run(9.5f);
        // At 51 steps a tick, nine ticks take 459 of the 475 steps run here; the tenth ends at
        // 510, within the 50 steps that follow.
        Assert.Equal("1s", OfferSeconds.Content);
        Assert.True(Offer.SceneObject.ActiveSelf);
        Run(1f);
        Assert.False(Offer.SceneObject.ActiveSelf);

        Offer.SceneObject.SetActive(true);
        Offer.ShowRewardedAdOffer();

        Assert.Equal("5s", OfferSeconds.Content);
        Run(5.5f);
        Assert.False(Offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WatchPressed_WhileNoRewardedAdvertIsAvailable_LeavesTheOfferCounting()
    {
        Hub.rewardedVideoAvailable = false;
        SuccessScreen.rewardedVideoOfferDialog!.SetActive(true);
        Offer.ShowRewardedAdOffer();

        Offer.ShowRewardedAdPressed();
        Run(2.1f);

        Assert.True(Offer.SceneObject.ActiveSelf);
        // 2.1 s is 105 steps and two ticks take 102, so 10 has dropped to 8.
        Assert.Equal("8s", OfferSeconds.Content);
        Assert.Equal(0, ads.Last(AdFormat.Rewarded).Shows);
    }

    // A draw fixed by the test: NextDouble gives one value, Next(min, max) another, clamped to its range.
    private sealed class FixedRandom(double unit, int whole) : Random
    {
        public override double NextDouble() => unit;

        /// <summary>
        /// The upper bound is exclusive, as in Random: a whole of 250 asked for in 100 to 200 gives
        /// 199. An empty range makes Math.Clamp throw.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(whole, minValue, maxValue - 1);
    }
}
