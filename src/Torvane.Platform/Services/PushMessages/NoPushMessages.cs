namespace Torvane.Platform.Services.PushMessages;

/// <summary>The desktop has no push-message service: no token is issued and no message arrives, so
/// handlers may subscribe and are never called.</summary>
public sealed class NoPushMessages : IPushMessagesProvider
{
    /// <inheritdoc />
    public event Action<string>? TokenReceived
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action<PushMessage>? MessageReceived
    {
        add { }
        remove { }
    }
}
