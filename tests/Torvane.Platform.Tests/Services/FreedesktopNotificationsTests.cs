/*
 * Starts a private dbus-daemon for each test and points FreedesktopNotifications at its socket, so
 * the desktop's own session bus is never involved. InitializeAsync must finish first, because it
 * sets the address that the tests connect to; DisposeAsync then stops the daemon and deletes the
 * folder holding the socket. The nested NotificationService owns the well-known notification name
 * on that bus, decodes each Notify call and keeps it for the test to compare. The other tests
 * leave out the service or the bus and expect false instead of an exception.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Torvane.Platform.Services.Notifications;

namespace Torvane.Platform.Tests.Services;

/// <summary>Desktop notifications over a private session bus that the test starts, with a small
/// notification service of its own on it that records what arrives.</summary>
public sealed class FreedesktopNotificationsTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("torvane-bus-").FullName;
    private Process? daemon;
    private string address = "";

    private static readonly LocalNotification Reminder = new("Brindle Hero!", "Come back and drive.", "icon_small", "icon_large", new DateTime(2026, 6, 1, 14, 0, 0, DateTimeKind.Local));

    public async Task InitializeAsync()
    {
        address = "unix:path=" + Path.Combine(folder, "bus");
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Without forking, the daemon stays the process that was started, so killing that process
        // stops it. The address is printed to descriptor 1, the redirected standard output read
        // below.
        foreach (string argument in new[] { "--session", "--nofork", "--print-address=1", "--address=" + address })
            start.ArgumentList.Add(argument);
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The daemon prints its address once it listens.
        var line = await daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        // A daemon that exits early closes its output, the line is then null, and the test fails
        // here rather than at its first connection.
        Assert.StartsWith("unix:", line);
    }

    public Task DisposeAsync()
    {
        // The pattern is also false for null, and killing is skipped for a daemon that has already
        // ended.
        if (daemon is { HasExited: false })
            daemon.Kill();
        daemon?.Dispose();
        Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }

    [Fact]
    public async Task ShowAsync_ReachesTheNotificationServiceWithTitleTextAndUrgency()
    {
        using var service = await NotificationService.StartAsync(address);
        using var notifications = new FreedesktopNotifications(address);

        bool shown = await notifications.ShowAsync(Reminder, new NotificationChannel("channel_id", "Default Channel", NotificationImportance.High, "Generic notifications"));

        Assert.True(shown);
        var received = Assert.Single(service.Received);
        // The High channel arrives as urgency 1, and the app name is supplied by the code under
        // test, as Reminder carries none.
        Assert.Equal(("Torvane", "Brindle Hero!", "Come back and drive.", (byte)1), received);
    }

    [Fact]
    public async Task ShowAsync_WithABusButNoNotificationService_AnswersFalse()
    {
        // The bus accepts the connection, but nobody owns the notification name, so the call
        // itself has to fail.
        using var notifications = new FreedesktopNotifications(address);

        Assert.False(await notifications.ShowAsync(Reminder, null));
    }

    [Fact]
    public async Task ShowAsync_WithoutABus_AnswersFalse()
    {
        using var none = new FreedesktopNotifications(null);
        // A well-formed address whose socket does not exist, unlike null, gets as far as a
        // connection attempt.
        using var gone = new FreedesktopNotifications("unix:path=" + Path.Combine(folder, "no-bus-here"));

        Assert.False(await none.ShowAsync(Reminder, null));
        Assert.False(await gone.ShowAsync(Reminder, null));
    }

    private sealed class NotificationService : IPathMethodHandler, IDisposable
    {
        private readonly DBusConnection connection;
        private readonly List<(string App, string Summary, string Body, byte Urgency)> received = [];

        private NotificationService(DBusConnection connection) => this.connection = connection;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public IReadOnlyList<(string App, string Summary, string Body, byte Urgency)> Received
        {
            get
            {
                // Calls are handled on the connection's side while the test reads, so the getter
                // hands out a copy made under the lock.
                lock (received)
                    return [.. received];
            }
        }

        public static async Task<NotificationService> StartAsync(string address)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var service = new NotificationService(connection);
            // The handler goes in before the name is requested, so a call sent as soon as the name
            // has an owner finds it.
            connection.AddMethodHandler(service);
            await connection.RequestNameAsync("org.freedesktop.Notifications");
            return service;
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // The reads must follow the order of Notify's arguments: app, replaced id, icon,
            // summary, body, actions, hints. Values not needed are still read to move past them;
            // the timeout comes last and is left unread.
            var reader = context.Request.GetBodyReader();
            string app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            reader.ReadArrayOfString();
            var hints = reader.ReadDictionaryOfStringToVariantValue();
            // 255 marks a missing hint, as the defined urgencies are only 0, 1 and 2.
            byte urgency = hints.TryGetValue("urgency", out var value) ? value.GetByte() : (byte)255;
            // Recorded before the reply goes out, so a caller that has its answer already finds
            // the entry in Received.
            lock (received)
                received.Add((app, summary, body, urgency));
            // The reply is a single unsigned 32-bit number, the id of the notification.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(1);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }

        public void Dispose() => connection.Dispose();
    }
}
