using Torvane.Platform.Services.Ads;
using Torvane.Platform.Services.Analytics;
using Torvane.Platform.Services.GameServices;
using Torvane.Platform.Services.Notifications;
using Torvane.Platform.Services.PushMessages;
using Torvane.Platform.Services.RemoteSettings;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Services;

/// <summary>The device's outside services as the engine's host wired them: adverts, analytics,
/// remote settings, push messages, local notifications, the game-services account, the browser,
/// and what kind of device this is. Until the host wires one, each is the honest "none": no advert
/// fills, no event is kept, the defaults stand, nothing arrives, notifications become log lines,
/// the game services are not available and no page opens.</summary>
public sealed class DeviceServices : EngineSystem
{
    private ILocalNotificationsProvider? notifications;

    /// <summary>The kind of device; the desktop unless a host or test says otherwise.</summary>
    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;

    /// <summary>The device's model name (an iPad names itself here).</summary>
    public string DeviceModel { get; set; } = "PC";

    /// <summary>The ad service.</summary>
    public IAdsProvider Ads { get; set; } = new UnfilledAdsProvider();

    /// <summary>The analytics service.</summary>
    public IAnalyticsProvider Analytics { get; set; } = new NoAnalytics();

    /// <summary>The remote-settings service.</summary>
    public IRemoteSettingsProvider RemoteSettings { get; set; } = new DefaultsOnlyRemoteSettings();

    /// <summary>The push-message service.</summary>
    public IPushMessagesProvider PushMessages { get; set; } = new NoPushMessages();

    /// <summary>The local-notification service; disposed with the engine when it is disposable.</summary>
    public ILocalNotificationsProvider Notifications
    {
        get => notifications ??= new ScheduledNotifications(null, () => Engine.Time.WallClock.Now, Engine.Log);
        set => notifications = value;
    }

    /// <summary>The game-services account.</summary>
    public IGameServicesProvider GameServices { get; set; } = new UnavailableGameServices();

    /// <summary>The system browser.</summary>
    public IWebBrowser Browser { get; set; } = new NoWebBrowser();

    /// <summary>The running engine's device services.</summary>
    public static DeviceServices Current => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<DeviceServices>();

    /// <inheritdoc />
    protected internal override void Shutdown() => (notifications as IDisposable)?.Dispose();
}
