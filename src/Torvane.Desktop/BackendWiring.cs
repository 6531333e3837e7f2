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

    /// <summary>Makes the client, and the embedded backend for the host to close at exit (null when
    /// the backend is a server elsewhere). Without a writable data folder (<paramref name="databaseFolder"/>
    /// null) the embedded backend keeps its accounts in memory for this run, as it does when its
    /// database cannot be opened (<c>Failure</c> then says why). Touches no engine state, so it may
    /// run on a worker while the window opens.</summary>
    public static (BackendClient Client, IDisposable? Embedded, string? Failure) Open(Uri? serverAddress, string? databaseFolder)
    {
        if (serverAddress is not null)
            return (new BackendClient(new HttpBackendTransport(serverAddress)), null, null);
        var (backend, failure) = OpenBackend(databaseFolder is null ? InMemoryDatabase : Path.Combine(databaseFolder, DatabaseFileName));
        return (new BackendClient(new EmbeddedBackendTransport(backend.Handle)), backend, failure);
    }

    /// <summary>Connects the engine to an opened client, logging why the database could not be opened.</summary>
    public static void Connect(Engine engine, BackendClient client, string? failure)
    {
        if (failure is not null)
            engine.Log.Error(failure);
        engine.GetSystem<BackendConnection>().Client = client;
    }

    private static (BackendService Backend, string? Failure) OpenBackend(string databasePath)
    {
        try
        {
            // A new database's drive store starts with the recorded drives of the arenas' tracks.
            return (new BackendService(new BackendOptions { DatabasePath = databasePath, SeedDrives = SeedDrives.Load() }), null);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            return (new BackendService(new BackendOptions { DatabasePath = InMemoryDatabase, SeedDrives = SeedDrives.Load() }),
                $"The backend database {databasePath} cannot be opened ({e.Message}); this run keeps its accounts in memory.");
        }
    }
}
