/*
 * Turns the command line into a ServerSettings, builds the web app from it through BackendServer
 * and runs it until it is stopped. Declaring the options starts nothing: the action set on the
 * root command runs only once the arguments have parsed, and the process exit code is what that
 * invocation returns.
 */
using System.CommandLine;
using System.Globalization;

namespace Torvane.Server;

/// <summary>The command line: "dotnet run --project src/Torvane.Server -- [--port N | --urls U] [--data-dir D] [--seed-drives F]".</summary>
internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var urls = new Option<string?>("--urls") { Description = $"Addresses to listen on (default {ServerSettings.DefaultUrls})." };
        // Nullable so that a missing --port reads as null; a plain int would read as 0, which asks
        // for any free port.
        var port = new Option<int?>("--port") { Description = "Port on 127.0.0.1 to listen on (ignored with --urls)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the backend database (default: the game's data folder)." };
        var seeds = new Option<string?>("--seed-drives") { Description = "Folder of recorded drives a new drive store starts with (the game's content/drives)." };
        var root = new RootCommand("Torvane's game backend over HTTP on loopback.") { urls, port, dataDir, seeds };
        root.SetAction(async (parse, cancellation) =>
        {
            var chosenPort = parse.GetValue(port);
            var settings = new ServerSettings
            {
                Urls = parse.GetValue(urls)
                    ?? (chosenPort is { } p ? string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{p}") : ServerSettings.DefaultUrls),
                DataDirectory = parse.GetValue(dataDir) ?? ServerSettings.DefaultDataDirectory(),
                SeedDriveFolder = parse.GetValue(seeds),
            };
            // Disposing the app also disposes its service container, and with it the
            // BackendService singleton that holds the database.
            await using var app = BackendServer.Build(settings);
            await app.RunAsync(cancellation);
        });
        return await root.Parse(args).InvokeAsync();
    }
}
