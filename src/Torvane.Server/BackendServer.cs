using System.Net;
using System.Text;
using Torvane.Backend;
using Torvane.Backend.Contract;

namespace Torvane.Server;

/// <summary>The backend over HTTP: every request is a POST to <see cref="HttpRoute.RequestPath"/> + its
/// name with the JSON body, the session ticket in the <see cref="HttpRoute.TicketHeader"/> header; every
/// answer the backend gives comes back with status 200 and the backend's answer text.</summary>
public static class BackendServer
{
    private const long MaxBodyBytes = 1024 * 1024;

    /// <summary>Builds the server for <paramref name="settings"/>; start it with RunAsync or StartAsync.
    /// After StartAsync, the app's Urls name the bound addresses (with the port picked for port 0).</summary>
    public static WebApplication Build(ServerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Directory.CreateDirectory(settings.DataDirectory);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(settings.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxBodyBytes);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(services =>
        {
            var logger = services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(BackendServer));
            return new BackendService(new BackendOptions
            {
                DatabasePath = Path.Combine(settings.DataDirectory, ServerSettings.DatabaseFileName),
                Clock = settings.Clock,
                Log = message => logger.LogError("{Message}", message),
                SeedDrives = settings.SeedDriveFolder is { } folder
                    ? [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText)]
                    : null,
            });
        });

        var app = builder.Build();
        WarnWhenNotLoopback(app, settings.Urls);
        app.MapPost("/" + HttpRoute.RequestPath + "{request}", async (string request, HttpContext context, BackendService backend) =>
        {
            string body;
            try
            {
                using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
                body = await reader.ReadToEndAsync(context.RequestAborted);
            }
            catch (Microsoft.AspNetCore.Http.BadHttpRequestException)
            {
                return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            }
            string? ticket = context.Request.Headers[HttpRoute.TicketHeader].FirstOrDefault();
            return Results.Text(backend.Handle(request, ticket, body), "application/json", Encoding.UTF8);
        });
        return app;
    }

    private static void WarnWhenNotLoopback(WebApplication app, string urls)
    {
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var host = Microsoft.AspNetCore.Http.BindingAddress.Parse(url).Host;
            bool loopback = host == "localhost" || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
            if (!loopback)
                app.Logger.LogWarning("Listening on {Url}: other machines can reach this backend.", url);
        }
    }
}
