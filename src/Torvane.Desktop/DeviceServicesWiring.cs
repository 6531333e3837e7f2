using Torvane.Content.HouseAds;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Analytics;
using Torvane.Platform.Services.Notifications;
using Torvane.Platform.Services.RemoteSettings;
using Torvane.Platform.Timing;

namespace Torvane.Desktop;

/// <summary>Wires the desktop's own device services: our house adverts, analytics as JSON lines and
/// remote settings from a file, both in the data folder, notifications on the desktop's
/// notification service (else log lines) and the system browser through xdg-open. Push messages
/// and the game-services account stay the engine's "none": a desktop has neither.</summary>
internal static class DeviceServicesWiring
{
    /// <summary>Wires the services. Without a data folder that takes files (<paramref name="dataFolder"/>
    /// null) no analytics are kept and the remote-settings defaults stand.</summary>
    public static void Connect(Engine engine, string? dataFolder)
    {
        var services = engine.GetSystem<DeviceServices>();
        if (dataFolder is not null)
        {
            services.Analytics = new AnalyticsFile(dataFolder, () => engine.Time.WallClock.UtcNow);
            services.RemoteSettings = new RemoteSettingsFile(dataFolder, () => engine.Time.WallClock.UtcNow);
        }
        services.Ads = new HouseAdsProvider(services.Analytics);
        services.Notifications = new ScheduledNotifications(new FreedesktopNotifications(), () => engine.Time.WallClock.Now, engine.Log);
        services.Browser = new XdgOpenBrowser(engine.Log);
    }
}
