using Torvane.Platform.Services.Backend;

namespace Torvane.Backend.Tests.Client;

/// <summary>The client suite over the embedded transport: the backend on a worker thread of this process.</summary>
public sealed class EmbeddedBackendClientTests : BackendClientSuite
{
    private readonly BackendService backend;

    public EmbeddedBackendClientTests() =>
        backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(DataFolder, "backend.db") });

    protected override IBackendTransport Connect() => new EmbeddedBackendTransport(backend.Handle);

    public override void Dispose()
    {
        base.Dispose();
        backend.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
