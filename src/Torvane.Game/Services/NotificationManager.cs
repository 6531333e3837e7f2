using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Notifications;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Services;

/// <summary>Schedules the game's one local notification, four hours ahead, once per object: it
/// registers the channel and sends the notification when it starts. Notifications already
/// scheduled are never cancelled.</summary>
public class NotificationManager : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string Title = "Brindle Hero!";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    /// <summary>How long after its start the notification fires (hours).</summary>
    public const double FireAfterHours = 4.0;

    /// <summary>The notification's text: a teaser of its title.</summary>
    public string teaserText = "A new level waits for its hero: come back and take it.";

    /// <summary>Not used.</summary>
    public Sprite? icon;

    /// <summary>This object has already scheduled its notification.</summary>
    public bool _checknotification;

    protected override void OnStart()
    {
        if (_checknotification)
            return;
        CreateNotifiChannel();
        SendNotification();
    }

    public void CreateNotifiChannel() =>
        DeviceServices.Current.Notifications.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, NotificationImportance.High, ChannelDescription));

    public void SendNotification()
    {
        var notification = new LocalNotification(Title, teaserText, SmallIcon, LargeIcon, GameTime.now.AddHours(FireAfterHours));
        DeviceServices.Current.Notifications.Schedule(notification, ChannelId);
        _checknotification = true;
    }
}
