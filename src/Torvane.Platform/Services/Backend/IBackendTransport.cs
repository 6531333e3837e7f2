namespace Torvane.Platform.Services.Backend;

/// <summary>Carries one backend request and brings back its answer text. The embedded, HTTP and test
/// transports implement it; <see cref="BackendClient"/> does the rest.</summary>
public interface IBackendTransport : IDisposable
{
    /// <summary>Sends <paramref name="request"/> (a request name) with the session
    /// <paramref name="ticket"/> (null before sign-in) and the JSON object <paramref name="body"/>.
    /// Completes on a worker thread with the backend's answer text; faults when the backend cannot be
    /// reached. Never completes on the calling thread before returning.</summary>
    Task<string> SendAsync(string request, string? ticket, string body, CancellationToken cancellationToken);
}
