/*
 * Runs Game Center links, unlinks and the account switch with the device posing as an iPhone and a
 * provider that counts as signed in from the start. A link can end in three ways: success and 1011
 * store the id in "gc_id" with status 2 in "tmp_l_s_gc", 1012 keeps the records and opens the
 * SwitchAccount dialog, and another error clears both. StartOnIPhone has to run before Link, and
 * an id that another player should own must be claimed in between. The last tests watch the
 * account widget, once on the iPhone and once with the desktop's services.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Content.LevelScreens;
using Torvane.Game.Services;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.GameServices;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Services;

/// <summary>Game Center links and the account switch on an iPhone, against the real backend (which
/// takes the ids without a phone's proof here), and what the desktop does instead.</summary>
public sealed class PlayFabManagerLinkingTests : BackendHubTest
{
    private const string GameCenterId = "G:1234";

    private readonly SignedInGameCenter gameCenter = new();
    private readonly DeviceServices services;

    public PlayFabManagerLinkingTests()
        : base(acceptGameCenterIds: true)
    {
        // Platform and provider are in place before a test starts the game; the desktop test
        // replaces both before its own start.
        services = Engine.GetSystem<DeviceServices>();
        services.Platform = DevicePlatform.IPhonePlayer;
        services.GameServices = gameCenter;
    }

    private void StartOnIPhone()
    {
        StartSignedIn();
        Settle();
        Hub.mResources!.canvases = CountdownCanvasBuilder.RegistryCanvases();
    }

    /// <summary>
    /// Needs an empty "gc_id" and a provider id, since otherwise nothing is sent and the first
    /// assertion fails. The flag falls after success and error alike, so a caller has to read the
    /// records to learn the outcome.
    /// </summary>
    private void Link()
    {
        Account.LinkGameCenterAccount();
        Assert.True(Account.isLinking);
        WaitFor(() => !Account.isLinking, "the link answer");
    }

    /// <summary>Another player's account that owns <paramref name="id"/>; returns its player id.</summary>
    private string OtherAccountOwning(string id)
    {
        // Signs in and links straight on the backend, so the game's own session and its recorded
        // calls stay untouched.
        var (player, ticket) = DirectSignIn("other-device");
        Data(Backend.Handle(RequestNames.LinkGameCenterAccount, ticket, new JsonObject { ["GameCenterId"] = id }.ToJsonString()));
        return player;
    }

    // ---- the answers of a link ----

    [Fact]
    public void LinkGameCenterAccount_Success_RecordsTheIdAsLinked()
    {
        StartOnIPhone();

        Link();

        Assert.Equal(GameCenterId, Preferences.GetString("gc_id"));
        Assert.Equal(2, Preferences.GetInt("tmp_l_s_gc"));
    }

    [Fact]
    public void LinkGameCenterAccount_AlreadyLinked1011_LeavesTheSameRecordsAsASuccess()
    {
        StartOnIPhone();
        Link();
        // The next sign-in finds no backend account in "pf_id" and forgets the link record.
        Account.SetGameCenterIdOfLinkedAccount("");
        Account.SetGameCenterLinkStatus(0);

        // The two resets above are needed: a recorded id would stop the call before it is sent.
        // The backend still holds the link to this same account and therefore answers 1011.
        Link();

        Assert.Equal(GameCenterId, Preferences.GetString("gc_id"));
        Assert.Equal(2, Preferences.GetInt("tmp_l_s_gc"));
        // Two requests show that the second link really reached the backend and the records were
        // not just left over.
        Assert.Equal(2, Wire.Calls.Count(c => c.Request == RequestNames.LinkGameCenterAccount));
    }

    [Fact]
    public void LinkGameCenterAccount_ClaimedByAnother1012_OpensTheSwitchAndKeepsTheRecords()
    {
        StartOnIPhone();
        OtherAccountOwning(GameCenterId);
        // Status 1 is neither the 2 of a success nor the 0 of an error, so finding it again proves
        // that nothing was written.
        Account.SetGameCenterLinkStatus(1);

        Link();

        Assert.Equal("", Preferences.GetString("gc_id"));
        Assert.Equal(1, Preferences.GetInt("tmp_l_s_gc"));
        Assert.NotNull(Hub.mGameEngine.backStack.Peek().GetComponent<SwitchAccount>());
    }

    [Fact]
    public void LinkGameCenterAccount_AnyOtherError_ForgetsTheLinkAndLogsIt()
    {
        ExpectLoggedError("OnPlayFabError() CALL, something went wrong: ");
        StartOnIPhone();
        // Starts from 2 so that the 0 below shows a reset. The status does not block the call; the
        // recorded id does.
        Account.SetGameCenterLinkStatus(2);
        Wire.FailNext(1);

        Link();

        Assert.Equal("", Preferences.GetString("gc_id"));
        Assert.Equal(0, Preferences.GetInt("tmp_l_s_gc"));
    }

    [Theory]
    [InlineData(true, "", "LinkGameCenterAccount() FAILED, already linked!")]
    [InlineData(false, "", "LinkGameCenterAccount() FAILED, id EMPTY!")]
    public void LinkGameCenterAccount_AlreadyRecordedOrWithoutAnId_SendsNothing(bool recorded, string id, string line)
    {
        StartOnIPhone();
        // In the recorded case the provider keeps its valid id, so the record alone stops the
        // link. In the other case there is no record and the empty id stops it.
        if (recorded)
            Account.SetGameCenterIdOfLinkedAccount("G:old");
        else
            gameCenter.Id = id;

        Account.LinkGameCenterAccount();

        Assert.False(Account.isLinking);
        Assert.Contains(Log.Entries, e => e.Message == line);
        Assert.DoesNotContain(Wire.Calls, c => c.Request == RequestNames.LinkGameCenterAccount);
    }

    // ---- unlinks ----

    [Fact]
    public void UnlinkGameCenterAccount_Success_RecordsUnlinked()
    {
        StartOnIPhone();
        Link();
        // Raised by hand so that the 0 after the unlink is a change and not the default.
        Preferences.SetInt("sugcl", 1);

        Account.UnlinkGameCenterAccount();
        WaitFor(() => !Account.isLinking, "the unlink answer");

        Assert.Equal("", Preferences.GetString("gc_id"));
        // A successful unlink leaves status 1, whereas a failed link leaves 0.
        Assert.Equal(1, Preferences.GetInt("tmp_l_s_gc"));
        Assert.Equal(0, Preferences.GetInt("sugcl"));
    }

    [Fact]
    public void UnlinkGameCenterAccount_Failing_KeepsTheLinkAndReportsTheFailure()
    {
        ExpectLoggedError("OnPlayFabError() CALL, something went wrong: ");
        StartOnIPhone();
        Link();
        Preferences.SetInt("sugcl", 1);
        // Must follow Link, which would otherwise use up the failure meant for the unlink.
        Wire.FailNext(1);

        Account.UnlinkGameCenterAccount();
        WaitFor(() => !Account.isLinking, "the unlink answer");

        Assert.Equal(GameCenterId, Preferences.GetString("gc_id"));
        Assert.Equal(2, Preferences.GetInt("tmp_l_s_gc"));
        Assert.Equal(1, Preferences.GetInt("sugcl"));
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("OnPlayFabError() CALL, something went wrong: ", StringComparison.Ordinal));
    }

    // ---- the switch ----

    [Fact]
    public void Switch_AfterA1012_ResetsTheProgressAndSignsInToTheOwnersAccount()
    {
        StartOnIPhone();
        string owner = OtherAccountOwning(GameCenterId);
        // Coins and stars mark the old progress; the reset is recognised by their disappearance.
        Player.coins = 12345;
        Levels.arizonaStars[0] = 3;
        Link();
        var dialog = Hub.mGameEngine.backStack.Peek().GetComponent<SwitchAccount>()!;

        dialog.Switch();
        // The player id is part of the condition because loggedIn alone could still refer to the
        // account being left.
        WaitFor(() => Account.loggedIn && Account.mPlayfabId == owner, "the sign-in to the owner's account");

        Assert.Equal(0, Levels.arizonaStars[0]);
        // Compares with the marker only, so the test does not depend on how many coins a reset
        // player starts with.
        Assert.NotEqual(12345, Player.coins);
        Assert.Equal((0, 1, 0), (Preferences.GetInt("sugl"), Preferences.GetInt("sugcl"), Preferences.GetInt("clpfab_e")));
    }

    [Fact]
    public void Switch_WhileSignedOut_ResetsNothingButStillRewritesTheKeysAndSignsIn()
    {
        StartOnIPhone();
        OtherAccountOwning(GameCenterId);
        Account.loggedIn = false;
        Levels.arizonaStars[0] = 3;
        // Builds the dialog by hand, as no 1012 answer has opened one here.
        var dialog = new SceneObject("Switch").AddComponent<SwitchAccount>();

        dialog.Switch();

        // Read straight after Switch: signed out, the stars survive, while the key below is
        // rewritten all the same.
        Assert.Equal(3, Levels.arizonaStars[0]);
        Assert.Equal(1, Preferences.GetInt("sugcl"));
        WaitFor(() => Account.loggedIn, "the Game Center sign-in");
    }

    // ---- the account widget ----

    [Fact]
    public void LinkingManager_ShowsConnectingWhileALinkIsInFlight_ThenConnected()
    {
        StartOnIPhone();
        var widget = Widget();
        // Holding the answer keeps the link in flight long enough for a frame to show
        // "Connecting"; a fast answer could skip that state.
        Wire.HoldAnswers = true;

        widget.ButtonPressed();
        Engine.StepFrames(1);
        Assert.Equal("Connecting", widget.ConnectedText!.Content);
        // Holding ends before the release, so later answers pass through as well as the one kept
        // back.
        Wire.HoldAnswers = false;
        Wire.ReleaseHeld();
        WaitFor(() => !Account.isLinking, "the link answer");
        // The label follows the state on the next frame, not at the moment the answer arrives.
        Engine.StepFrames(1);

        Assert.Equal("Connected", widget.ConnectedText.Content);
        Assert.Equal(GameCenterId, Preferences.GetString("gc_id"));
    }

    [Fact]
    public void OnTheDesktop_NoLinkIsSent_AndTheWidgetShowsDisconnected()
    {
        services.Platform = DevicePlatform.Desktop;
        services.GameServices = new UnavailableGameServices();
        StartSignedIn();
        Settle();
        var widget = Widget();

        Account.LinkGameCenterAccount();
        widget.ButtonPressed();
        Engine.StepFrames(2);

        // The button's sign-in answers "not available" at once, so nothing waits and nothing links.
        Assert.Equal("Disconnected", widget.ConnectedText!.Content);
        Assert.Contains(Log.Entries, e => e.Message == "Authentication failed");
        Assert.False(Account.isLoggingIn || Account.isLinking);
        Assert.DoesNotContain(Wire.Calls, c => c.Request == RequestNames.LinkGameCenterAccount);
    }

    private static LinkingManager Widget()
    {
        var widget = new SceneObject("AccountWidget");
        var label = new SceneObject("Status");
        label.Transform.SetParent(widget.Transform);
        var text = label.AddComponent<Text>();
        // The object is inactive while the manager is added and its fields are filled, so the
        // manager does not start working with a missing label or icon.
        widget.SetActive(false);
        var manager = widget.AddComponent<LinkingManager>();
        manager.ConnectedText = text;
        manager.ButtonIcon = widget.AddComponent<Image>();
        manager.GoogleIcon = new Sprite(new Platform.Rendering.Texture2D(1, 1), "google");
        manager.GameCenterIcon = new Sprite(new Platform.Rendering.Texture2D(1, 1), "gamecenter");
        widget.SetActive(true);
        return manager;
    }

    private sealed class SignedInGameCenter : IGameServicesProvider
    {
        public string Id { get; set; } = GameCenterId;

        public bool IsAuthenticated => true;

        public string UserName => "Driver";

        public string UserId => Id;

        public bool IsUnderage => false;

        /// <summary>
        /// Completes inside the call with success and no error text, so no frame is needed between
        /// authentication and link.
        /// </summary>
        public void Authenticate(Action<bool, string> completed) => completed(true, "");
    }
}
