using Tmds.DBus.Protocol;

namespace Torvane.Platform.Services.Notifications;

/// <summary>Shows notifications through the desktop's notification service, org.freedesktop.Notifications
/// on the session bus. Without a session bus, or without a service on it, nothing shows and the
/// caller hears false.</summary>
/// <remarks>The icon names are a phone's app resources; a desktop's icon theme has none of ours, so
/// no icon is named. The channel's importance becomes the urgency hint.</remarks>
public sealed class FreedesktopNotifications : INotificationDisplay, IDisposable
{
    /// <summary>The application name the notifications carry.</summary>
    public const string ApplicationName = "Torvane";

    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    // The server picks its own default display time.
    private const int DefaultTimeout = -1;

    private readonly string? address;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;

    /// <summary>Talks to the session bus of this login (none when DBUS_SESSION_BUS_ADDRESS is unset).</summary>
    public FreedesktopNotifications()
        : this(DBusAddress.Session)
    {
    }

    /// <summary>Talks to the bus at <paramref name="busAddress"/>; null for none.</summary>
    public FreedesktopNotifications(string? busAddress) => address = string.IsNullOrEmpty(busAddress) ? null : busAddress;

    /// <inheritdoc />
    public async Task<bool> ShowAsync(LocalNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (address is null)
            return false;
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            var bus = await ConnectAsync().ConfigureAwait(false);
            await bus.CallMethodAsync(NotifyCall(bus, notification, Urgency(channel)), (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or InvalidOperationException or ArgumentException)
        {
            // A bus that went away is tried afresh next time.
            connection?.Dispose();
            connection = null;
            return false;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Closes the connection to the bus.</summary>
    public void Dispose()
    {
        connection?.Dispose();
        gate.Dispose();
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        if (connection is not null)
            return connection;
        var bus = new DBusConnection(address!);
        try
        {
            await bus.ConnectAsync().ConfigureAwait(false);
        }
        catch
        {
            bus.Dispose();
            throw;
        }
        connection = bus;
        return bus;
    }

    // Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) -> id
    private static MessageBuffer NotifyCall(DBusConnection bus, LocalNotification notification, byte urgency)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(urgency);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(DefaultTimeout);
        return writer.CreateMessage();
    }

    // The notification protocol's urgency levels: 0 low, 1 normal, 2 critical. A game's "high" is not an
    // emergency that should stay on screen until dismissed, so it stays normal.
    private static byte Urgency(NotificationChannel? channel) => channel?.Importance == NotificationImportance.Low ? (byte)0 : (byte)1;
}
