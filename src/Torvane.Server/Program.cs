using System.CommandLine;
using System.Globalization;

namespace Torvane.Server;

/// <summary>The command line: "dotnet run --project src/Torvane.Server -- [--port N | --urls U] [--data-dir D]".</summary>
internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var urls = new Option<string?>("--urls") { Description = $"Addresses to listen on (default {ServerSettings.DefaultUrls})." };
        var port = new Option<int?>("--port") { Description = "Port on 127.0.0.1 to listen on (ignored with --urls)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the backend database (default: the game's data folder)." };
        var root = new RootCommand("Torvane's game backend over HTTP on loopback.") { urls, port, dataDir };
        root.SetAction(async (parse, cancellation) =>
        {
            var chosenPort = parse.GetValue(port);
            var settings = new ServerSettings
            {
                Urls = parse.GetValue(urls)
                    ?? (chosenPort is { } p ? string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{p}") : ServerSettings.DefaultUrls),
                DataDirectory = parse.GetValue(dataDir) ?? ServerSettings.DefaultDataDirectory(),
            };
            await using var app = BackendServer.Build(settings);
            await app.RunAsync(cancellation);
        });
        return await root.Parse(args).InvokeAsync();
    }
}
