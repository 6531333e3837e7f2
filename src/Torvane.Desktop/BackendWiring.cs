using Torvane.Backend;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;

namespace Torvane.Desktop;

/// <summary>Connects the engine to the game backend: by default the backend runs inside the game
/// on its own database in the data folder; with --backend it is a server at that address.</summary>
internal static class BackendWiring
{
    /// <summary>The name of the embedded backend's database in the data folder.</summary>
    public const string DatabaseFileName = "backend.db";

    /// <summary>Wires the client; returns the embedded backend for the host to close at exit, or
    /// null when the backend is a server elsewhere.</summary>
    public static IDisposable? Connect(Engine engine, Uri? serverAddress, string dataFolder)
    {
        if (serverAddress is not null)
        {
            engine.GetSystem<BackendConnection>().Client = new BackendClient(new HttpBackendTransport(serverAddress));
            return null;
        }
        var backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(dataFolder, DatabaseFileName) });
        engine.GetSystem<BackendConnection>().Client = new BackendClient(new EmbeddedBackendTransport(backend.Handle));
        return backend;
    }
}
