using System.Globalization;
using Torvane.Platform.Diagnostics;

namespace Torvane.Platform.Services.Notifications;

/// <summary>The desktop's local notifications. A desktop has no scheduler that outlives the game,
/// so each notification waits in the process and, when its time comes while the game still runs,
/// goes to the <see cref="INotificationDisplay"/>; with nothing to show it, it becomes a line of
/// the debug log instead.</summary>
public sealed class ScheduledNotifications : ILocalNotificationsProvider, IDisposable
{
    private readonly INotificationDisplay? display;
    private readonly Func<DateTime> localNow;
    private readonly Log log;
    private readonly TimeProvider timeProvider;
    private readonly Dictionary<string, NotificationChannel> channels = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly Lock gate = new();

    /// <summary>Shows due notifications on <paramref name="display"/> (null: log lines only), reading
    /// the local time from <paramref name="localNow"/> and waiting on <paramref name="timeProvider"/>.</summary>
    public ScheduledNotifications(INotificationDisplay? display, Func<DateTime> localNow, Log log, TimeProvider? timeProvider = null)
    {
        this.display = display;
        this.localNow = localNow ?? throw new ArgumentNullException(nameof(localNow));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        lock (gate)
            channels[channel.Id] = channel;
    }

    /// <inheritdoc />
    public void Schedule(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var wait = notification.FireTime - localNow();
        NotificationChannel? channel;
        lock (gate)
            channels.TryGetValue(channelId, out channel);
        log.Info("Notification \"" + notification.Title + "\" scheduled for " + notification.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        _ = FireAsync(notification, channel, wait < TimeSpan.Zero ? TimeSpan.Zero : wait);
    }

    /// <summary>Drops the notifications still waiting: they end with the game.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        (display as IDisposable)?.Dispose();
    }

    private async Task FireAsync(LocalNotification notification, NotificationChannel? channel, TimeSpan wait)
    {
        try
        {
            await Task.Delay(wait, timeProvider, stopping.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        bool shown = display is not null && await display.ShowAsync(notification, channel).ConfigureAwait(false);
        if (!shown)
            log.Info("Notification: " + notification.Title + " - " + notification.Text);
    }
}
