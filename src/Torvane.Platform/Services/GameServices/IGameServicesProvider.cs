namespace Torvane.Platform.Services.GameServices;

/// <summary>The platform's game-services account (Google's on Android, Game Center on iPhone and
/// iPad): its local user and the sign-in of that user.</summary>
public interface IGameServicesProvider
{
    /// <summary>Whether the local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The local user's name; empty while signed out.</summary>
    string UserName { get; }

    /// <summary>The local user's id; empty while signed out.</summary>
    string UserId { get; }

    /// <summary>Whether the local user is a minor.</summary>
    bool IsUnderage { get; }

    /// <summary>Signs the local user in; <paramref name="completed"/> gets the success flag and an
    /// error text (empty on success), on the main thread between frames.</summary>
    void Authenticate(Action<bool, string> completed);
}
