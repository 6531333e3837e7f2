namespace Torvane.Platform.Services.Backend;

/// <summary>Thrown at once, on the calling thread, by a request that needs a sign-in while the client
/// has none. Its message is exactly <see cref="BackendClient.NotSignedInMessage"/>, which the game's
/// arena compares to decide to sign in again.</summary>
public sealed class BackendNotSignedInException() : InvalidOperationException(BackendClient.NotSignedInMessage);
