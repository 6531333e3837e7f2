namespace Torvane.Platform.Services.Notifications;

/// <summary>A channel the game's notifications go out on: its id, the name and description the
/// player sees in the system's settings, and its importance.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);
