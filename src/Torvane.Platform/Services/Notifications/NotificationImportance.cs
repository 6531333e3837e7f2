namespace Torvane.Platform.Services.Notifications;

/// <summary>How strongly a notification channel asks for attention.</summary>
public enum NotificationImportance
{
    Low,
    Default,
    High,
}
