namespace Torvane.Platform.Services.Notifications;

/// <summary>A local-notification service: channels, and notifications scheduled on them. Call from
/// the main thread.</summary>
public interface ILocalNotificationsProvider
{
    /// <summary>Registers <paramref name="channel"/>; registering an id again updates it.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>;
    /// one already due fires at once. Scheduled notifications are not cancelled.</summary>
    void Schedule(LocalNotification notification, string channelId);
}
