using System.Data.Common;
using Torvane.Backend;
using Torvane.Content;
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

    // SQLite's name for a database that lives in memory only, for a run that cannot save.
    private const string InMemoryDatabase = ":memory:";

    /// <summary>Wires the client; returns the embedded backend for the host to close at exit, or
    /// null when the backend is a server elsewhere. Without a writable data folder
    /// (<paramref name="databaseFolder"/> null) the embedded backend keeps its accounts in memory
    /// for this run, as it does when its database cannot be opened.</summary>
    public static IDisposable? Connect(Engine engine, Uri? serverAddress, string? databaseFolder)
    {
        if (serverAddress is not null)
        {
            engine.GetSystem<BackendConnection>().Client = new BackendClient(new HttpBackendTransport(serverAddress));
            return null;
        }
        var backend = OpenBackend(engine, databaseFolder is null ? InMemoryDatabase : Path.Combine(databaseFolder, DatabaseFileName));
        engine.GetSystem<BackendConnection>().Client = new BackendClient(new EmbeddedBackendTransport(backend.Handle));
        return backend;
    }

    private static BackendService OpenBackend(Engine engine, string databasePath)
    {
        try
        {
            // A new database's drive store starts with the recorded drives of the arenas' tracks.
            return new BackendService(new BackendOptions { DatabasePath = databasePath, SeedDrives = SeedDrives.Load() });
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The backend database {databasePath} cannot be opened ({e.Message}); this run keeps its accounts in memory.");
            return new BackendService(new BackendOptions { DatabasePath = InMemoryDatabase, SeedDrives = SeedDrives.Load() });
        }
    }
}
