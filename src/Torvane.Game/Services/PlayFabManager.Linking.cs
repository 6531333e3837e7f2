using Torvane.Backend.Contract;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;

namespace Torvane.Game.Services;

public partial class PlayFabManager
{
    // The switch-account dialog among the registry's canvases.
    private const int SwitchAccountCanvasIndex = 6;

    /// <summary>Links the game-services (Google) account; Android only. No Google credential reaches
    /// the backend (the platform gives no server code), so it ends before any request.</summary>
    public void LinkGoogleAccount()
    {
        if (!IsAndroid)
            return;
        DebugLog.Info("Link google account");
        if (!LocalUserAuthenticated)
        {
            DebugLog.Info("Error: not logged in");
            SignInToGoogleAccount(false);
            return;
        }
        if (IsLinkedToGooglePlayAccount())
        {
            DebugLog.Info("LUMOPFAB: LumoPlayFabInternal::linkGoogleAccount() FAILED, already linked!");
            return;
        }
        playerName = LocalUserName;
        DebugLog.Info("Server Auth Code: " + GetServerAuthCode());
        DebugLog.Info("LinkGoogleAccount() FAILED, authCode EMPTY!");
        isAuthenticated = false;
    }

    /// <summary>The platform's server code for the Google account: there is none.</summary>
    public string GetServerAuthCode() => "";

    /// <summary>Would fetch a new server code and sign in with it; without codes there is nothing to do.</summary>
    public void RefreshAuthCodeAndLogin()
    {
    }

    /// <summary>Removes the Google link; Android only.</summary>
    public void UnlinkGoogleAccount()
    {
        if (!IsAndroid)
            return;
        isLinking = true;
        SendSignedIn(client => client.UnlinkGoogleAccount(() =>
        {
            SetGooglePlayIdOfLinkedAccount("");
            SetGoogleLinkStatus(1);
            SetShouldUseGoogleLogin(false);
            RefreshLinkingWidget();
            isLinking = false;
        }, UnlinkFailed), () => isLinking = false);
    }

    /// <summary>Links the local Game Center id to the signed-in account; iPhone and iPad only.
    /// 1011 (already linked) counts as linked; 1012 (another account owns it) opens the switch.</summary>
    public void LinkGameCenterAccount()
    {
        if (!IsIOS())
            return;
        if (IsLinkedToGameCenterAccount())
        {
            DebugLog.Info("LinkGameCenterAccount() FAILED, already linked!");
            return;
        }
        string id = LocalUserId;
        if (id.Length == 0)
        {
            DebugLog.Info("LinkGameCenterAccount() FAILED, id EMPTY!");
            return;
        }
        isLinking = true;
        var request = new LinkGameCenterAccountRequest { GameCenterId = id, ForceLink = false };
        SendSignedIn(client => client.LinkGameCenterAccount(request, () => GameCenterLinked(id), error =>
        {
            switch (error.Code)
            {
                case BackendErrorCode.AccountAlreadyLinked:
                    GameCenterLinked(id);
                    break;
                case BackendErrorCode.LinkedAccountAlreadyClaimed:
                    // Not a failure for the player: the identity lives on another account, which the
                    // player may switch to. The records stay as they are.
                    OpenSwitchAccountCanvas();
                    isLinking = false;
                    break;
                default:
                    DebugLog.Error(PlayFabErrorPrefix + error.Message);
                    SetGameCenterIdOfLinkedAccount("");
                    SetGameCenterLinkStatus(0);
                    RefreshLinkingWidget();
                    isLinking = false;
                    break;
            }
        }), () => isLinking = false);
    }

    /// <summary>Removes the Game Center link; iPhone and iPad only.</summary>
    public void UnlinkGameCenterAccount()
    {
        if (!IsIOS())
            return;
        isLinking = true;
        SendSignedIn(client => client.UnlinkGameCenterAccount(() =>
        {
            SetGameCenterIdOfLinkedAccount("");
            SetGameCenterLinkStatus(1);
            SetShouldUseGameCenterLogin(false);
            RefreshLinkingWidget();
            isLinking = false;
        }, UnlinkFailed), () => isLinking = false);
    }

    /// <summary>Opens the switch-account dialog (a copy of the registry's template) on the back stack.</summary>
    public void OpenSwitchAccountCanvas()
    {
        if (GameHub.Data is not { mResources.canvases: { Length: > SwitchAccountCanvasIndex } canvases } hub)
            return;
        var dialog = Instantiate(canvases[SwitchAccountCanvasIndex]);
        hub.mGameEngine.backStack.Push(dialog);
    }

    /// <summary>Prepares the keys for signing in to the account that owns the Google identity.</summary>
    public void SwitchAccountUsingGoogle()
    {
        ForgetAccountForSwitch();
        SetShouldUseGoogleLogin(true);
        SetShouldUseGameCenterLogin(false);
    }

    /// <summary>Prepares the keys for signing in to the account that owns the Game Center identity.</summary>
    public void SwitchAccountUsingGameCenter()
    {
        ForgetAccountForSwitch();
        SetShouldUseGoogleLogin(false);
        SetShouldUseGameCenterLogin(true);
    }

    // The device's identifier and links belong to the account being left.
    private void ForgetAccountForSwitch()
    {
        Preferences.SetString(CUSTOM_ID_KEY_NAME, "");
        SetCustomLoginEnabled(false);
        SetGooglePlayIdOfLinkedAccount("");
        SetGameCenterIdOfLinkedAccount("");
        SetGoogleLinkStatus(0);
        SetGameCenterLinkStatus(0);
    }

    private void GameCenterLinked(string id)
    {
        SetGameCenterIdOfLinkedAccount(id);
        SetGameCenterLinkStatus(2);
        isLinking = false;
        RefreshLinkingWidget();
    }

    // A failed unlink leaves the link in place: the account is still linked on the backend, and the
    // player must not be told otherwise.
    private void UnlinkFailed(BackendError error)
    {
        isLinking = false;
        DebugLog.Error(PlayFabErrorPrefix + error.Message);
        RefreshLinkingWidget();
    }

    private static void RefreshLinkingWidget()
    {
        if (LinkingManager.Instance.IsAlive())
            LinkingManager.Instance.Refresh();
    }
}
