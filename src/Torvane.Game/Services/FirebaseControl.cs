using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.PushMessages;
using Torvane.Platform.Services.RemoteSettings;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Services;

/// <summary>The game's link to the analytics, remote-settings and push-message services: each start
/// logs the login event, sets the remote-settings defaults, fetches the settings and stores the
/// one remote value the game keeps, and the push handlers log what arrives. Nothing here feeds back
/// into the game: the stored "TimeShowAdsGameOver" is read by nothing.</summary>
/// <remarks>On a phone the back key quits the game wherever this object lives. On the desktop the
/// same key (Escape) is the back stack's and the exit dialog's, which must not be bypassed, so it
/// does not quit here.</remarks>
public class FirebaseControl : Behaviour
{
    /// <summary>What the services' dependency check answered; the desktop's services need none.</summary>
    public enum DependencyStatus
    {
        Available,
        UnavailableOther,
    }

    /// <summary>The one remote value the game stores, under the same preferences key.</summary>
    public const string TimeShowAdsGameOverKey = "TimeShowAdsGameOver";

    public const string LoginEvent = "login";

    // The remote-settings keys and their defaults, set before the first fetch.
    public const string ConfigTestStringKey = "config_test_string";
    public const string ConfigTestIntKey = "config_test_int";
    public const string ConfigTestFloatKey = "config_test_float";
    public const string ConfigTestBoolKey = "config_test_bool";

    private static readonly Dictionary<string, object> Defaults = new()
    {
        [ConfigTestStringKey] = "default local string",
        [ConfigTestIntKey] = 1,
        [ConfigTestFloatKey] = 1.0,
        [ConfigTestBoolKey] = false,
    };

    /// <summary>Never updated and never read.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>Set once remote settings are configured; never read.</summary>
    public bool isFirebaseInitialized;

    private DeviceServices services = null!;
    private MainThreadQueue mainThread = null!;

    protected override void OnStart()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        services = engine.GetSystem<DeviceServices>();
        mainThread = engine.MainThread;
        // The desktop's services have nothing to check or fix: the answer comes on the next frame,
        // after the login event, as the library's would.
        mainThread.Post(OnDependenciesAvailable);
        services.Analytics.LogEvent(LoginEvent);
        services.PushMessages.TokenReceived += OnTokenReceived;
        services.PushMessages.MessageReceived += OnMessageReceived;
    }

    protected override void OnFrame()
    {
        if (QuitsOnBackKey && GameInput.GetKeyDown(Key.Escape))
        {
            DebugLog.Info("Quit");
            Environment.Exit(0);
        }
    }

    protected override void OnDestroy()
    {
        if (services is null)
            return;
        services.PushMessages.TokenReceived -= OnTokenReceived;
        services.PushMessages.MessageReceived -= OnMessageReceived;
    }

    /// <summary>Writes the four test settings to the debug log; nothing calls it.</summary>
    public void DisplayData()
    {
        var settings = services.RemoteSettings;
        DebugLog.Info("Current Data:");
        DebugLog.Info("config_test_string: " + settings.GetValue(ConfigTestStringKey).StringValue);
        DebugLog.Info("config_test_int: " + settings.GetValue(ConfigTestIntKey).LongValue.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("config_test_float: " + settings.GetValue(ConfigTestFloatKey).DoubleValue.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("config_test_bool: " + (settings.GetValue(ConfigTestBoolKey).BooleanValue ? "True" : "False"));
    }

    private static bool QuitsOnBackKey => GameHub.Data is { } hub && (hub.IsAndroid || hub.mPlayFabManager.IsIOS());

    private void OnDependenciesAvailable()
    {
        if (!this.IsAlive())
            return;
        InitializeFirebase();
    }

    private void InitializeFirebase()
    {
        _ = services.RemoteSettings.SetDefaultsAsync(Defaults);
        DebugLog.Info("RemoteConfig configured and ready!");
        isFirebaseInitialized = true;
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        DebugLog.Info("Fetching data...");
        services.RemoteSettings.FetchAsync(TimeSpan.Zero).ContinueWith(fetch => mainThread.Post(() => FetchComplete(fetch)), TaskScheduler.Default);
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled)
            DebugLog.Info("Fetch canceled.");
        else if (fetch.IsFaulted)
            DebugLog.Info("Fetch encountered an error.");
        else if (fetch.IsCompleted)
            DebugLog.Info("Fetch completed successfully!");

        var settings = services.RemoteSettings;
        var info = settings.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                _ = settings.ActivateAsync();
                DebugLog.Info("Remote data loaded and ready (last fetch time " + info.FetchTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + ").");
                // A 64-bit remote value is kept as its low 32 bits.
                int stored = unchecked((int)settings.GetValue(TimeShowAdsGameOverKey).LongValue);
                Preferences.SetInt(TimeShowAdsGameOverKey, stored);
                DebugLog.Info("-----------Time Show Ads Over = " + stored.ToString(CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure when info.FailureReason == RemoteFetchFailureReason.Throttled:
                DebugLog.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure when info.FailureReason == RemoteFetchFailureReason.Error:
                DebugLog.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                DebugLog.Info("Latest Fetch call still pending.");
                break;
        }
    }

    // The token is a secret of the installation: only its arrival is logged.
    private static void OnTokenReceived(string token) => DebugLog.Info("Received Registration Token");

    private static void OnMessageReceived(PushMessage message) => DebugLog.Info("Received a new message from: " + message.From);
}
