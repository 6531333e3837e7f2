using Torvane.Platform.Diagnostics;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Services;
using Torvane.Platform.Services.GameServices;

namespace Torvane.Game.Services;

public partial class PlayFabManager
{
    // The platform's game-services account. The desktop has neither Google's nor Game Center: its
    // local user is never authenticated and has no name or id, and every authentication answers
    // "not available" between frames, as a platform's callback would.
    private static IGameServicesProvider GameServices => DeviceServices.Current.GameServices;

    private static bool LocalUserAuthenticated => GameServices.IsAuthenticated;

    private static string LocalUserName => GameServices.UserName;

    private static string LocalUserId => GameServices.UserId;

    private static bool LocalUserUnderage => GameServices.IsUnderage;

    /// <summary>The game runs on an iPhone or an iPad; the desktop is neither.</summary>
    public bool IsIOS()
    {
        var device = DeviceServices.Current;
        return device.Platform == DevicePlatform.IPhonePlayer || device.DeviceModel.Contains("iPad", StringComparison.Ordinal);
    }

    public bool IsLoggedInOnGoogle() => LocalUserAuthenticated;

    public bool IsLoggedInOnGameCenter() => IsIOS() && LocalUserAuthenticated;

    /// <summary>Signs in to the Google game services, then (<paramref name="loginToPlayfab"/>) takes
    /// the user name. No Google credential reaches the backend, so this never signs in there.</summary>
    public void SignInToGoogleAccount(bool loginToPlayfab)
    {
        DebugLog.Info("START SignInToGoogleAccount");
        isLoggingIn = true;
        AuthenticateLocalUser((success, error) =>
        {
            isLoggingIn = false;
            if (success || LocalUserAuthenticated)
            {
                DebugLog.Info("Google Signed In");
                if (loginToPlayfab)
                    LogInToPFUsingGoogleAccount();
            }
            else
            {
                DebugLog.Info("Google Failed to Authorize your login");
            }
            if (error.Length > 0)
                DebugLog.Info("LoginError: " + error);
        });
        DebugLog.Info("EXIT SignInToGoogleAccount");
    }

    /// <summary>Signs in to Game Center, then (<paramref name="loginToPlayfab"/>) to the backend with
    /// the Game Center id.</summary>
    public void initializeGameCenter(bool loginToPlayfab)
    {
        DebugLog.Info("Logging in to Game Center..");
        if (LocalUserAuthenticated)
        {
            DebugLog.Info("User already authenticated.");
            if (loginToPlayfab)
                LoginToPlayfabUsingGameCenter();
            return;
        }
        isLoggingIn = true;
        AuthenticateLocalUser((success, _) =>
        {
            isLoggingIn = false;
            if (!success && !LocalUserAuthenticated)
            {
                DebugLog.Info("Authentication failed");
                return;
            }
            DebugLog.Info("Authentication successful");
            DebugLog.Info("Username: " + LocalUserName + "\nUser ID: " + LocalUserId + "\nIsUnderage: " + (LocalUserUnderage ? "True" : "False"));
            playerName = LocalUserName;
            if (loginToPlayfab)
                LoginToPlayfabUsingGameCenter();
        });
    }

    /// <summary>Signs in to the account of the local Game Center id (empty without a local user);
    /// on success the id is recorded as linked before the success step.</summary>
    public void LoginToPlayfabUsingGameCenter()
    {
        if (Client is not { } client)
            return;
        string id = LocalUserId;
        var request = new LoginWithGameCenterRequest { TitleId = client.TitleId, PlayerId = id, CreateAccount = true };
        client.LoginWithGameCenter(request, result =>
        {
            SetGameCenterIdOfLinkedAccount(id);
            HandleSuccessfullPlayfabLogin(result);
        }, error => DebugLog.Error(PlayFabErrorPrefix + error.Message));
    }

    // The Google backend step: only the user name comes over.
    private void LogInToPFUsingGoogleAccount()
    {
        playerName = LocalUserName;
        isAuthenticated = false;
    }

    private static void AuthenticateLocalUser(Action<bool, string> callback) => GameServices.Authenticate(callback);
}
