/*
 * Follows an installation from its first sign-in through the custom identifier, the display name,
 * the link records and the game-services answers. The hub signs in by itself one second of game
 * time after the start, so tests place preferences, remote accounts and a missing client before
 * the start, and failures in the gap before that second is over. The stored identifier decides
 * which account is reached; DirectSignIn opens the same account on the backend so that results can
 * be compared. Tests that only call StartGame work in the signed-out state and must stay within
 * that second or hold the clock.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Services;

/// <summary>Sign-in, the custom identifier, the display name, the account keys and the desktop's
/// game-services answers, against the embedded backend.</summary>
public sealed class PlayFabManagerTests : BackendHubTest
{
    /// <summary>
    /// Must match the characters randomString draws from. The 8 occurs once and stands last, which
    /// is what the draw test relies on; the repeated letters make no difference to a membership
    /// check.
    /// </summary>
    private const string Alphabet = "qwertyuiopasdfghjuklzxcvbnnQWERTYYUIASDFGHJKLZXCVBNM12345678";

    private string StoredCustomId => Preferences.GetString(PlayFabManager.CUSTOM_ID_KEY_NAME);

    // ---- sign-in ----

    [Fact]
    public void Init_SignsInOneSecondAfterStart_WithANewStoredIdentifier()
    {
        StartGame();

        // Stops just short of the one second. The empty identifier shows that it is made for the
        // sign-in and not already at the start.
        Engine.RunFor(0.95f);
        Assert.Empty(Wire.Calls);
        Assert.Equal("", StoredCustomId);

        WaitFor(() => Account.loggedIn, "the sign-in");
        Assert.Equal(RequestNames.LoginWithCustomId, Wire.Calls[0].Request);
        string id = StoredCustomId;
        Assert.Equal(25, id.Length);
        Assert.All(id, c => Assert.Contains(c, Alphabet));
        // The account reached is the one the stored identifier opens.
        Assert.Equal(DirectSignIn(id).Player, Account.mPlayfabId);
    }

    [Fact]
    public void Login_Again_ReachesTheSameAccount_AndMakesNoSecond()
    {
        StartSignedIn();
        string first = Account.mPlayfabId;
        string id = StoredCustomId;
        // Lowered by hand so that the wait below sees the second sign-in and not the state left by
        // the first.
        Account.loggedIn = false;

        Account.Login();
        WaitFor(() => Account.loggedIn, "the second sign-in");

        Assert.Equal(first, Account.mPlayfabId);
        Assert.Equal(id, StoredCustomId);
        // One request from the start and one from Login: the second sign-in really went out and
        // still reached the same account.
        Assert.Equal(2, Wire.Calls.Count(c => c.Request == RequestNames.LoginWithCustomId));
    }

    [Fact]
    public void Init_WithAStoredIdentifier_SignsInToItsAccount_AndKeepsIt()
    {
        // What the first start of this installation left behind.
        const string id = "previousStartIdentifier01";
        // Signing in with an identifier the backend has not seen makes its account, which the game
        // then has to find again.
        string player = DirectSignIn(id).Player;
        Preferences.SetString(PlayFabManager.CUSTOM_ID_KEY_NAME, id);

        StartSignedIn();

        Assert.Equal(player, Account.mPlayfabId);
        Assert.Equal(id, StoredCustomId);
    }

    [Fact]
    public void Login_WhenTheConnectionDrops_LogsAndStaysSignedOut_ThenTheNextTriggerSignsIn()
    {
        ExpectLoggedError("Error logging in to PlayFab:");
        StartGame();
        // The sign-in is the first request after the start, so this single failure hits it and the
        // Login below gets through.
        Wire.FailNext(1);

        WaitFor(() => Log.Contains("Error logging in to PlayFab:"), "the failed sign-in");
        Assert.False(Account.loggedIn);

        Account.Login();
        WaitFor(() => Account.loggedIn, "the retry");
    }

    [Fact]
    public void Init_WithoutABackendClient_NeverSignsIn()
    {
        // Has to happen before the start, so that the hub finds no client when its sign-in falls
        // due.
        Engine.GetSystem<BackendConnection>().Client = null;
        StartGame();

        // Three seconds are well past the one-second delay, so a sign-in would have been tried by
        // now.
        Engine.RunFor(3f);

        Assert.False(Account.loggedIn);
        Assert.Empty(Wire.Calls);
    }

    [Fact]
    public void Login_ShouldUseGameCenterLoginOnTheDesktop_StillSignsInWithTheCustomIdentifier()
    {
        // The desktop is neither an iPhone nor Android: the game-services keys choose nothing.
        Preferences.SetInt(PlayFabManager.SHOULD_USE_GAMECENTER_LOGIN_KEY, 1);
        Preferences.SetInt(PlayFabManager.SHOULD_USE_GOOGLE_LOGIN_KEY, 1);

        StartSignedIn();

        // The flag and the missing log line together show that the game-services route was not
        // taken.
        Assert.False(Account.shouldUsePFValues);
        Assert.False(Log.Contains("AuthInitialize()"));
    }

    // ---- the custom identifier ----

    [Fact]
    public void randomString_DrawsFromTheAlphabetButNeverItsLastCharacter()
    {
        // 5000 draws: were the last character in the draw, it would show with near certainty.
        string drawn = string.Concat(Enumerable.Range(0, 200).Select(_ => PlayFabManager.randomString(25)));

        // 200 texts of 25 characters. With all 60 positions in the draw, about 83 of the 5000
        // characters (5000 / 60) would be an 8.
        Assert.Equal(5000, drawn.Length);
        Assert.All(drawn, c => Assert.Contains(c, Alphabet));
        Assert.DoesNotContain('8', drawn);
        Assert.Equal("", PlayFabManager.randomString(0));
    }

    [Fact]
    public void GetCustomIdFromPreferences_WithoutForceCreate_MakesNone()
    {
        StartGame();

        Assert.Equal("", Account.GetCustomIdFromPreferences(false));
        // An absent key also reads as an empty text, so HasKey is needed to show that nothing was
        // stored.
        Assert.False(Preferences.HasKey(PlayFabManager.CUSTOM_ID_KEY_NAME));
        string made = Account.GetCustomIdFromPreferences(true);
        // The second call returns the stored identifier; making a fresh one would cut the
        // installation off from its account.
        Assert.Equal(made, Account.GetCustomIdFromPreferences(true));
    }

    [Fact]
    public void NoLogLine_EverHoldsTheCustomIdentifier()
    {
        ExpectLoggedError("Error logging in to PlayFab:");
        // Every path that handles the identifier: a dropped sign-in, the sign-in, the link and its
        // stored copy, a refused call, and a link of an identifier another account holds.
        StartGame();
        Wire.FailNext(1);
        WaitFor(() => Log.Contains("Error logging in to PlayFab:"), "the failed sign-in");
        Account.Login();
        WaitFor(() => Account.loggedIn, "the sign-in");
        // An empty identifier makes the manager link its own and store it on the account, which
        // sends the identifier out twice more.
        Account.ApplyAccountCustomId("");
        WaitFor(() => Wire.Functions.Contains(CloudFunctionNames.SaveCustomId), "saveCustomId");
        Account.LinkCustomId(Account.GetCustomIdFromPreferences(false));
        string id = StoredCustomId;
        // Lets the outstanding answers arrive, since their log lines have to be checked too.
        Engine.RunFor(1f);

        // Guards the next check, which an empty log would pass without proving anything.
        Assert.NotEmpty(Log.Entries);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(id, StringComparison.Ordinal));
    }

    // ---- the custom-identifier rule of the "getEverything" answer ----

    [Fact]
    public void ApplyAccountCustomId_Empty_LinksTheInstallationsIdentifier_AndStoresItOnTheAccount()
    {
        StartSignedIn();
        Preferences.SetInt(PlayFabManager.SHOULD_USE_GAMECENTER_LOGIN_KEY, 1);
        // The arena's first fetch already applied the new account's empty identifier once.
        int before = Wire.Functions.Count(f => f == CloudFunctionNames.SaveCustomId);

        Account.ApplyAccountCustomId("");
        // Counts up to one more than before: a plain search would be satisfied by the call the
        // first fetch made.
        WaitFor(() => Wire.Functions.Count(f => f == CloudFunctionNames.SaveCustomId) == before + 1, "saveCustomId");
        // The state on the backend is read below, so the call must be finished and not just sent.
        WaitFor(() => Wire.Pending == 0, "its answer");

        string id = StoredCustomId;
        Assert.Equal(1, Preferences.GetInt(PlayFabManager.CUSTOM_LOGIN_ENABLED_KEY));
        Assert.Equal(0, Preferences.GetInt(PlayFabManager.SHOULD_USE_GAMECENTER_LOGIN_KEY));
        Assert.Equal(id, RemoteState(id)["customId"]!.GetValue<string>());
        // Searches the raw body, so the match depends on the JSON being written without spaces.
        Assert.Contains(Wire.Calls, c => c.Request == RequestNames.LinkCustomId && c.Body.Contains("\"ForceLink\":true", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ApplyAccountCustomId_OfTheAccount_BecomesTheInstallationsAndTheWayToSignIn(int customLoginEnabled)
    {
        // Not signed in, so the method is tested on preferences alone. Both theory rows must end
        // alike: the account's identifier replaces the device's own whether custom login was on or
        // off before.
        StartGame();
        Preferences.SetString(PlayFabManager.CUSTOM_ID_KEY_NAME, "thisDeviceOwnIdentifier01");
        Preferences.SetInt(PlayFabManager.CUSTOM_LOGIN_ENABLED_KEY, customLoginEnabled);
        Preferences.SetInt(PlayFabManager.SHOULD_USE_GOOGLE_LOGIN_KEY, 1);
        Preferences.SetInt(PlayFabManager.SHOULD_USE_GAMECENTER_LOGIN_KEY, 1);

        Account.ApplyAccountCustomId("accountStoredIdentifier01");

        Assert.Equal("accountStoredIdentifier01", StoredCustomId);
        Assert.Equal(1, Preferences.GetInt(PlayFabManager.CUSTOM_LOGIN_ENABLED_KEY));
        Assert.Equal(0, Preferences.GetInt(PlayFabManager.SHOULD_USE_GOOGLE_LOGIN_KEY));
        Assert.Equal(0, Preferences.GetInt(PlayFabManager.SHOULD_USE_GAMECENTER_LOGIN_KEY));
    }

    // ---- the display name ----

    [Fact]
    public void SignIn_AccountWithADisplayName_BecomesThePlayersName_WithoutStoringIt()
    {
        const string id = "namedAccountIdentifier001";
        string ticket = DirectSignIn(id).Ticket;
        // The name is set before the game starts, so it is already there when the game asks for
        // the account info.
        Data(Backend.Handle(RequestNames.UpdateUserTitleDisplayName, ticket, """{"DisplayName":"Remote Rider"}"""));
        Preferences.SetString(PlayFabManager.CUSTOM_ID_KEY_NAME, id);

        StartSignedIn();
        // Taken as the reference for the stored name, which must stay as it is while PlayerName in
        // memory changes.
        string localName = Preferences.GetString(PlayerDataManager.PlayerNameKey);
        WaitFor(() => Player.PlayerName == "Remote Rider", "the display name");

        Assert.Equal(localName, Preferences.GetString(PlayerDataManager.PlayerNameKey));
        // A name that came from the account must not be sent back to it.
        Assert.DoesNotContain(Wire.Calls, c => c.Request == RequestNames.UpdateUserTitleDisplayName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SignIn_AccountWithoutADisplayName_ReceivesTheLocalName(bool answerWithoutTitlePart)
    {
        // A missing name comes in two shapes: a title part without a name, or no title part at
        // all. Both must lead to the local name being sent.
        if (answerWithoutTitlePart)
            Wire.RewriteAnswer = (request, answer) => request == RequestNames.GetAccountInfo ? WithoutTitleInfo(answer) : answer;

        StartSignedIn();
        WaitFor(() => Log.Contains("Successfully updated user data"), "the name update");

        // A fresh ticket for the same account, used directly on the backend, so the rewritten
        // answers cannot colour the result.
        string ticket = DirectSignIn(StoredCustomId).Ticket;
        var info = Data(Backend.Handle(RequestNames.GetAccountInfo, ticket, "{}"));
        Assert.Equal(Player.PlayerName, info["AccountInfo"]!["TitleInfo"]!["DisplayName"]!.GetValue<string>());
    }

    [Fact]
    public void UpdatePlayfabPlayerName_StoresTheNameOnceTheBackendTookIt()
    {
        StartSignedIn();
        Player.PlayerName = "Renamed";

        Account.UpdatePlayfabPlayerName();
        // No frame has run since the call, so the answer cannot be in yet and the old name must
        // still be stored.
        Assert.NotEqual("Renamed", Preferences.GetString(PlayerDataManager.PlayerNameKey));
        WaitFor(() => Preferences.GetString(PlayerDataManager.PlayerNameKey) == "Renamed", "the stored name");
    }

    [Fact]
    public void UpdatePlayfabPlayerName_RefusedName_LogsAndKeepsTheStoredName()
    {
        // The refusal is logged both with the manager's own text and with the backend's error name
        // and code, so both have to be announced.
        ExpectLoggedError("Got error setting player name");
        ExpectLoggedError("InvalidDisplayName (1004)");
        StartSignedIn();
        string stored = Preferences.GetString(PlayerDataManager.PlayerNameKey);
        // Forty characters are more than the backend accepts as a display name.
        Player.PlayerName = new string('x', 40);

        Account.UpdatePlayfabPlayerName();
        WaitFor(() => Log.Contains("Got error setting player name"), "the refusal");

        Assert.Equal(stored, Preferences.GetString(PlayerDataManager.PlayerNameKey));
    }

    [Fact]
    public void UpdatePlayfabPlayerName_SignedOut_SendsNothing()
    {
        StartGame();
        Player.PlayerName = "Renamed";

        Account.UpdatePlayfabPlayerName();
        // Shorter than the one-second delay, so the hub's own sign-in cannot put a call on the
        // wire.
        Engine.RunFor(0.5f);

        Assert.Empty(Wire.Calls);
    }

    // ---- the link records of another account ----

    [Fact]
    public void SignIn_IntoAnotherAccountThanTheLinkRecordsName_ClearsTheGameCenterRecords()
    {
        Preferences.SetString(PlayFabManager.GAME_CENTER_ID_OF_LINKED_ACCOUNT_KEY, "G:1234");
        // No account made here has this id, so the sign-in finds records that belong to someone
        // else and clears them.
        Preferences.SetString(PlayFabManager.PLAYFAB_ID_OF_LINKED_ACCOUNT_KEY, "SOMEOTHERACCOUNT");
        Preferences.SetInt(PlayFabManager.GAMECENTER_LINK_STATUS_KEY_NAME, 2);
        Preferences.SetString(PlayFabManager.GOOGLE_PLAY_ID_OF_LINKED_ACCOUNT_KEY, "google-user");

        StartSignedIn();

        Assert.False(Account.IsLinkedToGameCenterAccount());
        Assert.Equal("", Preferences.GetString(PlayFabManager.GAME_CENTER_ID_OF_LINKED_ACCOUNT_KEY));
        Assert.Equal("", Preferences.GetString(PlayFabManager.PLAYFAB_ID_OF_LINKED_ACCOUNT_KEY));
        // Status 0 is the forgotten state; the 2 set above would claim a link this account does
        // not have.
        Assert.Equal(0, Account.GetGameCenterLinkStatus());
        // The desktop is not Android: the Google record is not this platform's to clear.
        Assert.True(Account.IsLinkedToGooglePlayAccount());
    }

    [Fact]
    public void SetShouldUseGoogleLogin_WritesAndLogsOnlyOnChange()
    {
        StartGame();

        // False is already the value, so this call writes no line. The first true changes it and
        // logs, and the second is silent again, which leaves exactly one line.
        Account.SetShouldUseGoogleLogin(false);
        Account.SetShouldUseGoogleLogin(true);
        Account.SetShouldUseGoogleLogin(true);

        Assert.Equal(["setShouldUseGoogleLogin: True"], Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("setShould", StringComparison.Ordinal)));
        Assert.True(Account.ShouldUseGoogleLogin());
    }

    // ---- game services on the desktop ----

    [Fact]
    public void SignInToGoogleAccount_OnTheDesktop_FailsOnTheNextFrame_AndNeverSignsIn()
    {
        StartGame();

        Account.SignInToGoogleAccount(true);
        // The flag rises within the call and falls when the failure is delivered one frame later.
        Assert.True(Account.isLoggingIn);
        Engine.StepFrames(1);

        Assert.False(Account.isLoggingIn);
        Assert.False(Account.loggedIn);
        // Drops the lines logged before the call, so index 0 is the START line and the indexes
        // below count from there.
        var lines = Log.Entries.Select(e => e.Message).SkipWhile(m => m != "START SignInToGoogleAccount").ToList();
        // EXIT comes before the failure lines, which shows that the answer arrives after the
        // method has returned.
        Assert.Equal("EXIT SignInToGoogleAccount", lines[1]);
        Assert.Equal("Google Failed to Authorize your login", lines[2]);
        Assert.StartsWith("LoginError: ", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void initializeGameCenter_OnTheDesktop_ReportsAFailedAuthentication()
    {
        StartGame();

        Account.initializeGameCenter(true);
        Engine.StepFrames(1);

        Assert.False(Account.isLoggingIn);
        Assert.True(Log.Contains("Authentication failed"));
        Assert.False(Account.IsLoggedInOnGameCenter());
    }

    [Fact]
    public void LoginToPlayfabUsingGameCenter_OnTheDesktop_IsRefusedByTheBackend()
    {
        ExpectLoggedError("There is no Game Center player id.");
        StartGame();
        // Hold the hub's own sign-in, 1 s of game time away: on a slow machine the refusal can take
        // longer than that to come back, and the custom-identifier sign-in would succeed first.
        GameTime.timeScale = 0f;

        // The desktop has no player id to offer, so the request goes out without one and the
        // backend turns it down.
        Account.LoginToPlayfabUsingGameCenter();
        WaitFor(() => Log.Contains("OnPlayFabError() CALL, something went wrong: "), "the refusal");

        Assert.False(Account.loggedIn);
        Assert.False(Account.IsLinkedToGameCenterAccount());
    }

    // ---- a signed-out client ----

    [Fact]
    public void CloudCall_WhileTheClientIsSignedOut_FailsAtOnceWithTheExactMessage()
    {
        ExpectLoggedError("Must be logged in to call this method");
        StartGame();
        // Signed in as far as the game knows (as after a sign-in the client has since lost), but the
        // client has no session yet: the upload is refused before any frame runs.
        Account.loggedIn = true;
        Account.recievedSPP = true;

        // Both flags let the upload pass the manager's own gates, so the refusal comes from the
        // client itself.
        Account.SaveSinglePlayerProgress();

        // Matches a whole log entry and not a part of one, so a prefix added to the message would
        // fail here.
        Assert.Contains(BackendClient.NotSignedInMessage, Log.Errors);
        Assert.Equal("Must be logged in to call this method", BackendClient.NotSignedInMessage);
        // The gate is open again without a frame having run, so the refusal is reported inside the
        // call.
        Assert.False(Account.savingSPP);
        Assert.Empty(Wire.Calls);
    }

    /// <summary>
    /// Removes the title part from a GetAccountInfo answer and keeps the rest:
    /// {"data":{"AccountInfo":{"TitleInfo":{}}}} becomes {"data":{"AccountInfo":{}}}. The answer
    /// must contain data and AccountInfo, or the lookup throws; a missing TitleInfo does no harm.
    /// </summary>
    private static string WithoutTitleInfo(string answer)
    {
        var root = JsonNode.Parse(answer)!.AsObject();
        root["data"]!["AccountInfo"]!.AsObject().Remove("TitleInfo");
        return root.ToJsonString();
    }
}
