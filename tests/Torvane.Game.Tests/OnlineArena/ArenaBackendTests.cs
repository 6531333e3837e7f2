/*
 * The arena manager is exercised through a signed-in game and an embedded backend, with Wire
 * recording, holding or rewriting the calls between them. Some tests hand a built answer straight
 * to ReceiveEverything or ApplyChestList; the others call the manager and wait until the backend's
 * reply has been applied. Waiting matters because replies arrive while the engine runs, so state
 * read right after a call is still the old state. Results are read from Player, Account and Arena,
 * and where the backend must agree, from RemoteState or the recorded arguments.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Services;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The arena manager against the embedded backend: the whole-state merge, the race's pending
/// loss, the wallet merge, the chests and the daily reward.</summary>
public sealed class ArenaBackendTests : BackendHubTest
{
    /// <summary>
    /// The instant is in UTC, while the arena keeps local times, so expectations convert it with
    /// ToLocalTime.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private Arena Arena => Hub.mArena;

    /// <summary>
    /// A manual clock makes times exactly comparable. Tests that leave it out compare against
    /// GameTime.now with an inequality or a tolerance.
    /// </summary>
    private void UseClock() => Engine.Time.WallClock = new ManualWallClock(Now);

    /// <summary>
    /// Backend answers carry instants as Unix milliseconds, so expected times are encoded this way
    /// before they go into an answer.
    /// </summary>
    private static long Ms(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeMilliseconds();

    /// <summary>
    /// Clone detaches the element from its parsed document, so it stays usable after that document
    /// is gone.
    /// </summary>
    private static JsonElement Answer(JsonObject answer) => JsonDocument.Parse(answer.ToJsonString()).RootElement.Clone();

    // ---- the whole state, from recorded answers ----

    [Theory]
    [InlineData(true, 5000, 6001, 6001, false)]
    [InlineData(false, 5000, 6000, 5000, false)]
    [InlineData(false, 5000, 6001, 5000, true)]
    public void ReceiveEverything_Coins_ReplaceAfterAPlatformSignIn_ElseMergeOnlyPastTheLimit(bool platformSignIn, int local, int remote, int after, bool merged)
    {
        StartSignedIn();
        Player.coins = local;
        Account.shouldUsePFValues = platformSignIn;
        // Signing in can send merges of its own, so the count is taken here and subtracted below.
        int mergesBefore = Wire.Functions.Count(f => f == CloudFunctionNames.Merge);
        // A "car" that differs: read only when no merge is due.
        var car = new JsonArray([new JsonArray(0, 3), new JsonArray(0), new JsonArray(0), new JsonArray(0)]);

        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.Coins] = remote, [AnswerKeys.Car] = car }));
        Engine.Step(Engine.Options.FixedFrameSeconds);

        Assert.Equal(after, Player.coins);
        // The first list of "car" holds 3 at index 1. It is copied into the engine statuses after
        // a platform sign-in; otherwise part 1 keeps its locked value of -2.
        Assert.Equal(platformSignIn ? 3 : -2, Player.engineUpgradeStatus[1]);
        // Both rows without a platform sign-in expect one merge. At 6001 the coins differ by 1001,
        // past the limit of 1000, and ask for it; at 6000 they do not, and the differing car is
        // left to ask.
        Assert.Equal(merged ? 1 : platformSignIn ? 0 : 1, Wire.Functions.Count(f => f == CloudFunctionNames.Merge) - mergesBefore);
        Assert.False(Account.shouldUsePFValues);
        Assert.True(Arena.gotDataFromPF);
    }

    [Theory]
    [InlineData(1100, 1000, true)]
    [InlineData(1101, 1101, false)]
    public void ReceiveEverything_Trophies_ReplaceOnlyPastADifferenceOf100_AndThePendingLossGoes(int remote, int after, bool statisticSent)
    {
        StartSignedIn();
        // Against 1000 local trophies, 1100 differs by exactly 100, so the local count stays and
        // is sent as a statistic. 1101 is past the limit and replaces it, with nothing sent. The
        // pending loss is cleared in both cases.
        Player.trophies = 1000;
        Player.deltaTrophies = 30;

        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.Trophies] = remote }));
        // Waiting until no call is pending also makes the negative case meaningful: a statistic
        // still under way would otherwise be missed.
        WaitFor(() => Wire.Pending == 0, "the statistic");

        Assert.Equal(after, Player.trophies);
        Assert.Equal(0, Player.deltaTrophies);
        // The arena is compared where the trophies were replaced, since it has to be derived again
        // from the new count.
        if (!statisticSent)
            Assert.Equal(Arena.GiveArenaCorrespondingToGivenTrophies(after), Player.arena);
        Assert.Equal(statisticSent, Wire.Calls.Any(c => c.Request == RequestNames.UpdatePlayerStatistics));
    }

    [Fact]
    public void ReceiveEverything_Tables_TakeOnlyTheExpectedSizes()
    {
        StartSignedIn();
        // The spread copies the table, so an overwrite in place could not change the expected
        // values as well.
        int[] parameters = [.. Arena.trophieParameters];
        var answer = new JsonObject
        {
            [AnswerKeys.TrophyParameters] = new JsonArray(Enumerable.Range(1, 10).Select(i => (JsonNode?)i).ToArray()),
            [AnswerKeys.TimeLimits] = new JsonArray(Enumerable.Range(0, 10).Select(i => (JsonNode?)new JsonArray(5 + i, 60)).ToArray()),
            [AnswerKeys.Interstitial] = new JsonArray(3, 90),
            [AnswerKeys.OpenWithNotes] = new JsonArray(1, 2, 3),
            [AnswerKeys.PartCostNotes] = new JsonArray(new JsonArray(0, 7), new JsonArray(0, 8), new JsonArray(0, 9), new JsonArray(0, 11)),
            [AnswerKeys.PartCoinCostParameters] = new JsonArray(new JsonArray(40, 1.772, 1.2), new JsonArray(20, 1.707, 1.2), new JsonArray(20, 1.707, 1.2)),
        };

        // Two tables in this answer are too short and must leave the old values standing: the
        // trophy parameters with 10 entries where 11 are needed, and the note prices with 3 where
        // 4 are kept.
        Arena.ReceiveEverything(Answer(answer));

        Assert.Equal(parameters, Arena.trophieParameters);
        // Row i was sent as (5 + i, 60), so row 4 reads 9 and 60.
        Assert.Equal((9f, 60f), (Arena.arenaAcceptableTimeLimits[4, 0], Arena.arenaAcceptableTimeLimits[4, 1]));
        Assert.Equal((3, 90), (Hub.maxAdsPerSession, Hub.adFrequency));
        Assert.Equal([10, 30, 40, 40], Arena.openWithGemsCosts);
        Assert.Equal(11, Player.CarPartsPurchasePrices[3, 1]);
        Assert.Equal(40f, Player.priceParameters[0, 0]);
        // The engine's grid was recomputed from its doubled base.
        Assert.Equal(40, Player.CarPartsLevelPrices[0][0, 0]);

        // A longer table is accepted and cut: of the values 1 to 12, the first 11 are taken.
        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.TrophyParameters] = new JsonArray(Enumerable.Range(1, 12).Select(i => (JsonNode?)i).ToArray()) }));
        Assert.Equal(Enumerable.Range(1, 11), Arena.trophieParameters);
    }

    [Fact]
    public void ReceiveEverything_TheProfileGoesToTheProgressMerge_AndTheAccountsIdentifierBecomesTheDevices()
    {
        StartSignedIn();
        // Cleared by hand, so that the flag found set below can be credited to this answer.
        Account.recievedPP = false;
        var profile = new JsonObject { ["carsOpen"] = new JsonArray(true, false, false, true, false, false, false, false, false, false, false), ["selectedMagnet"] = 3, ["maxArena"] = 4 };
        // The profile travels as JSON text inside the answer, not as a nested object, hence
        // ToJsonString.
        var answer = new JsonObject { [AnswerKeys.Profile] = profile.ToJsonString(), [AnswerKeys.CustomId] = "anotherDevicesIdentifier" };

        Arena.ReceiveEverything(Answer(answer));

        Assert.True(Account.recievedPP);
        Assert.True(Player.carsOpen[3]);
        // The profile's maxArena of 4 ends up in intParams[6], the slot that ChangeArena also
        // writes.
        Assert.Equal(4, Hub.analytics!.intParams[6]);
        Assert.Equal("anotherDevicesIdentifier", StoredCustomId);
    }

    [Fact]
    public void ReceiveEverything_VisualsTooShort_MergeNoPaint_ButMarkTheLooksReceived()
    {
        StartSignedIn();
        Account.gotCarVisuals = false;

        // One string is fewer than the rows of skinsAvailable, so nothing is merged, although its
        // "1111" would have opened index 3. The received flag is set all the same.
        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.Visuals] = new JsonArray("1111") }));
        Assert.False(Player.skinsAvailable[0][3]);
        Assert.True(Account.gotCarVisuals);

        // One string goes to each row, and character k speaks for paint job k. "0001" opens index
        // 3, while its leading 0 does not take away index 0, so the merge only adds.
        var all = new JsonArray(Enumerable.Range(0, Player.skinsAvailable.Length).Select(_ => (JsonNode?)"0001").ToArray());
        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.Visuals] = all }));
        Assert.True(Player.skinsAvailable[0][3]);
        Assert.True(Player.skinsAvailable[0][0], "an owned paint job is never lost");
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void ReceiveEverything_ANewAccount_StartsTheTutorialOnlyWithoutTrophies(int trophies, bool keepsOpponent)
    {
        StartSignedIn();
        Player.trophies = trophies;
        // A driven tutorial and a waiting opponent are set up so that the answer has something to
        // discard. With 0 trophies both go; with 5 both stay, though zeroCar is set either way.
        Arena.arenaTutorialDriven = true;
        Hub.mTrackDataManager.dataFromFirebase = new PlayerDriveDataArena { id = "someone" };

        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.New] = true }));

        Assert.True(Arena.zeroCar);
        Assert.Equal(keepsOpponent, Arena.arenaTutorialDriven);
        Assert.Equal(keepsOpponent, Hub.mTrackDataManager.dataFromFirebase?.id == "someone");
    }

    [Fact]
    public void ReceiveEverything_BackendTimes_AreShiftedByTheAnswersClockDifference()
    {
        StartSignedIn();
        UseClock();
        // The backend's clock runs 10 minutes behind the device's.
        var backendNow = Now.AddMinutes(-10);
        // Instants in this answer are on the backend's clock, but the daily reward's 60 is a
        // number of seconds from now and needs no shift. A chest entry reads chest_arena, with a
        // third field once its timer runs; an empty string is an empty slot.
        var answer = new JsonObject
        {
            [AnswerKeys.Time] = Ms(backendNow),
            [AnswerKeys.Free] = Ms(backendNow.AddHours(2)),
            [AnswerKeys.Crown] = "7_" + Ms(backendNow.AddHours(5)).ToString(CultureInfo.InvariantCulture),
            [AnswerKeys.NextDailyReward] = 3,
            [AnswerKeys.NextDailyRewardTime] = 60,
            [AnswerKeys.Data] = new JsonArray("tutorial_0", "2_5", "1_3_" + Ms(backendNow.AddHours(1)).ToString(CultureInfo.InvariantCulture), ""),
        };

        Arena.ReceiveEverything(Answer(answer));

        var local = Now.ToLocalTime();
        // Worked through: the backend says 11:50 and "free" says 13:50, so the 10 minutes are
        // added and the chest is due at 14:00 UTC, two hours after the device's noon.
        Assert.Equal(local.AddHours(2), Arena.freeTime);
        Assert.Equal((7, local.AddHours(5)), (Arena.crownChestWins, Arena.crownChestTime));
        Assert.Equal((3, local.AddSeconds(60)), (Arena.nextDayRewardIndex, Arena.nextRewardTime));
        Assert.Equal((0, 0, 0), (Arena.chestSlots[0].chest, Arena.chestSlots[0].arena, Arena.tutorialChestSlot));
        // A chest whose entry has no time has not been started, which is kept as
        // DateTime.MinValue.
        Assert.Equal((2, 5, DateTime.MinValue), (Arena.chestSlots[1].chest, Arena.chestSlots[1].arena, Arena.chestSlots[1].opens));
        Assert.Equal(local.AddHours(1), Arena.chestSlots[2].opens);
        Assert.True(Arena.IsChestOpening(2));
        Assert.Equal(-1, Arena.chestSlots[3].chest);
        // A chest never started is neither opening nor opened, and an empty slot does not count as
        // opened despite having no time to wait for.
        Assert.False(Arena.IsChestOpening(1) || Arena.IsChestOpened(1) || Arena.IsChestOpened(3));

        // Without "free" the free chest is due at once.
        Arena.ReceiveEverything(Answer(new JsonObject { [AnswerKeys.Time] = Ms(backendNow) }));
        Assert.True(Arena.freeTime < local);
    }

    [Fact]
    public void ApplyChestList_TheTutorialChestStarted_IsNoLongerTheTutorialChest()
    {
        StartSignedIn();
        UseClock();
        // "x_y" has the shape of an entry but no numbers, and must leave its slot empty without
        // upsetting the slots before it. The answer's time equals the device's, so nothing is
        // shifted here.
        Arena.ApplyChestList(Answer(new JsonObject { [AnswerKeys.Data] = new JsonArray("", "", "tutorial_0", "x_y"), [AnswerKeys.Time] = Ms(Now) }));
        Assert.Equal(2, Arena.tutorialChestSlot);
        Assert.Equal(-1, Arena.chestSlots[3].chest);

        // The same slot now comes back with a time one second in the past. The entry no longer
        // says tutorial, so the marker is cleared, and the chest counts as opened.
        Arena.ApplyChestList(Answer(new JsonObject
        {
            [AnswerKeys.Data] = new JsonArray("", "", "0_0_" + Ms(Now.AddSeconds(-1)).ToString(CultureInfo.InvariantCulture), ""),
            [AnswerKeys.Time] = Ms(Now),
        }));

        Assert.Equal(-1, Arena.tutorialChestSlot);
        Assert.True(Arena.IsChestOpened(2));
    }

    [Fact]
    public void GetEverything_AnErrorAnswer_LeavesTheStateUnmerged_UntilTheReconnectFetchesAgain()
    {
        // The errors are announced before the game starts, because the fetch that fails is part of
        // the start.
        ExpectLoggedError("ERRORRRRRR!!!!");
        ExpectLoggedError("InternalError");
        // The match is on the text of the answer, so calls that do not name GetEverything get
        // their real answers and the sign-in can go through.
        Wire.RewriteAnswer = (request, answer) => answer.Contains($"\"{CloudFunctionNames.GetEverything}\"", StringComparison.Ordinal)
            ? """{"ok":false,"error":{"code":1500,"name":"InternalError","message":"test"}}"""
            : answer;
        StartGame();
        WaitFor(() => Log.Contains("ERRORRRRRR!!!!"), "the failed fetch");
        Assert.False(Arena.gotDataFromPF);

        // The rewriting must end before the reconnect, or the second fetch would fail in the same
        // way.
        Wire.RewriteAnswer = null;
        Arena.StartSequence(Arena.LateStart(0.01f));
        WaitFor(() => Arena.gotDataFromPF, "the second fetch");
    }

    // ---- the race's pending loss ----

    [Fact]
    public void Battle_RecordsThePendingLossHereAndOnTheBackend_AndTheNextWholeStateClearsIt()
    {
        StartSignedIn();
        Player.trophies = 500;
        // The backend must hold the 500 trophies too, since its own charge is checked against 500
        // - loss further down.
        Arena.SetTrophies();
        Arena.RandomSource = new Random(7);

        Arena.Battle();
        int loss = Player.deltaTrophies;
        WaitFor(() => Wire.Pending == 0, "saveDeltaTrophies");

        // The draw leaves out the upper end of its range. The seed makes the run repeatable, but
        // the checks rest on the ranges for 500 trophies rather than on one drawn value.
        Assert.InRange(loss, 18, 21);
        Assert.InRange(Player.winTrophies, 37, 44);
        // The loss is sent as text, not as a number.
        Assert.Equal(loss.ToString(CultureInfo.InvariantCulture), Wire.LastArgument(CloudFunctionNames.SaveDeltaTrophies)[AnswerKeys.Data]!.GetValue<string>());
        Assert.Equal(30, Race.currentSceneToLoad);

        // Had the game ended during the race, the backend would charge the loss at the next start...
        Assert.Equal(500 - loss, RemoteState(StoredCustomId)[AnswerKeys.Trophies]!.GetValue<int>());
        // ...and the game's own pending loss goes with the whole state.
        FetchEverything();
        Assert.Equal(0, Player.deltaTrophies);
    }

    /// <summary>
    /// Read from the preferences at each use, so it follows an identifier that an answer has
    /// replaced.
    /// </summary>
    private string StoredCustomId => Platform.Storage.Preferences.GetString(Game.Services.PlayFabManager.CUSTOM_ID_KEY_NAME);

    // ---- the wallet merge ----

    [Fact]
    public void MergeWithPlayfab_AskedWhileOneIsInFlight_SendsTheLaterWallet_AndTheEarlierAnswerUndoesNothing()
    {
        StartSignedIn();
        Player.coins = 900;
        int before = Merges();
        // Holding the answers keeps the first merge, sent with 900 coins, in flight while the
        // wallet changes.
        Wire.HoldAnswers = true;

        Arena.MergeWithPlayfab();
        // A purchase while the first merge waits, which asks for its own merge.
        Player.coins = 600;
        Arena.MergeWithPlayfab();
        // Just one call is held although two merges were asked for: the second waits for the first
        // one's answer.
        WaitFor(() => Wire.HeldCalls == 1, "the first merge");
        // Holding ends before the release, otherwise the answer to the second merge would be held
        // as well.
        Wire.HoldAnswers = false;
        Wire.ReleaseHeld();
        WaitFor(() => Merges() == before + 2 && Wire.Pending == 0 && !Arena.merging, "the second merge");
        // One further frame gives a late effect of the first answer the chance to show; coins back
        // at 900 would mean the purchase was undone.
        Engine.Step(Engine.Options.FixedFrameSeconds);

        Assert.Equal(600, Player.coins);
        Assert.Equal(600, Wire.LastArgument(CloudFunctionNames.Merge)[AnswerKeys.Coins]!.GetValue<int>());
        Assert.Equal(600, RemoteState(StoredCustomId)[AnswerKeys.Coins]!.GetValue<int>());
    }

    [Fact]
    public void MergeWithPlayfab_TheAnswerReplacesTheParts_AndASelectedPartNoLongerOwnedFallsBack()
    {
        StartSignedIn();
        // The first merge takes this part to the backend, so the second answer has to bring it
        // back unchanged.
        Player.engineUpgradeStatus[3] = 4;
        Arena.MergeWithPlayfab();
        WaitFor(() => !Arena.merging, "the merge");
        // Engine part 5 is selected without being owned, so applying the answer must move the
        // selection to part 0.
        Player.selectedEngine = 5;

        Arena.MergeWithPlayfab();
        WaitFor(() => !Arena.merging, "the second merge");

        Assert.Equal(4, Player.engineUpgradeStatus[3]);
        Assert.Equal(0, Player.selectedEngine);
        Assert.True(File.Exists(SavePath));
    }

    private int Merges() => Wire.Functions.Count(f => f == CloudFunctionNames.Merge);

    // ---- chests ----

    [Fact]
    public void TheTutorialChest_StartsOpensForItsNotePrice_AndASecondPayingCallWaits()
    {
        StartSignedIn();
        Assert.Equal((0, 0), (Arena.chestSlots[0].chest, Arena.tutorialChestSlot));
        // The notes are set on the device alone. Without the merge that follows, the backend would
        // not know of them when it charges for the chest.
        Player.notes = 5;
        Arena.MergeWithPlayfab();
        WaitFor(() => !Arena.merging, "the notes on the backend");

        Arena.StartToOpenChest(0);
        WaitFor(() => Arena.IsChestOpening(0), "the timer");
        Assert.Equal(-1, Arena.tutorialChestSlot);

        Arena.OpenWithGems(0);
        // The second call comes while openingChest is still set and must send nothing. One call is
        // recorded and one note is paid, 5 to 4.
        Arena.OpenWithGems(0);
        Assert.True(Arena.openingChest);
        WaitFor(() => !Arena.openingChest, "the opened chest");

        Assert.Single(Wire.Functions, CloudFunctionNames.OpenWithNotes);
        Assert.Equal(4, Player.notes);
        Assert.Equal(-1, Arena.chestSlots[0].chest);
    }

    [Fact]
    public void TheFreeAndTheCrownChest_FollowTheBackendsTimes()
    {
        StartSignedIn();
        Assert.True(Arena.freeTime < GameTime.now);

        Arena.OpenFreeChest();
        WaitFor(() => !Arena.openingChest, "the free chest");
        // The next free chest is four hours ahead. The clock is not fixed here, so a tolerance of
        // 0.1 hours covers the time the call takes.
        Assert.InRange(Arena.freeTime, GameTime.now.AddHours(3.9), GameTime.now.AddHours(4.1));

        Arena.UpdateCrownChest();
        WaitFor(() => !Arena.openingChest, "the crown chest");
        Assert.Equal(1, Arena.crownChestWins);
    }

    [Fact]
    public void UpdateCrownChest_BeforeTheCycleIsKnown_SendsNothing()
    {
        // This has to come before the sign-in, whose fetch would otherwise fill in the crown
        // cycle. DateTime.MaxValue then stands for a cycle not yet known.
        HollowEverything();
        StartSignedIn();
        Assert.Equal(DateTime.MaxValue, Arena.crownChestTime);

        Arena.UpdateCrownChest();

        Assert.False(Arena.openingChest);
        Assert.DoesNotContain(CloudFunctionNames.CrownChest, Wire.Functions);
    }

    [Fact]
    public void OpenChest_Refused_ClearsTheBusyFlag_AndLogsTheError()
    {
        ExpectLoggedError("CloudFunctionRefused");
        ExpectLoggedError("ERRORRRRRR!!!!");
        StartSignedIn();

        // The chest in slot 0 was never started, so the backend refuses to open it. The chest must
        // stay in its slot and openingChest must be cleared, since a set flag holds back further
        // openings.
        Arena.OpenChest(0);
        WaitFor(() => !Arena.openingChest, "the refusal");

        Assert.Equal(0, Arena.chestSlots[0].chest);
    }

    // ---- the daily reward ----

    [Fact]
    public void ClaimDailyReward_AcceptedMovesADayAhead_WithoutAMerge_RefusedAnHourAhead_WithOne()
    {
        StartSignedIn();
        UseClock();
        // Taken after the sign-in, so the counts below concern the two claims alone.
        int merges = Wire.Functions.Count(f => f == CloudFunctionNames.Merge);

        // With the clock standing still, the accepted claim sets the next reward to exactly one
        // day ahead and moves the index from 1 to 2.
        Arena.ClaimDailyReward(1);
        WaitFor(() => Arena.haveBeenRewardedToday, "the accepted claim");
        Assert.Equal((2, Now.ToLocalTime().AddDays(1), false), (Arena.nextDayRewardIndex, Arena.nextRewardTime, Arena.failedDailyReward));
        Assert.Equal(merges, Wire.Functions.Count(f => f == CloudFunctionNames.Merge));

        // No time has passed, so the backend refuses the next claim. The index stays at 2, the
        // next try is set an hour ahead, the two result flags swap, and a merge is sent to bring
        // both sides together.
        Arena.ClaimDailyReward(2);
        WaitFor(() => Arena.failedDailyReward, "the refused claim");
        Assert.Equal((2, Now.ToLocalTime().AddHours(1), false), (Arena.nextDayRewardIndex, Arena.nextRewardTime, Arena.haveBeenRewardedToday));
        WaitFor(() => Wire.Functions.Count(f => f == CloudFunctionNames.Merge) == merges + 1, "the merge");
    }
}
