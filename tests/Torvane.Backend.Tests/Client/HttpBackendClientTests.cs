using Microsoft.AspNetCore.Builder;
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;
using Torvane.Server;

namespace Torvane.Backend.Tests.Client;

/// <summary>The client suite over HTTP to the real server on a free loopback port.</summary>
public sealed class HttpBackendClientTests : BackendClientSuite
{
    private readonly WebApplication server;
    private readonly Uri address;

    public HttpBackendClientTests()
    {
        server = BackendServer.Build(new ServerSettings { Urls = "http://127.0.0.1:0", DataDirectory = DataFolder });
        // The test thread has no synchronisation context, so waiting here cannot deadlock; there is no
        // frame loop yet whose main thread could be blocked.
        server.StartAsync().GetAwaiter().GetResult();
        address = new Uri(server.Urls.Single());
    }

    protected override IBackendTransport Connect() => new HttpBackendTransport(address);

    public override void Dispose()
    {
        base.Dispose();
        server.StopAsync().GetAwaiter().GetResult();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    [Fact]
    public async Task Server_ListensOnLoopbackAndReadsTheTicketHeader()
    {
        using var http = new HttpClient { BaseAddress = address };
        var noTicket = await http.PostAsync("client/ExecuteCloudScript", new StringContent("""{"FunctionName":"getEverything"}"""));
        var answer = await noTicket.Content.ReadAsStringAsync();

        Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(address.Host)));
        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendHarness.ErrorCode(answer));
    }
}
