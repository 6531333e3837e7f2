namespace Torvane.Platform.Services.Backend;

/// <summary>A backend living in this process: answers <paramref name="request"/> with
/// <paramref name="ticket"/> and <paramref name="body"/> as the backend's answer text. The program
/// passes the backend's own handler to <see cref="EmbeddedBackendTransport"/>, so the engine layer
/// needs no reference to the backend.</summary>
public delegate string BackendRequestHandler(string request, string? ticket, string body);
