/*
 * Checks when the account manager lets an upload through and how ReceiveProgress folds remote
 * texts into the level and player models. The upload tests change local state, call Upload and
 * then look at the calls the wire recorded or at what the backend stored. The merge tests mostly
 * pass their texts straight to ReceiveProgress, in the order profile, old record, star tables, and
 * an empty text leaves its part out. The end-to-end test instead fills an account through
 * CallDirect and must store that account's identifier before signing in, because the identifier
 * picks the account.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.Core;
using Torvane.Game.Core.SavingHelpers;
using Torvane.Game.Services;
using Torvane.Platform.Storage;

namespace Torvane.Game.Tests.Services;

/// <summary>The uploads of stars, profile and car looks with their gates, and the merge of the remote
/// progress into the level and player models.</summary>
public sealed class PlayFabManagerCloudSavesTests : BackendHubTest
{
    /// <summary>
    /// The third name is matched by no case label of its own: both the switch in the first test and
    /// the one in Upload handle it in their default branch.
    /// </summary>
    public static TheoryData<string> Uploads => [CloudFunctionNames.SaveSingle, CloudFunctionNames.SavePP, CloudFunctionNames.SaveVisuals];

    private string StoredCustomId => Preferences.GetString(PlayFabManager.CUSTOM_ID_KEY_NAME);

    // ---- the upload gates ----

    [Theory]
    [MemberData(nameof(Uploads))]
    public void Upload_BeforeTheRemoteDataArrived_IsDropped_AndAfterItReachesTheBackend(string function)
    {
        // Keeps the remote data from counting as received, so the first Upload below meets a
        // closed gate although the player is signed in.
        HollowEverything();
        StartSignedIn();
        // Sets one recognisable change for each kind of upload, so whichever function the theory
        // runs has something of its own to find on the backend.
        Levels.arizonaStars[0] = 3;
        Player.carsOpen[5] = true;
        Player.selectedMagnet = 4;
        Player.skinsAvailable[0][2] = true;

        Upload(function);
        // Gives an upload that slipped through the gate time to show up; without it the absence
        // below would prove little.
        Engine.RunFor(0.5f);
        Assert.DoesNotContain(function, Wire.Functions);

        FetchEverything();
        Upload(function);
        // Seeing the function on the wire is not enough: its answer must be in as well before the
        // stored state is read.
        WaitFor(() => Wire.Functions.Contains(function) && Wire.Pending == 0, function);

        var remote = RemoteState(StoredCustomId);
        switch (function)
        {
            case CloudFunctionNames.SaveSingle:
                var tables = remote["singlePlayer"]!.GetValue<string>().ParseMultiArray<int>();
                // The position in the list is the table's identity: Arizona comes first with 23
                // levels, Port second with 24, racing fifth with 49 and Cop Chase last with 20.
                Assert.Equal([23, 24, 20, 20, 49, 10, 20], tables.Select(t => t.Length));
                Assert.Equal(3, tables[0][0]);
                break;
            case CloudFunctionNames.SavePP:
                string profile = remote["profile"]!.GetValue<string>();
                // Only cars 0 and 5 are pinned as open, since the test sets car 5 and leaves cars
                // 1 to 4 free. The anchors also fix the order of the three fields.
                Assert.Matches("""^\{"carsOpen":\[true,(true|false),(true|false),(true|false),(true|false),true,.*\],"selectedMagnet":4,"maxArena":0\}$""", profile);
                break;
            default:
                var looks = remote["visuals"]!.AsArray().Select(v => v!.GetValue<string>()).ToList();
                Assert.Equal(Player.skinsAvailable.Length, looks.Count);
                // One character per skin, 1 for available: skin 2 was set above and skin 0 is
                // there from the start. Car 4 yields an empty text but keeps its place, so the
                // index still names the car.
                Assert.Equal("1010000", looks[0]);
                Assert.Equal("", looks[4]);
                break;
        }
    }

    [Theory]
    [InlineData(CloudFunctionNames.SaveSingle)]
    [InlineData(CloudFunctionNames.SavePP)]
    public void Upload_WhileSignedOut_IsDroppedEvenWithTheRemoteDataIn(string function)
    {
        // Starts without signing in and raises the received flags by hand, which leaves the
        // missing sign-in as the reason for the drop.
        StartGame();
        Account.recievedSPP = true;
        Account.recievedPP = true;

        Upload(function);
        // Must stay below the one second after which the hub signs in by itself, or that request
        // would land in Wire.Calls.
        Engine.RunFor(0.5f);

        Assert.Empty(Wire.Calls);
        // A dropped upload must leave the saving flags down, because a raised flag holds back the
        // next upload.
        Assert.False(Account.savingSPP || Account.savingPP);
    }

    [Fact]
    public void SaveSinglePlayerProgress_TwiceInARow_SendsOnce_AndTheAnswerReopensTheGate()
    {
        StartSignedIn();
        FetchEverything();

        // A level finish asks twice: once when the level is finished, once from the success screen.
        Account.SaveSinglePlayerProgress();
        // No frame runs between the two calls, so the second finds savingSPP still raised by the
        // first and is dropped, not queued.
        Account.SaveSinglePlayerProgress();
        WaitFor(() => !Account.savingSPP, "the answer");
        Assert.Single(Wire.Functions, CloudFunctionNames.SaveSingle);

        Account.SaveSinglePlayerProgress();
        WaitFor(() => !Account.savingSPP, "the second answer");
        Assert.Equal(2, Wire.Functions.Count(f => f == CloudFunctionNames.SaveSingle));
    }

    [Fact]
    public void SavePlayerProfile_WhenTheConnectionDrops_ReopensTheGateWithoutRetrying()
    {
        StartSignedIn();
        FetchEverything();
        // Comes after the fetch, so that the one failure hits the upload and not an earlier
        // request.
        Wire.FailNext(1);
        ExpectLoggedError("savePP");

        Account.SavePlayerProfile();
        Assert.True(Account.savingPP);
        WaitFor(() => !Account.savingPP, "the failure");
        // The dropped call does not count as a function reached, and a retry would have shown up
        // here.
        Assert.DoesNotContain(CloudFunctionNames.SavePP, Wire.Functions);

        Account.SavePlayerProfile();
        WaitFor(() => Wire.Functions.Contains(CloudFunctionNames.SavePP), "the next upload");
    }

    [Theory]
    [MemberData(nameof(Uploads))]
    public void Upload_RefusedByTheBackend_LogsItsError(string function)
    {
        StartSignedIn();
        FetchEverything();
        // Installed only after the fetch, which needs genuine answers. The request itself succeeds
        // and the refusal sits inside the answer, so this covers another path than a dropped
        // connection.
        Wire.RewriteAnswer = (request, answer) => request == RequestNames.ExecuteCloudScript
            ? """{"ok":false,"error":{"code":1500,"name":"InternalError","message":"The backend failed to handle the call.","details":null}}"""
            : answer;
        ExpectLoggedError(function + ": The backend failed to handle the call.");

        Upload(function);
        WaitFor(() => Log.Errors.Any(e => e.Contains(function, StringComparison.Ordinal)), "the logged error");
    }

    // ---- the merge, end to end ----

    [Fact]
    public void ReceiveProgress_OfAnotherInstallationsUploads_RaisesTheLocalProgress()
    {
        // Another installation of the same account uploaded stars and a profile.
        const string id = "otherInstallationsIdent01";
        string ticket = DirectSignIn(id).Ticket;
        // Seven tables in upload order: 2 stars on each Arizona level, 1 on each racing level,
        // none elsewhere.
        var stars = new int[][] { Filled(23, 2), new int[24], new int[20], new int[20], Filled(49, 1), new int[10], new int[20] };
        CallDirect(ticket, CloudFunctionNames.SaveSingle, stars.Stringify());
        CallDirect(ticket, CloudFunctionNames.SavePP, """{"carsOpen":[true,false,false,true,false,false,false,false,false,false,false],"selectedMagnet":6,"maxArena":3}""");
        Preferences.SetString(PlayFabManager.CUSTOM_ID_KEY_NAME, id);

        StartSignedIn();
        FetchEverything();

        Assert.All(Levels.arizonaStars, s => Assert.Equal(2, s));
        Assert.All(Levels.racingStars, s => Assert.Equal(1, s));
        // Index 22 is the last of the 23 Arizona levels.
        Assert.True(Levels.GetLevelOpen(Theme.EArizona, 22));
        Assert.True(Player.carsOpen[3]);
        Assert.Equal(6, Player.selectedMagnet);
        Assert.Equal(3, Hub.analytics!.intParams[6]);
        Assert.True(Account.recievedSPP && Account.recievedPP && Account.gotCarVisuals);
        // Looks at the stored value too, so a merge that changed only the models in memory would
        // fail.
        Assert.Contains("2", SavedValue("arizonaStars"), StringComparison.Ordinal);
    }

    // ---- the older record ----

    [Theory]
    [InlineData(1000, 2, 3, 1)]
    [InlineData(73, 2, 3, 1)]
    [InlineData(69, 2, 3, 0)]
    [InlineData(50, 0, 0, 0)]
    public void ReceiveProgress_OldRecord_WidensItsNewerTableByLength(int length, int racing1, int copChase1, int port21)
    {
        StartGame();
        var ns = new int[length];
        // Racing level 1, Cop Chase level 1 and Port level 21 where a record of this length keeps them.
        ns[0] = 2;
        // The longest form keeps racing from 0, Port 21 at 400 and Cop Chase from 500. The shorter
        // ones pack them: 49 racing entries, then 20 for Cop Chase up to 69, then Port 21 to 24 up
        // to 73. A record of 69 thus has no Port part, and one of 50 yields nothing, not even its
        // racing star.
        if (length == 1000)
            (ns[500], ns[400]) = (3, 1);
        else if (length >= 69)
            ns[49] = 3;
        if (length == 73)
            ns[69] = 1;

        Account.ReceiveProgress("", JsonRecords.ToJson(new SinglePlayerData { ns = ns }), "");

        Assert.Equal(racing1, Levels.racingStars[0]);
        Assert.Equal(copChase1, Levels.copChaseStars[0]);
        Assert.Equal(port21, Levels.portStars[20]);
    }

    [Fact]
    public void ReceiveProgress_OldRecord_RaisesFlatTableStarsAndOpensItsLevels()
    {
        StartGame();
        Levels.arizonaStars[0] = 3;
        // The flat tables run theme after theme: Arizona takes 0 to 22, so index 23 is Port's
        // first level and index 30 is Port's entry 7 (30 - 23).
        var sa = new int[93];
        sa[0] = 1;
        sa[23] = 2;
        var lo = new bool[93];
        lo[30] = true;

        Account.ReceiveProgress("", JsonRecords.ToJson(new SinglePlayerData { sa = sa, lo = lo }), "");

        Assert.Equal(3, Levels.arizonaStars[0]);
        Assert.Equal(2, Levels.portStars[0]);
        Assert.True(Levels.portOpen[7]);
        // The unlock pass ran over the new stars: a star on Port 1 opens Port 2.
        Assert.True(Levels.portOpen[1]);
    }

    // ---- the star tables ----

    [Fact]
    public void ReceiveProgress_StarTables_TakeTheHigherOfEachLevel()
    {
        StartGame();
        Levels.portStars[3] = 3;
        // The tables differ from the local lengths on purpose: the first two are shorter and the
        // last has 25 entries against 20. The merge has to stop at the shorter of the two sides.
        var remote = new int[][] { [1, 2], [0, 0, 0, 1], new int[20], new int[20], new int[49], new int[10], new int[25] };
        remote[6][24] = 3;

        Account.ReceiveProgress("", "", remote.Stringify());

        Assert.Equal([1, 2, 0], Levels.arizonaStars[..3]);
        Assert.Equal(3, Levels.portStars[3]);
        // Entries beyond the local table are not taken.
        Assert.Equal(20, Levels.copChaseStars.Length);
        // The level at index 2 has no star itself; the 2 stars merged at index 1 open it.
        Assert.True(Levels.GetLevelOpen(Theme.EArizona, 2));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void ReceiveProgress_StarTablesOfAnotherCount_LogCorruptedData_AndTheProfileStillMerges(int tables)
    {
        ExpectLoggedError("corrupted data");
        ExpectLoggedError("car list ends at car");
        StartGame();
        // Each table holds 3s, so a partial merge of six or eight tables would be visible in
        // Arizona. The whole set is refused instead.
        var remote = Enumerable.Range(0, tables).Select(_ => Filled(20, 3)).ToArray();

        Account.ReceiveProgress("""{"carsOpen":[],"selectedMagnet":5,"maxArena":0}""", "", remote.Stringify());

        Assert.Contains("corrupted data", Log.Errors);
        Assert.All(Levels.arizonaStars, s => Assert.Equal(0, s));
        Assert.Equal(5, Player.selectedMagnet);
    }

    // ---- the profile ----

    [Fact]
    public void ReceiveProgress_Profile_OpensCarsRaisesTheMagnetAndReplacesTheHighestArena()
    {
        StartGame();
        Player.carsOpen[2] = true;
        Player.selectedMagnet = 7;
        Hub.analytics!.intParams[6] = 5;

        Account.ReceiveProgress("""{"carsOpen":[true,true,false,false,false,false,false,false,false,false,true],"selectedMagnet":3,"maxArena":2}""", "", "");

        // Remote cars only add: car 1 is opened by the profile, car 2 stays open though the
        // profile has it closed, and car 3 is closed on both sides.
        Assert.Equal([true, true, true, false], Player.carsOpen[..4]);
        Assert.True(Player.carsOpen[10]);
        Assert.Equal(7, Player.selectedMagnet);
        // The highest arena is the one value the profile replaces, also downwards.
        Assert.Equal(2, Hub.analytics.intParams[6]);
    }

    [Fact]
    public void ReceiveProgress_ProfileWithAShortCarList_StopsAtItsEnd_AndKeepsTheHighestArena()
    {
        ExpectLoggedError("car list ends at car");
        StartGame();
        Hub.analytics!.intParams[6] = 5;

        Account.ReceiveProgress("""{"carsOpen":[true,true],"selectedMagnet":2,"maxArena":1}""", "", "");

        Assert.True(Player.carsOpen[1]);
        Assert.Equal(2, Player.selectedMagnet);
        // The list ends at car 2, before the arena is taken over: 5 stays although the profile
        // says 1, while the magnet is still raised.
        Assert.Equal(5, Hub.analytics.intParams[6]);
        Assert.Single(Log.Errors);
    }

    // ---- failures ----

    [Fact]
    public void ReceiveProgress_WithABrokenText_LogsIt_MergesTheOthers_SavesAndOpensTheUploads()
    {
        // The first message belongs to the old record, which is no JSON at all, the second to the
        // profile, whose magnet is a word where a number is needed.
        ExpectLoggedError("is an invalid start of a property name");
        ExpectLoggedError("The JSON value could not be converted");
        StartGame();
        var remote = new int[][] { Filled(23, 1), new int[24], new int[20], new int[20], new int[49], new int[10], new int[20] };

        Account.ReceiveProgress("""{"selectedMagnet":"many"}""", "{not json", remote.Stringify());

        Assert.Equal(2, Log.Errors.Count);
        Assert.All(Levels.arizonaStars, s => Assert.Equal(1, s));
        Assert.Contains("1", SavedValue("arizonaStars"), StringComparison.Ordinal);
        // Both flags rise in spite of the two failures; otherwise uploads would stay blocked.
        Assert.True(Account.recievedSPP);
        Assert.True(Account.recievedPP);
    }

    private void Upload(string function)
    {
        switch (function)
        {
            case CloudFunctionNames.SaveSingle: Account.SaveSinglePlayerProgress(); break;
            case CloudFunctionNames.SavePP: Account.SavePlayerProfile(); break;
            default: Account.SaveCarVisuals(); break;
        }
    }

    /// <summary>
    /// Talks to the backend without the game's wire, so these calls do not appear in Wire.Calls or
    /// Wire.Functions. The payload travels as one text under "data", even when it is JSON itself.
    /// </summary>
    private void CallDirect(string ticket, string function, string data)
    {
        var body = new JsonObject { ["FunctionName"] = function, ["FunctionParameter"] = new JsonObject { ["data"] = data } };
        Data(Backend.Handle(RequestNames.ExecuteCloudScript, ticket, body.ToJsonString()));
    }

    private static int[] Filled(int length, int stars) => Enumerable.Repeat(stars, length).ToArray();
}
