namespace Torvane.Platform.Services.PushMessages;

/// <summary>A push-message service. Its events may be raised on a thread of the service.</summary>
public interface IPushMessagesProvider
{
    /// <summary>The service gave this installation a registration token (a secret: never log or store it).</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message arrived.</summary>
    event Action<PushMessage>? MessageReceived;
}
