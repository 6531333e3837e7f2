/*
 * Hosts the backend server inside the benchmark process, signs one player in and times whole HTTP
 * round trips against it. Setup has to run first, since it fills the server, transport and session
 * ticket that both benchmarks share; they differ only in the request body they send. Cleanup takes
 * the pieces down in reverse order, with the data folder last.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;
using Torvane.Server;

namespace Torvane.Benchmarks.Backend;

/// <summary>Calls per second of the backend server on loopback (1 / mean time): one signed-in player
/// calling "getEverything" and "merge" through the HTTP transport, one call at a time.</summary>
[MemoryDiagnoser]
public class BackendLoopbackBenchmarks
{
    private const string MergeBody =
        """{"FunctionName":"merge","FunctionParameter":{"coins":1200,"notes":30,"car":[[0,1,-1],[0],[0],[0]],"compensation":false}}""";
    private const string GetEverythingBody = """{"FunctionName":"getEverything","FunctionParameter":{"os":"android"}}""";

    private string folder = "";
    private WebApplication server = null!;
    private HttpBackendTransport transport = null!;
    private string ticket = "";

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        // Port 0 lets the system pick a free port, so the real address exists only after
        // StartAsync and is then read back from Urls.
        server = BackendServer.Build(new ServerSettings { Urls = "http://127.0.0.1:0", DataDirectory = folder });
        await server.StartAsync();
        transport = new HttpBackendTransport(new Uri(server.Urls.Single()));
        string login = await transport.SendAsync(RequestNames.LoginWithCustomId, null, """{"CustomId":"bench-player","CreateAccount":true}""", CancellationToken.None);
        ticket = JsonNode.Parse(login)![EnvelopeKeys.Data]![WireFields.SessionTicket]!.GetValue<string>();
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        transport.Dispose();
        await server.StopAsync();
        await server.DisposeAsync();
        // Pooled SQLite connections can hold the database file open after the server is gone, and
        // Windows refuses to delete an open file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public Task<string> GetEverything() => transport.SendAsync(RequestNames.ExecuteCloudScript, ticket, GetEverythingBody, CancellationToken.None);

    [Benchmark]
    public Task<string> Merge() => transport.SendAsync(RequestNames.ExecuteCloudScript, ticket, MergeBody, CancellationToken.None);
}
