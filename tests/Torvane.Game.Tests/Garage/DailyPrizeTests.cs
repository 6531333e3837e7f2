/*
 * Covers the daily calendar in two halves. The first pays each of the twelve days directly and
 * compares wallet, cars, levels, sound and save. The second runs the whole claim against the
 * embedded backend, where the calendar asks, waits for an answer and pays on acceptance, even when
 * that answer arrives after the canvas has closed. Time moves only when a test steps Engine, so
 * each wait is made of explicit steps.
 */
using Torvane.Backend.Contract;
using Torvane.Content.Garage;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Tests.Core;
using Torvane.Game.Tests.Services;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Garage;

/// <summary>The twelve prizes of the daily calendar.</summary>
public sealed class DailyPrizeTests : HubTest
{
    /// <summary>
    /// Columns are day, coins, notes, nitro, car index or -1 for none, and whether the first cop
    /// chase level opens. Day 12 is the one that pays two kinds of prize, 50 notes and car 3.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 0, 0f, -1, false)]
    [InlineData(2, 0, 0, 0f, 1, false)]
    [InlineData(3, 150, 0, 0f, -1, false)]
    [InlineData(4, 0, 0, 0f, 2, false)]
    [InlineData(5, 0, 0, 0f, -1, true)]
    [InlineData(6, 200, 0, 0f, -1, false)]
    [InlineData(7, 0, 0, 5f, -1, false)]
    [InlineData(8, 400, 0, 0f, -1, false)]
    [InlineData(9, 0, 10, 0f, -1, false)]
    [InlineData(10, 600, 0, 0f, -1, false)]
    [InlineData(11, 0, 0, 7f, -1, false)]
    [InlineData(12, 0, 50, 0f, 3, false)]
    public void EachDay_PaysItsPrize_AndSavesIt(int day, int coins, int notes, float nitro, int car, bool copChase)
    {
        StartGame();
        var before = (Player.coins, Player.notes, Player.nitroLevel);
        int sounds = Hub.mSFXPlayer.requestedSounds.Count;

        DailyPrizes.Pay(day);

        Assert.Equal((before.coins + coins, before.notes + notes, before.nitroLevel + nitro), (Player.coins, Player.notes, Player.nitroLevel));
        // Checks all three prize cars each day, so a prize that opens the wrong car fails too.
        for (int c = 1; c <= 3; c++)
            Assert.Equal(c == car, Player.carsOpen[c]);
        Assert.Equal(copChase, Levels.GetLevelOpen(Theme.ECopChase, 0));
        // The cop chase day requests no sound here, while each other day requests exactly one.
        Assert.Equal(copChase ? 0 : 1, Hub.mSFXPlayer.requestedSounds.Count - sounds);
        Assert.Equal(Text(Player.coins), SavedValue("coins"));
    }
}

/// <summary>The calendar's claim against the embedded backend: paid on its own acceptance, however late.</summary>
public sealed class DailyPrizeClaimTests : BackendHubTest
{
    private DailyPrizeManager StartCalendar()
    {
        // Signing in comes before the calendar is built, and the single step afterwards lets it
        // open, so tests receive it already showing.
        StartSignedIn();
        var calendar = DailyPrizeCalendar.Build();
        Engine.Step(Engine.Options.FixedFrameSeconds);
        return calendar;
    }

    /// <summary>
    /// Advances in tenths of a second so that timers tick as they would in play. The float sum may
    /// end one step away from the exact count, so callers leave a margin.
    /// </summary>
    private void Wait(float seconds)
    {
        for (float t = 0f; t < seconds; t += 0.1f)
            Engine.Step(0.1f);
    }

    [Fact]
    public void AnAcceptedClaim_PaysTheDay_ThenSendsTheWalletWithThePrize()
    {
        var calendar = StartCalendar();
        Assert.True(calendar.canvas!.Enabled);
        Assert.Equal(1, calendar.currentDay);
        int coins = Player.coins;

        calendar.ClaimDailyReward();
        Assert.False(calendar.theClaimButton!.ActiveSelf);
        // An acceptance clears pressedClaim, which makes it the signal that the prize has been
        // handled.
        WaitFor(() => !calendar.pressedClaim, "the acceptance");
        Settle();

        Assert.Equal(coins + 100, Player.coins);
        // The last merge must already contain the 100 coins of day 1; sending the wallet before
        // paying would leave the backend with the old balance.
        Assert.Equal(coins + 100, Wire.LastArgument(CloudFunctionNames.Merge)[AnswerKeys.Coins]!.GetValue<int>());
        Assert.Equal(2, Hub.mArena.nextDayRewardIndex);
        Wait(1.2f);
        Assert.False(calendar.canvas.Enabled);
    }

    [Fact]
    public void ADueCalendar_WaitsForAGuidedTourToEnd()
    {
        var calendar = StartCalendar();
        Hub.mGameEngine.showingUpgradeTutorial = true;
        // The canvas was already open, so the tour has to hide it again, not just delay its
        // opening.
        Engine.Step(Engine.Options.FixedFrameSeconds);
        Assert.False(calendar.canvas!.Enabled);

        Hub.mGameEngine.showingUpgradeTutorial = false;
        Engine.Step(Engine.Options.FixedFrameSeconds);
        Assert.True(calendar.canvas.Enabled);
    }

    [Fact]
    public void AnAcceptanceAfterTheWait_IsStillPaid()
    {
        var calendar = StartCalendar();
        int coins = Player.coins;
        // Holding the answers keeps the claim on its way while the calendar's own wait runs out.
        Wire.HoldAnswers = true;

        calendar.ClaimDailyReward();
        WaitFor(() => Wire.HeldCalls == 1, "the claim");
        Wait(5.5f);
        // The wait has ended: the canvas is closed and nothing has been paid, yet the claim is
        // still unanswered.
        Assert.False(calendar.canvas!.Enabled);
        Assert.Equal(coins, Player.coins);

        // Holding is switched off before the release, so the calls that follow the late payment
        // are answered normally.
        Wire.HoldAnswers = false;
        Wire.ReleaseHeld();
        WaitFor(() => Player.coins == coins + 100, "the late prize");
    }

    [Fact]
    public void ARefusedClaim_PaysNothing_EvenWithAnEarlierAcceptanceStillFlagged()
    {
        var calendar = StartCalendar();
        int coins = Player.coins;
        // The backend expects day 1: a claim of day 3 is refused.
        Hub.mArena.nextDayRewardIndex = 3;
        // Leaves an acceptance flag standing from before the claim. The calendar must not take it
        // for the answer to the new one.
        Hub.mArena.haveBeenRewardedToday = true;
        Engine.Step(Engine.Options.FixedFrameSeconds);

        calendar.ClaimDailyReward();
        WaitFor(() => Hub.mArena.failedDailyReward, "the refusal");
        Wait(5.5f);

        Assert.Equal(coins, Player.coins);
        Assert.False(calendar.canvas!.Enabled);
        // A refusal leaves pressedClaim set, unlike an acceptance, so the day cannot be claimed
        // again straight away.
        Assert.True(calendar.pressedClaim);
    }
}
