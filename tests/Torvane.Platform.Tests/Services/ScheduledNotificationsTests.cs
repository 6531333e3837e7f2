/*
 * Tests the path of a notification from Schedule through its due time to the display, and on to
 * the log when the display answers false. The scheduler's clock always returns Now, so a
 * notification's distance from Now decides whether it is due at once or has to wait.
 * RecordingDisplay stands in for the desktop and completes a task on its first call, which the
 * tests await because delivery happens in the background.
 */
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Services.Notifications;

namespace Torvane.Platform.Tests.Services;

public sealed class ScheduledNotificationsTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", NotificationImportance.High, "Generic notifications");

    private readonly CapturingLogSink lines = new();
    private readonly Log log;

    public ScheduledNotificationsTests() => log = new Log(lines);

    [Fact]
    public async Task Schedule_ADueNotification_GoesToTheDisplayWithItsChannel()
    {
        var display = new RecordingDisplay(shows: true);
        using var notifications = new ScheduledNotifications(display, () => Now, log);
        notifications.RegisterChannel(Channel);

        notifications.Schedule(new LocalNotification("Title", "Text", "s", "l", Now.AddMinutes(-1)), "channel_id");

        // The limit turns a notification that never arrives into a failed test instead of a hang.
        var (shown, channel) = await display.Next.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(("Title", Channel), (shown.Title, channel));
        Assert.DoesNotContain(lines.Entries, e => e.Message.StartsWith("Notification: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Schedule_WithNothingToShowIt_BecomesALogLine()
    {
        var display = new RecordingDisplay(shows: false);
        using var notifications = new ScheduledNotifications(display, () => Now, log);

        notifications.Schedule(new LocalNotification("Title", "Text", "s", "l", Now), "channel_id");
        await display.Next.Task.WaitAsync(TimeSpan.FromSeconds(10));

        // The log line can only follow the display's answer, so it may not be there yet when Next
        // completes; hence the polling.
        Assert.True(SpinWait.SpinUntil(() => lines.Entries.Any(e => e.Message == "Notification: Title - Text"), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task Dispose_DropsWhatIsStillWaiting()
    {
        var display = new RecordingDisplay(shows: true);
        var notifications = new ScheduledNotifications(display, () => Now, log);

        notifications.Schedule(new LocalNotification("Later", "Text", "s", "l", Now.AddMilliseconds(300)), "channel_id");
        notifications.Dispose();
        // Waits twice the 300 ms after which the notification would have been shown, so one that
        // survived Dispose would have arrived.
        await Task.Delay(600);

        Assert.False(display.Next.Task.IsCompleted);
        Assert.Contains(lines.Entries, e => e.Message.StartsWith("Notification \"Later\" scheduled for ", StringComparison.Ordinal));
    }

    private sealed class RecordingDisplay(bool shows) : INotificationDisplay
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside the
        /// scheduler's call to ShowAsync.
        /// </summary>
        public TaskCompletionSource<(LocalNotification, NotificationChannel?)> Next { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<bool> ShowAsync(LocalNotification notification, NotificationChannel? channel)
        {
            // Only the first notification is kept; a later call leaves the result as it is and
            // does not throw.
            Next.TrySetResult((notification, channel));
            return Task.FromResult(shows);
        }
    }
}
