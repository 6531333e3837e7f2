/*
 * Exercises BackendService in process by passing request names, tickets and JSON texts to Handle,
 * with no HTTP between. xUnit builds a new instance of the class for each test case, so each one
 * starts with its own harness, an empty database and a clock that the test moves. SignIn supplies
 * a player id and a ticket, and later calls carry that ticket. Data and ErrorCode first assert the
 * answer's ok flag and then unpack it, so calling either is itself a check. Tests that need other
 * options, or the closed database file, make their own backend.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend.Tests;

public sealed class BackendServiceTests : IDisposable
{
    /// <summary>
    /// Made with the default options, so Game Center ids are not accepted here;
    /// GameCenter_WithoutAVerifier_IsNotAvailable depends on that.
    /// </summary>
    private readonly BackendHarness backend = new();

    public void Dispose() => backend.Dispose();

    // ---- sign-in and sessions

    [Fact]
    public void SignIn_SameIdentifierTwice_MakesOneAccount()
    {
        // Goes through Handle because the harness's SignIn drops the NewlyCreated flag that this
        // test compares.
        var first = BackendHarness.Data(backend.Service.Handle(RequestNames.LoginWithCustomId, null, """{"CustomId":"device-a","CreateAccount":true}"""));
        var again = BackendHarness.Data(backend.Service.Handle(RequestNames.LoginWithCustomId, null, """{"CustomId":"device-a","CreateAccount":true}"""));
        var other = backend.SignIn("device-b");

        Assert.True(first["NewlyCreated"]!.GetValue<bool>());
        Assert.False(again["NewlyCreated"]!.GetValue<bool>());
        Assert.Equal(first["PlayFabId"]!.GetValue<string>(), again["PlayFabId"]!.GetValue<string>());
        // The player id stays the same while the ticket differs: a sign-in starts a new session on
        // the existing account.
        Assert.NotEqual(first["SessionTicket"]!.GetValue<string>(), again["SessionTicket"]!.GetValue<string>());
        Assert.NotEqual(first["PlayFabId"]!.GetValue<string>(), other.Player);
    }

    /// <summary>
    /// The body leaves CreateAccount out, which has to count as false: an unknown identifier then
    /// gives an error instead of a new account.
    /// </summary>
    [Fact]
    public void SignIn_UnknownIdentifierWithoutCreate_IsRefused() =>
        Assert.Equal(BackendErrorCode.AccountNotFound,
            BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.LoginWithCustomId, null, """{"CustomId":"nobody"}""")));

    /// <summary>
    /// The rows stand for no ticket, an empty one and one that was not issued. They share one error
    /// code, so the answer does not tell the cases apart.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("made-up-ticket")]
    public void Call_WithoutAValidTicket_IsRefused(string? ticket) =>
        Assert.Equal(BackendErrorCode.NotAuthenticated,
            BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.ExecuteCloudScript, ticket, """{"FunctionName":"getEverything"}""")));

    [Fact]
    public void Ticket_AfterItsLifetime_IsRefused()
    {
        var (_, ticket) = backend.SignIn("device-a");
        // Call asserts success, which shows that the ticket works before the clock moves; the
        // refusal below can then only come from its age.
        backend.Call(ticket, CloudFunctionNames.GetEverything);

        // Lands on exactly 24 hours after the sign-in, so the test also pins the boundary: a
        // ticket of that age is already refused.
        backend.Clock.Advance(TimeSpan.FromHours(24));

        Assert.Equal(BackendErrorCode.NotAuthenticated, backend.CallError(ticket, CloudFunctionNames.GetEverything));
    }

    [Fact]
    public void Ticket_ActsOnItsOwnPlayerOnly()
    {
        var a = backend.SignIn("device-a");
        var b = backend.SignIn("device-b");
        // Gives player A a balance that would show up if B's ticket reached A's data. The car
        // value needs its four inner arrays; with three the call is refused as malformed, as
        // MalformedCalls shows.
        backend.Call(a.Ticket, CloudFunctionNames.Merge, """{"coins":500,"notes":5,"car":[[0],[0],[0],[0]],"compensation":false}""");

        var seenByB = backend.Call(b.Ticket, CloudFunctionNames.GetEverything);
        // Here B names A's id in the body. The ticket decides whose data may be read, so the
        // answer is NotAuthorized and not A's account.
        var infoOfA = BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.GetAccountInfo, b.Ticket, $$"""{"PlayFabId":"{{a.Player}}"}"""));

        Assert.Equal(0, seenByB["coins"]!.GetValue<long>());
        Assert.Equal(BackendErrorCode.NotAuthorized, infoOfA);
    }

    [Fact]
    public void GameCenter_WithoutAVerifier_IsNotAvailable()
    {
        var (_, ticket) = backend.SignIn("device-a");

        Assert.Equal(BackendErrorCode.NotAvailable,
            BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.LoginWithGameCenter, null, """{"PlayerId":"G:1","CreateAccount":true}""")));
        // An empty id is refused as InvalidRequest even though Game Center sign-in is switched
        // off, so the body has to be checked before availability. Swapping those two checks would
        // turn this answer into NotAvailable.
        Assert.Equal(BackendErrorCode.InvalidRequest,
            BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.LoginWithGameCenter, null, """{"PlayerId":"","CreateAccount":true}""")));
        Assert.Equal(BackendErrorCode.NotAvailable,
            BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.LinkGameCenterAccount, ticket, """{"GameCenterId":"G:1"}""")));
    }

    // ---- display names and links

    [Fact]
    public void DisplayName_IsAbsentUntilSetThenTrimmed()
    {
        var (player, ticket) = backend.SignIn("device-a");
        string info = $$"""{"PlayFabId":"{{player}}"}""";
        var before = BackendHarness.Data(backend.Service.Handle(RequestNames.GetAccountInfo, ticket, info));

        // Two leading spaces and one trailing space go in; the account must then show the 14
        // characters between them.
        backend.Service.Handle(RequestNames.UpdateUserTitleDisplayName, ticket, """{"DisplayName":"  TorvaneRacer42 "}""");
        var after = BackendHarness.Data(backend.Service.Handle(RequestNames.GetAccountInfo, ticket, info));

        // The indexer gives null for a missing key, so an account without a name passes when the
        // field is left out.
        Assert.Null(before["AccountInfo"]!["TitleInfo"]!["DisplayName"]);
        Assert.Equal("TorvaneRacer42", after["AccountInfo"]!["TitleInfo"]!["DisplayName"]!.GetValue<string>());
    }

    /// <summary>
    /// The rows are an empty name, one of blanks only, one of 46 characters and one with a control
    /// character inside, where trimming cannot remove it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a name much longer than twenty-five characters")]
    [InlineData("tab\tname")]
    public void DisplayName_Unfit_IsRefused(string name)
    {
        var (_, ticket) = backend.SignIn("device-a");
        // Built as a JsonObject so that the tab is escaped in the text. Pasted raw into a JSON
        // string it would make the body malformed, and the test would meet a different error.
        var body = new JsonObject { ["DisplayName"] = name }.ToJsonString();

        Assert.Equal(BackendErrorCode.InvalidDisplayName,
            BackendHarness.ErrorCode(backend.Service.Handle(RequestNames.UpdateUserTitleDisplayName, ticket, body)));
    }

    [Fact]
    public void LinkCustomId_HeldByAnotherAccount_NeedsForceAndThenMoves()
    {
        var a = backend.SignIn("device-a");
        var (_, ticketB) = backend.SignIn("device-b");

        // Must come before the forced link: once the identifier has moved to B, it is no longer
        // held by another account and there is nothing to refuse.
        var unforced = backend.Service.Handle(RequestNames.LinkCustomId, ticketB, """{"CustomId":"device-a","ForceLink":false}""");
        var forced = backend.Service.Handle(RequestNames.LinkCustomId, ticketB, """{"CustomId":"device-a","ForceLink":true}""");
        var (now, _) = backend.SignIn("device-a");

        Assert.Equal(BackendErrorCode.LinkedAccountAlreadyClaimed, BackendHarness.ErrorCode(unforced));
        // Called for its assertion alone: Data fails the test unless the forced link was answered
        // with ok.
        BackendHarness.Data(forced);
        Assert.NotEqual(a.Player, now);
    }

    [Fact]
    public void GameCenterLinks_AnswerTheCodesTheGameActsOn()
    {
        // Needs its own harness, because the shared one answers NotAvailable to Game Center calls.
        using var open = new BackendHarness(acceptGameCenter: true);
        var (_, a) = open.SignIn("device-a");
        var (_, b) = open.SignIn("device-b");
        string link = """{"GameCenterId":"G:1","ForceLink":false}""";

        // The steps build on each other. A takes the id, so A's second link is
        // AccountAlreadyLinked and B's is LinkedAccountAlreadyClaimed. The sign-in has to run
        // while the link exists, since it does not ask for an account to be created, and the
        // second unlink finds nothing left to remove.
        BackendHarness.Data(open.Service.Handle(RequestNames.LinkGameCenterAccount, a, link));
        var again = open.Service.Handle(RequestNames.LinkGameCenterAccount, a, link);
        var claimed = open.Service.Handle(RequestNames.LinkGameCenterAccount, b, link);
        var signIn = BackendHarness.Data(open.Service.Handle(RequestNames.LoginWithGameCenter, null, """{"PlayerId":"G:1"}"""));
        BackendHarness.Data(open.Service.Handle(RequestNames.UnlinkGameCenterAccount, a, "{}"));
        var unlinkAgain = open.Service.Handle(RequestNames.UnlinkGameCenterAccount, a, "{}");

        Assert.Equal(BackendErrorCode.AccountAlreadyLinked, BackendHarness.ErrorCode(again));
        Assert.Equal(BackendErrorCode.LinkedAccountAlreadyClaimed, BackendHarness.ErrorCode(claimed));
        Assert.False(signIn["NewlyCreated"]!.GetValue<bool>());
        Assert.Equal(BackendErrorCode.AccountNotLinked, BackendHarness.ErrorCode(unlinkAgain));
    }

    [Fact]
    public void DatabaseFile_HoldsNoCustomIdentifierInTheClear()
    {
        string folder = Directory.CreateTempSubdirectory("torvane-backend-").FullName;
        string path = Path.Combine(folder, "backend.db");
        // The using statement ends the service before the file is read, so the test sees what a
        // closed backend leaves on disk.
        using (var service = new BackendService(new BackendOptions { DatabasePath = path }))
            service.Handle(RequestNames.LoginWithCustomId, null, """{"CustomId":"SecretDeviceIdentifier123","CreateAccount":true}""");
        // Pooled SQLite connections outlive the service and keep the file open; clearing the pools
        // closes them before the file is read and its folder deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // In write-ahead mode, new rows can still sit in the "-wal" file next to the database, so
        // its bytes are searched too when it exists.
        var bytes = File.ReadAllBytes(path).Concat(File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : []).ToArray();

        // Bytes that are not valid UTF-8 decode to replacement characters, while a stored ASCII
        // identifier would survive decoding and be found.
        Assert.DoesNotContain("SecretDeviceIdentifier123", System.Text.Encoding.UTF8.GetString(bytes));
        Directory.Delete(folder, recursive: true);
    }

    // ---- malformed calls

    public static TheoryData<string, string> MalformedCalls => new()
    {
        { RequestNames.ExecuteCloudScript, "not json" },
        { RequestNames.ExecuteCloudScript, "[1,2]" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":5}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"getChest","FunctionParameter":[1]}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"getChest","FunctionParameter":{"slot":"a"}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"openChest","FunctionParameter":{"slot":9}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"startToOpenChest","FunctionParameter":{"slot":1.5}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"merge","FunctionParameter":{"coins":1,"notes":1,"car":[[0],[0],[0]]}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"merge","FunctionParameter":{"coins":"many","notes":1,"car":[[0],[0],[0],[0]]}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"merge","FunctionParameter":{"coins":1,"notes":1,"car":[[0],[0],[0],["x"]]}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"saveDeltaTrophies","FunctionParameter":{"data":30}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"saveDeltaTrophies","FunctionParameter":{"data":"thirty"}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"claimDailyReward","FunctionParameter":{"id":"x"}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"saveSingle","FunctionParameter":{"data":"{not json"}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"savePP","FunctionParameter":{"data":"[]"}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"saveVisuals","FunctionParameter":{"data":["0120"]}}""" },
        { RequestNames.UpdatePlayerStatistics, """{"Statistics":[{"StatisticName":"Gold","Value":3}]}""" },
        { RequestNames.UpdatePlayerStatistics, """{"Statistics":[{"StatisticName":"Arena","Value":-3}]}""" },
        { RequestNames.UploadDrive, """{"Drive":"{\"r\":10,\"dp\":[]}"}""" },
        { "DropTables", "{}" },
        // Texts that a lenient reader takes and a strict one must refuse: a key given twice, a lone surrogate.
        { RequestNames.LoginWithCustomId, """{"CustomId":"a","CustomId":"b","CreateAccount":true}""" },
        { RequestNames.LoginWithCustomId, """{"CustomId":"\ud800","CreateAccount":true}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"merge","FunctionParameter":{"coins":1,"coins":2,"notes":1,"car":[[0],[0],[0],[0]]}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"saveSingle","FunctionParameter":{"data":"{\"array\":[],\"array\":[]}"}}""" },
        { RequestNames.ExecuteCloudScript, """{"FunctionName":"savePP","FunctionParameter":{"data":"{\"n\":\"\\udc00\"}"}}""" },
    };

    /// <summary>
    /// Runs each row with a ticket that is good, so the refusal must come from the request itself.
    /// The rows range from text that is not JSON, through wrong types and a slot of 9, to a save
    /// text that is itself broken JSON inside a valid body. An unknown request name such as
    /// "DropTables" counts as malformed too, unlike an unknown function name.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedCalls))]
    public void MalformedCall_GetsAnInvalidRequestAnswer(string request, string body)
    {
        var (_, ticket) = backend.SignIn("device-a");

        Assert.Equal(BackendErrorCode.InvalidRequest, BackendHarness.ErrorCode(backend.Service.Handle(request, ticket, body)));
        // A malformed call is the caller's fault, not a failure of the backend.
        Assert.Empty(backend.Logged);
        // The account still answers afterwards: nothing was left half-written.
        backend.Call(ticket, CloudFunctionNames.GetEverything);
    }

    /// <summary>
    /// The request is well formed and only the function name is unknown, so it gets a code of its
    /// own instead of InvalidRequest.
    /// </summary>
    [Fact]
    public void UnknownFunction_IsNamedAsSuch()
    {
        var (_, ticket) = backend.SignIn("device-a");

        Assert.Equal(BackendErrorCode.CloudFunctionNotFound, backend.CallError(ticket, "dropEverything"));
    }
}
