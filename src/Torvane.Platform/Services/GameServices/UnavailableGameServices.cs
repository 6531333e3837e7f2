using Torvane.Platform.Timing;

namespace Torvane.Platform.Services.GameServices;

/// <summary>The desktop has neither Google's game services nor Game Center: the local user is never
/// signed in and every sign-in answers "not available", between frames as a platform's callback would.</summary>
public sealed class UnavailableGameServices : IGameServicesProvider
{
    /// <summary>The error text of every sign-in.</summary>
    public const string NotAvailable = "Game services are not available on this platform.";

    /// <inheritdoc />
    public bool IsAuthenticated => false;

    /// <inheritdoc />
    public string UserName => "";

    /// <inheritdoc />
    public string UserId => "";

    /// <inheritdoc />
    public bool IsUnderage => false;

    /// <inheritdoc />
    public void Authenticate(Action<bool, string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Engine.Current?.MainThread.Post(() => completed(false, NotAvailable));
    }
}
