using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Services;

/// <summary>The engine's link to the game backend: the client the host wired (embedded in the
/// process, or a server over HTTP). Headless engines start without one, so game code that finds
/// no client behaves as a player who never got signed in.</summary>
public sealed class BackendConnection : EngineSystem
{
    /// <summary>The backend client, or null when none was wired.</summary>
    public BackendClient? Client { get; set; }

    /// <summary>The running engine's backend client, or null.</summary>
    public static BackendClient? Current => Engine.Current?.GetSystem<BackendConnection>().Client;
}
