/*
 * Calls the cloud functions directly on a BackendHarness, with no client or transport between, and
 * checks their JSON answers and the state they leave behind. The constructor signs in "device-a",
 * and Call sends each request with that account's ticket. State builds up in the account during a
 * test, so the order of calls matters, and getEverything is the usual way to read the outcome.
 * Waiting times are crossed by advancing backend.Clock, not by sleeping.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend.Tests;

public sealed class CloudFunctionsTests : IDisposable
{
    private readonly BackendHarness backend = new();
    /// <summary>
    /// Not readonly, because tickets expire: the daily reward test replaces it after each advanced
    /// day, and Call reads the field anew each time.
    /// </summary>
    private string ticket;

    public CloudFunctionsTests() => (_, ticket) = backend.SignIn("device-a");

    public void Dispose() => backend.Dispose();

    private JsonNode Call(string function, string args = "{}") => backend.Call(ticket, function, args);

    /// <summary>
    /// One text per chest slot, with "" for an empty one. A won chest reads kind_arena, such as
    /// "1_2", and gains its opening time in milliseconds as a third part once started.
    /// </summary>
    private static string[] Slots(JsonNode answer) => answer["data"]!.AsArray().Select(e => e!.GetValue<string>()).ToArray();

    /// <summary>
    /// Trophies are the "Arena" statistic, so they are set by a statistics request and not by a
    /// cloud function. The value replaces the old one; it is not added to it.
    /// </summary>
    private void SetTrophies(int trophies) =>
        BackendHarness.Data(backend.Service.Handle(RequestNames.UpdatePlayerStatistics, ticket,
            $$"""{"Statistics":[{"StatisticName":"Arena","Value":{{trophies}}}]}"""));

    // ---- the new account and the whole state

    [Fact]
    public void GetEverything_NewAccount_CarriesWhatTheArenaTutorialNeeds()
    {
        var answer = Call(CloudFunctionNames.GetEverything, """{"os":"android"}""");

        // A new account already owns one chest in slot 0. Several tests below rely on that slot
        // being taken and on slot 1 being free.
        Assert.Equal(["tutorial_0", "", "", ""], Slots(answer));
        Assert.True(answer["new"]!.GetValue<bool>());
        Assert.Equal(0, answer["trophies"]!.GetValue<long>());
        Assert.Equal(backend.Clock.Now, answer["time"]!.GetValue<long>());
        // "profile" is always there, so the game's progress merge runs and opens its upload gates.
        Assert.Equal("", answer["profile"]!.GetValue<string>());
        Assert.Equal("", answer["customId"]!.GetValue<string>());
        Assert.True(answer["free"]!.GetValue<long>() <= backend.Clock.Now);
        // The crown text is the number of wins, then the time from which the chest counts, so a
        // new account can start at once.
        Assert.Equal($"0_{backend.Clock.Now}", answer["crown"]!.GetValue<string>());
        Assert.Equal(1, answer["nextDailyReward"]!.GetValue<int>());
        Assert.Equal(0, answer["nextDailyRewardTime"]!.GetValue<int>());
        Assert.Equal(4, answer["car"]!.AsArray().Count);
        Assert.Equal(11, answer["trophieParameters"]!.AsArray().Count);
        Assert.Equal(10, answer["timeLimits"]!.AsArray().Count);
        Assert.Equal(10, answer["rewards"]!.AsArray().Count);
        Assert.Equal(4, answer["openWithNotes"]!.AsArray().Count);
    }

    [Fact]
    public void Uploads_ComeBackInGetEverything()
    {
        const string stars = """{"array":["{\"array\":[3,2,1]}","{\"array\":[]}"]}""";
        const string profile = """{"carsOpen":[true,false],"selectedMagnet":2,"maxArena":1}""";
        // The value is JSON text that itself holds JSON texts. Building the argument through
        // JsonObject escapes the quotes, which pasting it into a literal would not.
        Call(CloudFunctionNames.SaveSingle, new JsonObject { ["data"] = stars }.ToJsonString());
        Call(CloudFunctionNames.SavePP, new JsonObject { ["data"] = profile }.ToJsonString());
        // The empty entry and the leading zero show that the looks are kept as texts, in their
        // order and without dropping blanks.
        Call(CloudFunctionNames.SaveVisuals, """{"data":["10","","011"]}""");

        var answer = Call(CloudFunctionNames.GetEverything);

        Assert.Equal(stars, answer["singlePlayer"]!.GetValue<string>());
        Assert.Equal(profile, answer["profile"]!.GetValue<string>());
        Assert.Equal(["10", "", "011"], answer["visuals"]!.AsArray().Select(v => v!.GetValue<string>()));
    }

    [Fact]
    public void SaveCustomId_OnlyTheAccountsOwnIdentifierIsKept()
    {
        // Tried first, so the check at the end also shows that a refused identifier leaves nothing
        // behind and does not block the right one.
        var refused = backend.CallError(ticket, CloudFunctionNames.SaveCustomId, """{"id":"someone-else"}""");
        Call(CloudFunctionNames.SaveCustomId, """{"id":"device-a"}""");

        Assert.Equal(BackendErrorCode.CloudFunctionRefused, refused);
        Assert.Equal("device-a", Call(CloudFunctionNames.GetEverything)["customId"]!.GetValue<string>());
    }

    [Fact]
    public void StoredCustomId_MovedToAnotherAccount_IsNoLongerHandedOut()
    {
        Call(CloudFunctionNames.SaveCustomId, """{"id":"device-a"}""");
        var (_, ticketB) = backend.SignIn("device-b");
        // ForceLink takes the identifier away from the first account. That account's ticket goes
        // on working, which is how the test can still ask for its state.
        BackendHarness.Data(backend.Service.Handle(RequestNames.LinkCustomId, ticketB, """{"CustomId":"device-a","ForceLink":true}"""));

        // "device-a" now signs in to the other account: handing it to this one would send its device there.
        Assert.Equal("", Call(CloudFunctionNames.GetEverything)["customId"]!.GetValue<string>());
    }

    /// <summary>
    /// Each entry is the smallest argument its function accepts. SaveCustomId needs "device-a"
    /// because the account's own identifier is the only one it takes.
    /// </summary>
    public static TheoryData<string, string> SavingFunctions => new()
    {
        { CloudFunctionNames.SaveSingle, """{"data":"{\"array\":[]}"}""" },
        { CloudFunctionNames.SavePP, """{"data":"{}"}""" },
        { CloudFunctionNames.SaveVisuals, """{"data":["1"]}""" },
        { CloudFunctionNames.SaveCustomId, """{"id":"device-a"}""" },
        { CloudFunctionNames.SaveDeltaTrophies, """{"data":"12"}""" },
    };

    [Theory]
    [MemberData(nameof(SavingFunctions))]
    public void SavingFunctions_AnswerTheBackendsTime(string function, string args)
    {
        // Moves the clock away from the sign-in time, so an answer that repeated an older time
        // would not match.
        backend.Clock.Advance(TimeSpan.FromMinutes(3));

        Assert.Equal(backend.Clock.Now, Call(function, args)["time"]!.GetValue<long>());
    }

    [Fact]
    public void PendingLoss_IsChargedByGetEverythingUnlessTheRaceWasSettled()
    {
        // From 100 trophies a pending loss of 30 leaves 70. The second read still gives 70, since
        // charging the loss also clears it.
        SetTrophies(100);
        Call(CloudFunctionNames.SaveDeltaTrophies, """{"data":"30"}""");
        Assert.Equal(70, Call(CloudFunctionNames.GetEverything)["trophies"]!.GetValue<long>());
        Assert.Equal(70, Call(CloudFunctionNames.GetEverything)["trophies"]!.GetValue<long>());

        Call(CloudFunctionNames.SaveDeltaTrophies, """{"data":"30"}""");
        // Reporting a new statistic settles the race and drops the pending 30; were it still
        // charged, the read below would give 100.
        SetTrophies(130);
        Assert.Equal(130, Call(CloudFunctionNames.GetEverything)["trophies"]!.GetValue<long>());
    }

    [Fact]
    public void NewState_EndsWithTheFirstWin()
    {
        // Writing a statistic of 0 does not end the new state; it takes trophies above zero.
        SetTrophies(0);
        Assert.True(Call(CloudFunctionNames.GetEverything)["new"]!.GetValue<bool>());

        SetTrophies(58);

        Assert.False(Call(CloudFunctionNames.GetEverything)["new"]!.GetValue<bool>());
    }

    // ---- the wallet

    [Fact]
    public void Merge_TakesTheWalletAndNeverLosesAPart()
    {
        Call(CloudFunctionNames.Merge, """{"coins":900,"notes":40,"car":[[5,-1,-2],[0],[0],[0]],"compensation":false}""");

        // Coins and notes replace the stored ones: -50 becomes 0, and 12 stands although 40 were
        // stored. Car parts are merged one by one instead.
        var answer = Call(CloudFunctionNames.Merge, """{"coins":-50,"notes":12,"car":[[2,0,99],[0],[0],[0]],"compensation":true}""");

        Assert.Equal(0, answer["coins"]!.GetValue<long>());
        Assert.Equal(12, answer["notes"]!.GetValue<long>());
        // The higher level of each part wins: 5 against 2 gives 5, -1 against 0 gives 0, and -2
        // against 99 gives 99, which is capped at 20. The list is filled up to ten entries with
        // -2.
        Assert.Equal([5, 0, 20, -2, -2, -2, -2, -2, -2, -2], answer["car"]![0]!.AsArray().Select(n => n!.GetValue<int>()));
        Assert.Equal(12, Call(CloudFunctionNames.GetEverything)["notes"]!.GetValue<long>());
    }

    // ---- chests

    [Fact]
    public void TutorialChest_OpensFifteenSecondsAfterItStarts()
    {
        var started = Call(CloudFunctionNames.StartToOpenChest, """{"slot":0}""");
        long opens = backend.Clock.Now + 15_000;
        // Fourteen seconds are too early and the fifteenth is enough, so a chest opens at exactly
        // its stored time, not after it.
        backend.Clock.Advance(TimeSpan.FromSeconds(14));
        var early = backend.CallError(ticket, CloudFunctionNames.OpenChest, """{"slot":0}""");
        backend.Clock.Advance(TimeSpan.FromSeconds(1));

        var opened = Call(CloudFunctionNames.OpenChest, """{"slot":0}""");

        Assert.Equal($"0_0_{opens}", Slots(started)[0]);
        Assert.Equal(BackendErrorCode.CloudFunctionRefused, early);
        Assert.Equal(["", "", "", ""], Slots(opened));
        Assert.Equal(0, opened["openedChest"]!.GetValue<int>());
        Assert.InRange(opened["coins"]!.GetValue<int>(), 50, 100);
        Assert.InRange(opened["notes"]!.GetValue<int>(), 0, 1);
        // The chest's coins are the first this account earns, so the wallet must equal them
        // exactly.
        Assert.Equal(opened["coins"]!.GetValue<long>(), Call(CloudFunctionNames.GetEverything)["coins"]!.GetValue<long>());
    }

    [Fact]
    public void WonChests_FollowTheCycleInTheArenaOfTheTrophies()
    {
        // 850 trophies lie in arena 2, which is the second part of every chest text expected
        // below.
        SetTrophies(850);
        var kinds = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // Sets the notes back to 1000 each round, so paying for the chest never fails. Opening
            // it empties slot 1 again, without which the next GetChest would be refused.
            Call(CloudFunctionNames.Merge, """{"coins":0,"notes":1000,"car":[[0],[0],[0],[0]]}""");
            kinds.Add(Slots(Call(CloudFunctionNames.GetChest, """{"slot":1,"tutorial":false}"""))[1]);
            Call(CloudFunctionNames.OpenWithNotes, """{"slot":1}""");
        }

        // The third, fifth and ninth chests are of kind 1, the seventh of kind 2 and the tenth of
        // kind 3; the rest are kind 0.
        Assert.Equal(["0_2", "0_2", "1_2", "0_2", "1_2", "0_2", "2_2", "0_2", "1_2", "3_2", "0_2", "0_2"], kinds);
    }

    /// <summary>
    /// Slot 0 is full from the start with the tutorial chest, so no setup is needed.
    /// </summary>
    [Fact]
    public void GetChest_IntoAFullSlot_IsRefused() =>
        Assert.Equal(BackendErrorCode.CloudFunctionRefused, backend.CallError(ticket, CloudFunctionNames.GetChest, """{"slot":0,"tutorial":true}"""));

    [Fact]
    public void StartToOpen_WhileAnotherChestOpens_IsRefused()
    {
        Call(CloudFunctionNames.GetChest, """{"slot":1,"tutorial":false}""");
        Call(CloudFunctionNames.StartToOpenChest, """{"slot":1}""");

        var second = backend.CallError(ticket, CloudFunctionNames.StartToOpenChest, """{"slot":0}""");
        // After three hours the chest in slot 1 is ready but still unopened. The last call expects
        // slot 0 to start all the same: only a chest still counting down stands in the way.
        backend.Clock.Advance(TimeSpan.FromHours(3));

        Assert.Equal(BackendErrorCode.CloudFunctionRefused, second);
        Call(CloudFunctionNames.StartToOpenChest, """{"slot":0}""");
    }

    /// <summary>
    /// The price is scaled by the share of time left and rounded up. With 246 minutes left, 4.1 / 8
    /// × 30 = 15.375 gives 16; with one minute left, 1 / 480 × 30 = 0.0625 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)] // Basic, not started: the full price
    [InlineData(2, 0, 30)] // Large, not started
    [InlineData(2, 246, 16)] // Large with 4 h 6 min of 8 h left: ceil(4.1 / 8 × 30)
    [InlineData(2, 1, 1)] // a minute left still costs a note
    public void OpenWithNotes_CostsThePriceScaledByTheTimeLeft(int cycleIndex, int minutesLeft, int cost)
    {
        // Chests of the cycle: the first won chest is Basic, the third Large.
        for (int i = 0; i <= cycleIndex; i++)
        {
            // Puts the notes back to exactly 100 before each chest, so what earlier chests cost or
            // paid does not reach the final sum.
            Call(CloudFunctionNames.Merge, """{"coins":0,"notes":100,"car":[[0],[0],[0],[0]]}""");
            Call(CloudFunctionNames.GetChest, """{"slot":1,"tutorial":false}""");
            // Earlier chests are opened only to move the cycle on and free the slot; the last one
            // stays for the measured call.
            if (i < cycleIndex)
                Call(CloudFunctionNames.OpenWithNotes, """{"slot":1}""");
        }
        if (minutesLeft > 0)
        {
            Call(CloudFunctionNames.StartToOpenChest, """{"slot":1}""");
            // Eight hours is the Large chest's full time, so cases with minutes left need
            // cycleIndex 2. For 246 minutes left the clock moves 234 minutes.
            backend.Clock.Advance(TimeSpan.FromHours(8) - TimeSpan.FromMinutes(minutesLeft));
        }

        var opened = Call(CloudFunctionNames.OpenWithNotes, """{"slot":1}""");

        Assert.Equal(cost, opened["cost"]!.GetValue<int>());
        // Notes found in the chest are paid out on top: with a cost of 16 and one note found, 100
        // - 16 + 1 = 85 remain.
        Assert.Equal(100 - cost + opened["notes"]!.GetValue<int>(), Call(CloudFunctionNames.GetEverything)["notes"]!.GetValue<long>());
    }

    [Fact]
    public void OpenWithNotes_WithoutEnoughNotes_IsRefusedAndKeepsTheChest()
    {
        // A new account has too few notes for a Basic chest, which costs 10. The text "0_0" at the
        // end, without a time, shows that the chest is neither opened nor started.
        Call(CloudFunctionNames.GetChest, """{"slot":1,"tutorial":false}""");

        var refused = backend.CallError(ticket, CloudFunctionNames.OpenWithNotes, """{"slot":1}""");

        Assert.Equal(BackendErrorCode.CloudFunctionRefused, refused);
        Assert.Equal("0_0", Slots(Call(CloudFunctionNames.GetEverything))[1]);
    }

    [Fact]
    public void FreeChest_PaysThenWaitsFourHours()
    {
        var first = Call(CloudFunctionNames.FreeChest);
        // Asking too early is answered with 0 coins, not with an error.
        var tooSoon = Call(CloudFunctionNames.FreeChest);
        backend.Clock.Advance(TimeSpan.FromHours(4));
        var again = Call(CloudFunctionNames.FreeChest);

        Assert.InRange(first["coins"]!.GetValue<int>(), 80, 150);
        // The clock has moved four hours since the first call, so this compares the promised time
        // with start plus four hours. The claim at that very moment already pays.
        Assert.Equal(backend.Clock.Now, first["freeTime"]!.GetValue<long>());
        Assert.Equal(0, tooSoon["coins"]!.GetValue<int>());
        Assert.InRange(again["coins"]!.GetValue<int>(), 80, 150);
    }

    [Fact]
    public void CrownChest_CountsTenWinsThenOpensAndWaitsADay()
    {
        // Each call reports one win. The tenth only completes the count; it takes an eleventh call
        // to open the chest and reset the wins.
        for (int win = 1; win <= 10; win++)
            Assert.Equal(win, Call(CloudFunctionNames.CrownChest)["wins"]!.GetValue<int>());

        var opened = Call(CloudFunctionNames.CrownChest);
        // During the wait a call neither counts a win nor pays coins, and the stored time stays a
        // day (86,400,000 ms) after the opening.
        var waiting = Call(CloudFunctionNames.CrownChest);

        Assert.InRange(opened["coins"]!.GetValue<int>(), 150, 220);
        Assert.Equal(0, opened["wins"]!.GetValue<int>());
        Assert.Equal(backend.Clock.Now + 86_400_000, opened["ccTime"]!.GetValue<long>());
        Assert.Equal(0, waiting["wins"]!.GetValue<int>());
        Assert.Equal(0, waiting["coins"]!.GetValue<int>());
        Assert.Equal($"0_{backend.Clock.Now + 86_400_000}", Call(CloudFunctionNames.GetEverything)["crown"]!.GetValue<string>());
    }

    // ---- daily reward

    [Fact]
    public void DailyReward_OneDayAtATimeForTwelveDays()
    {
        // Day 2 before day 1 answers 0 and must not use up day 1, which the next line still
        // claims.
        Assert.Equal(0, Call(CloudFunctionNames.ClaimDailyReward, """{"id":2}""").GetValue<int>());
        Assert.Equal(2, Call(CloudFunctionNames.ClaimDailyReward, """{"id":1}""").GetValue<int>());
        Assert.Equal(0, Call(CloudFunctionNames.ClaimDailyReward, """{"id":2}""").GetValue<int>());
        // This wait is given in seconds, 86,400 for a day, while the chest times are points in
        // time in milliseconds.
        Assert.Equal(86_400, Call(CloudFunctionNames.GetEverything)["nextDailyRewardTime"]!.GetValue<int>());

        // Claiming a day answers the next one, so day 2 gives 3 and day 12 gives 13. Exactly 24
        // hours are enough between two claims.
        for (int day = 2; day <= 12; day++)
        {
            backend.Clock.Advance(TimeSpan.FromHours(24));
            // Tickets last a day too: sign in again as the game does at each start.
            (_, ticket) = backend.SignIn("device-a");
            Assert.Equal(day + 1, Call(CloudFunctionNames.ClaimDailyReward, $$"""{"id":{{day}}}""").GetValue<int>());
        }
        backend.Clock.Advance(TimeSpan.FromHours(24));
        (_, ticket) = backend.SignIn("device-a");

        // A day has passed, so it is not the wait that stops day 13: there is no reward after the
        // twelfth, and the next day stays at 13.
        Assert.Equal(0, Call(CloudFunctionNames.ClaimDailyReward, """{"id":13}""").GetValue<int>());
        Assert.Equal(13, Call(CloudFunctionNames.GetEverything)["nextDailyReward"]!.GetValue<int>());
    }
}
