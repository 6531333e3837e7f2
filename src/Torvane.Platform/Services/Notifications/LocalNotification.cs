namespace Torvane.Platform.Services.Notifications;

/// <summary>A notification scheduled by the game: title, text, the names of its icons (app
/// resources) and when it fires, in local time.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
