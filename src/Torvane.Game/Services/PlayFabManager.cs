using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Services;

/// <summary>The game's account with the backend, on the hub object: signs the player in (with the
/// installation's custom identifier; through the game services where the platform has them), keeps
/// the sign-in state the rest of the game tests, reads the display name, hands over to the arena
/// manager once signed in, and sends and merges the cloud saves of stars, profile and car looks.</summary>
/// <remarks>It has no frame step and does nothing when created: everything starts from
/// <see cref="Init"/>. Every backend answer arrives on the main thread between frames, so the
/// in-flight flags are plain fields. Without a backend client (<see cref="BackendConnection.Current"/>
/// null) the game stays signed out.</remarks>
public partial class PlayFabManager : Behaviour
{
    /// <summary>The backend title identifier that every sign-in names.</summary>
    public string TitleId = "torvane";

    /// <summary>Signed in to the backend; cleared only by the progress resets.</summary>
    public bool loggedIn;

    /// <summary>The backend player id of the current sign-in; the drive recorder stamps it into the
    /// player's drives and rejects opponents that carry it.</summary>
    public string mPlayfabId = "";

    /// <summary>The game-services user name, empty until a game-services sign-in succeeds.</summary>
    public string playerName = "";

    /// <summary>The next "getEverything" answer replaces the local wallet and parts instead of being
    /// merged; read and cleared by the arena manager.</summary>
    public bool shouldUsePFValues;

    /// <summary>A game-services sign-in waits for its answer.</summary>
    public bool isLoggingIn;

    /// <summary>A link or unlink request waits for its answer.</summary>
    public bool isLinking;

    /// <summary>Only ever cleared; nothing reads it.</summary>
    public bool isAuthenticated;

    /// <summary>Set by the settings' progress reset before it signs in again; nothing acts on it.</summary>
    public bool settingsSignIn;

    private const float SignInDelaySeconds = 1f;
    private const float ArenaStartDelaySeconds = 0.01f;

    private static BackendClient? Client => BackendConnection.Current;

    // The account lives on the hub, so the hub is there whenever it runs.

    private static bool IsAndroid => GameHub.Data?.IsAndroid == true;

    /// <summary>Starts the sign-in 1 s of game time later.</summary>
    public void Init() => StartSequence(LateStart(SignInDelaySeconds));

    /// <summary>Signs in after <paramref name="waitTime"/> seconds of game time. Runs on whichever
    /// behaviour starts it (retries start it with 0.01 s) and ends with that behaviour's object.</summary>
    public IEnumerator LateStart(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        if (Client is { } client)
            client.TitleId = TitleId;
        Login();
    }

    /// <summary>Chooses one sign-in and starts it: the game services where the account keys ask for
    /// them on a phone, else the custom identifier. Nothing keeps a second sign-in from starting
    /// while one waits; each success runs the success step again.</summary>
    public void Login()
    {
        bool gameServices = IsAndroid ? ShouldUseGoogleLogin() : IsIOS() && ShouldUseGameCenterLogin();
        if (gameServices)
        {
            shouldUsePFValues = true;
            DebugLog.Info("AuthInitialize()");
            if (IsAndroid)
                SignInToGoogleAccount(true);
            else
                initializeGameCenter(true);
            return;
        }

        if (Client is not { } client)
            return;
        var request = new LoginWithCustomIdRequest { TitleId = TitleId, CustomId = GetCustomIdFromPreferences(true), CreateAccount = true };
        // The error's text stays out of the log with the rest of the request.
        client.LoginWithCustomId(request, HandleSuccessfullPlayfabLogin, _ => DebugLog.Error("Error logging in to PlayFab:"));
    }

    /// <summary>Sends the player's name as the account's display name and, once the backend took it,
    /// stores it as the player's name; only while signed in.</summary>
    public void UpdatePlayfabPlayerName()
    {
        if (!loggedIn)
            return;
        string name = GameHub.Required.mPlayerDataManager.PlayerName;
        SendSignedIn(client => client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name },
            _ =>
            {
                Preferences.SetString(PlayerDataManager.PlayerNameKey, name);
                DebugLog.Info("Player name stored: " + name);
            },
            error =>
            {
                DebugLog.Error("Got error setting player name");
                DebugLog.Error(error.DetailsText);
            }));
    }

    /// <summary>The success step of every backend sign-in.</summary>
    private void HandleSuccessfullPlayfabLogin(LoginResult result)
    {
        loggedIn = true;
        mPlayfabId = result.PlayFabId;
        // The link records belong to the account named by "pf_id"; another account must not show them.
        if (mPlayfabId != GetPlayfabIdOfLinkedAccount())
        {
            SetPlayfabIdOfLinkedAccount("");
            if (IsAndroid)
            {
                SetGooglePlayIdOfLinkedAccount("");
                SetGoogleLinkStatus(0);
            }
            else
            {
                SetGameCenterIdOfLinkedAccount("");
                SetGameCenterLinkStatus(0);
            }
        }
        GameStartAfterLogin();
    }

    private void GameStartAfterLogin()
    {
        SendSignedIn(client => client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = mPlayfabId }, OnAccountInfo, error =>
        {
            DebugLog.Error("Got error retrieving Account info:");
            DebugLog.Error(error.Message);
        }));
        // The arena fetches the whole remote state, which brings the remote progress to the merge.
        StartSequence(GameHub.Required.mArena.LateStart(ArenaStartDelaySeconds));
    }

    // The display-name step: the account's name wins; an account without one takes the local name.
    private void OnAccountInfo(GetAccountInfoResult result)
    {
        if (result.AccountInfo is not { } info)
        {
            DebugLog.Info("No account info available");
            return;
        }
        // An answer without its title part reads as an account without a display name.
        if (info.TitleInfo?.DisplayName is { Length: > 0 } remoteName)
        {
            GameHub.Required.mPlayerDataManager.PlayerName = remoteName;
            return;
        }
        if (!loggedIn)
            return;
        var request = new UpdateUserTitleDisplayNameRequest { DisplayName = GameHub.Required.mPlayerDataManager.PlayerName };
        SendSignedIn(client => client.UpdateUserTitleDisplayName(request, _ => DebugLog.Info("Successfully updated user data"), error =>
        {
            DebugLog.Error("Got error setting user data");
            DebugLog.Error(error.DetailsText);
        }));
    }

    /// <summary>Sends a request that needs the client's sign-in. A signed-out client (or none at all)
    /// refuses it at once with <see cref="BackendClient.NotSignedInMessage"/>: the refusal is logged
    /// and <paramref name="refused"/> reopens whatever the caller had marked as in flight.</summary>
    private static void SendSignedIn(Action<BackendClient> send, Action? refused = null)
    {
        try
        {
            send(Client ?? throw new BackendNotSignedInException());
        }
        catch (BackendNotSignedInException e)
        {
            DebugLog.Error(e.Message);
            refused?.Invoke();
        }
    }
}
