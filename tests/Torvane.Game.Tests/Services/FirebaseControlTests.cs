/*
 * Exercises FirebaseControl and NotificationManager against file-backed or scripted device
 * services, judging them by the log, the preferences, the analytics file and recorded calls. The
 * constructor installs the analytics and remote-settings files, and a test that needs another
 * provider swaps it in before StartControl, which starts the game, adds the control and waits for
 * its fetch to end. Of the nested classes, one fails its fetches as throttled, one raises push
 * messages on demand and one records what is scheduled.
 */
using Torvane.Game.Services;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Analytics;
using Torvane.Platform.Services.Notifications;
using Torvane.Platform.Services.PushMessages;
using Torvane.Platform.Services.RemoteSettings;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Services;

/// <summary>The analytics, remote-settings and push-message behaviour and the local notification,
/// on the desktop's file-backed services.</summary>
public sealed class FirebaseControlTests : HubTest
{
    private readonly DeviceServices services;

    public FirebaseControlTests()
    {
        services = Engine.GetSystem<DeviceServices>();
        // The clock is read through a lambda at each call, so replacing WallClock later also
        // changes the times these files see.
        services.Analytics = new AnalyticsFile(DataFolder, () => Engine.Time.WallClock.UtcNow);
        services.RemoteSettings = new RemoteSettingsFile(DataFolder, () => Engine.Time.WallClock.UtcNow);
    }

    private string RemoteSettingsPath => Path.Combine(DataFolder, RemoteSettingsFile.FileName);

    private FirebaseControl StartControl()
    {
        StartGame();
        var control = new SceneObject("Firebase").AddComponent<FirebaseControl>();
        // The space in "Fetch " leaves out the "Fetching data..." line, so the wait ends with the
        // message that reports success, an error or throttling.
        Assert.True(Engine.RunUntil(() => Log.Entries.Any(e => e.Message.StartsWith("Fetch ", StringComparison.Ordinal) && e.Message != "Fetching data..."), 3600f));
        // One more frame gives work that follows that message a chance to run before the caller
        // looks.
        Engine.StepFrames(1);
        return control;
    }

    private IEnumerable<string> Lines => Log.Entries.Select(e => e.Message);

    // ---- remote settings ----

    [Theory]
    [InlineData("""{"TimeShowAdsGameOver": 45}""", 45)]
    [InlineData("""{"TimeShowAdsGameOver": "90"}""", 90)]
    [InlineData("""{"TimeShowAdsGameOver": 8589934597}""", 5)]
    [InlineData("""{"config_test_int": 7}""", 0)]
    public void Start_FetchesTheFileAndStoresTheRemoteValueAsItsLow32Bits(string file, int stored)
    {
        File.WriteAllText(RemoteSettingsPath, file);
        // A value that none of the cases expects, so a stored 0 shows that the fetch wrote it.
        Preferences.SetInt("TimeShowAdsGameOver", -1);

        var control = StartControl();

        Assert.True(control.isFirebaseInitialized);
        Assert.Equal(stored, Preferences.GetInt("TimeShowAdsGameOver"));
        Assert.Equal(["RemoteConfig configured and ready!", "Fetching data...", "Fetch completed successfully!"],
            Lines.Where(l => l.StartsWith("RemoteConfig", StringComparison.Ordinal) || l.StartsWith("Fetch", StringComparison.Ordinal)));
        Assert.Contains("-----------Time Show Ads Over = " + stored, Lines);
    }

    [Fact]
    public void Start_WithoutAFile_SucceedsAndTheDefaultsStand()
    {
        var control = StartControl();
        // Writes the current settings to the log, where the asserts find the three defaults.
        control.DisplayData();

        Assert.Contains("Fetch completed successfully!", Lines);
        Assert.Contains("config_test_string: default local string", Lines);
        Assert.Contains("config_test_int: 1", Lines);
        Assert.Contains("config_test_bool: False", Lines);
    }

    [Fact]
    public void Start_WithABrokenFile_LogsTheFailureAndKeepsTheStoredValue()
    {
        File.WriteAllText(RemoteSettingsPath, "{ not json");
        // 30 differs from the 0 that a missing key would store, so it shows that a failed fetch
        // leaves the preference untouched.
        Preferences.SetInt("TimeShowAdsGameOver", 30);

        StartControl();

        Assert.Contains("Fetch encountered an error.", Lines);
        Assert.Contains("Fetch failed for unknown reason", Lines);
        Assert.Equal(30, Preferences.GetInt("TimeShowAdsGameOver"));
    }

    [Fact]
    public void Start_ThrottledFetch_LogsItsEndAndStoresNothing()
    {
        // Replaces the file-backed provider before the control starts and fetches.
        services.RemoteSettings = new ThrottledRemoteSettings();
        Preferences.SetInt("TimeShowAdsGameOver", 30);

        StartControl();

        Assert.Contains("Fetch throttled until 2026-05-01 12:00:00", Lines);
        Assert.Equal(30, Preferences.GetInt("TimeShowAdsGameOver"));
    }

    // ---- analytics, push messages and the back key ----

    [Fact]
    public void Start_LogsTheLoginEvent_AsOneJsonObjectPerLineWithNoIdentifier()
    {
        StartControl();
        string customId = Hub.mPlayFabManager.GetCustomIdFromPreferences(true);

        var lines = File.ReadAllLines(Path.Combine(DataFolder, AnalyticsFile.FileName));

        Assert.Equal(["first_open", "session_start", "login"], lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.All(lines, l => Assert.DoesNotContain(customId, l, StringComparison.Ordinal));
        Assert.All(lines, l => Assert.DoesNotContain(Player.PlayerName, l, StringComparison.Ordinal));
    }

    [Fact]
    public void PushHandlers_LogTheSenderAndNeverTheToken()
    {
        var push = new ScriptedPushMessages();
        services.PushMessages = push;
        StartControl();

        // Raises both events off the main thread. Join waits for the handlers to return, and no
        // frame is stepped afterwards, so their log lines must already be there.
        var worker = new Thread(() =>
        {
            push.Token("secret-registration-token");
            push.Message(new PushMessage("news-sender", new Dictionary<string, string>()));
        });
        worker.Start();
        worker.Join();

        Assert.Contains("Received Registration Token", Lines);
        Assert.Contains("Received a new message from: news-sender", Lines);
        Assert.DoesNotContain(Lines, l => l.Contains("secret-registration-token", StringComparison.Ordinal));
    }

    [Fact]
    public void PushHandlers_AreLetGoWithTheirObject()
    {
        var push = new ScriptedPushMessages();
        services.PushMessages = push;
        var control = StartControl();

        EngineObject.Destroy(control.SceneObject);
        // The frame lets the destruction take effect before the late message is raised, which must
        // then reach no handler of the control.
        Engine.StepFrames(1);
        push.Message(new PushMessage("late", new Dictionary<string, string>()));

        Assert.DoesNotContain("Received a new message from: late", Lines);
    }

    [Fact]
    public void BackKey_OnTheDesktop_LeavesQuittingToTheBackStackAndTheExitDialog()
    {
        StartControl();
        var input = Engine.GetSystem<InputSystem>();

        input.SetKey(Key.Escape, true);
        Engine.StepFrames(2);

        Assert.DoesNotContain("Quit", Lines);
    }

    // ---- the local notification ----

    [Fact]
    public void NotificationManager_SchedulesOneNotificationFourHoursAheadPerObject()
    {
        var notifications = new RecordingNotifications();
        services.Notifications = notifications;
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc));
        Engine.Time.WallClock = clock;
        StartGame();

        var first = new SceneObject("Notifier").AddComponent<NotificationManager>();
        Engine.StepFrames(1);
        // Switching the object off and on runs its enable path again, and must not schedule a
        // second notification.
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        Engine.StepFrames(1);
        clock.Advance(TimeSpan.FromMinutes(30));
        new SceneObject("SecondNotifier").AddComponent<NotificationManager>();
        Engine.StepFrames(1);

        // The clock now stands 30 minutes past the first schedule: an object made at 8:00 fires at
        // 12:00 and one made at 8:30 at 12:30.
        Assert.Equal([clock.Now.AddMinutes(-30).AddHours(4), clock.Now.AddHours(4)], notifications.Scheduled.Select(s => s.Notification.FireTime));
        Assert.All(notifications.Scheduled, s => Assert.Equal(("Brindle Hero!", "channel_id"), (s.Notification.Title, s.Channel)));
        // Distinct folds repeated registrations of an equal channel into one, so registering it
        // once per object is allowed.
        var channel = Assert.Single(notifications.Channels.Distinct());
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", NotificationImportance.High, "Generic notifications"), channel);
    }

    private sealed class ThrottledRemoteSettings : IRemoteSettingsProvider
    {
        public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;

        public Task FetchAsync(TimeSpan cacheExpiration)
        {
            // Info is set before the failed task is returned, so whoever sees the failure can
            // already read its reason and end time.
            Info = new RemoteFetchInfo(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Throttled, new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), DateTime.MinValue);
            return Task.FromException(new InvalidOperationException("throttled"));
        }

        public Task ActivateAsync() => Task.CompletedTask;

        /// <summary>
        /// Differs from the 30 in the preferences, so storing a value after a throttled fetch would
        /// show.
        /// </summary>
        public RemoteValue GetValue(string key) => new(99);
    }

    private sealed class ScriptedPushMessages : IPushMessagesProvider
    {
        public event Action<string>? TokenReceived;

        public event Action<PushMessage>? MessageReceived;

        /// <summary>
        /// Runs the handlers on the calling thread, and does nothing when no one is subscribed.
        /// </summary>
        public void Token(string token) => TokenReceived?.Invoke(token);

        public void Message(PushMessage message) => MessageReceived?.Invoke(message);
    }

    /// <summary>
    /// Keeps channels and notifications in call order, repeats included, so the test can count
    /// them.
    /// </summary>
    private sealed class RecordingNotifications : ILocalNotificationsProvider
    {
        public List<NotificationChannel> Channels { get; } = [];

        public List<(LocalNotification Notification, string Channel)> Scheduled { get; } = [];

        public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

        public void Schedule(LocalNotification notification, string channelId) => Scheduled.Add((notification, channelId));
    }
}
