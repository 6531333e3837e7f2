namespace Torvane.Platform.Services.Notifications;

/// <summary>What puts a due notification in front of the player: the desktop's notification service.</summary>
public interface INotificationDisplay
{
    /// <summary>Shows <paramref name="notification"/> of <paramref name="channel"/> (null when the
    /// channel was never registered); answers false when there is nothing to show it with. Never throws.</summary>
    Task<bool> ShowAsync(LocalNotification notification, NotificationChannel? channel);
}
