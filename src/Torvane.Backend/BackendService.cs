using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>The game backend: accounts and sign-in, display names, links, the "Arena" statistic, the
/// cloud functions and the drive store, kept in one SQLite file. <see cref="Handle"/> answers one
/// request; it is safe to call from any thread (calls run one at a time).</summary>
public sealed partial class BackendService : IDisposable
{
    private readonly object gate = new();
    private readonly BackendOptions options;
    private readonly BackendDatabase database;
    private readonly CloudFunctions functions;
    private readonly DriveStore drives;

    /// <summary>Opens (or makes) the database at <see cref="BackendOptions.DatabasePath"/> and seeds the
    /// drive store on first use.</summary>
    public BackendService(BackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.DatabasePath);
        this.options = options;
        database = new BackendDatabase(options.DatabasePath);
        drives = new DriveStore(database, options.Random, Now, options.SeedDrives);
        functions = new CloudFunctions(database, options.Random, Now);
        drives.SeedIfEmpty();
    }

    /// <summary>Answers one request. <paramref name="request"/> is a name of <see cref="RequestNames"/>,
    /// <paramref name="ticket"/> the session ticket of the sign-in (null before one), <paramref name="body"/>
    /// the request's JSON object. The answer is a JSON object: {"ok": true, "data": {...}} or
    /// {"ok": false, "error": {"code", "name", "message", "details"}}. Never throws for bad input.</summary>
    public string Handle(string request, string? ticket, string body)
    {
        try
        {
            JsonNode data;
            lock (gate)
                data = Dispatch(request, ticket, body);
            return new JsonObject { [EnvelopeKeys.Ok] = true, [EnvelopeKeys.Data] = data }.ToJsonString();
        }
        catch (BackendException e)
        {
            return ErrorAnswer(e.Code, e.Message, e.Details);
        }
        catch (Exception e)
        {
            // The request's contents stay out of the log: a sign-in body carries the account's secret.
            options.Log?.Invoke($"Backend call failed: {e.GetType().Name}: {e.Message}");
            return ErrorAnswer(BackendErrorCode.InternalError, "The backend failed to handle the call.", null);
        }
    }

    /// <summary>Closes the database.</summary>
    public void Dispose()
    {
        lock (gate)
            database.Dispose();
    }

    private long Now() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private JsonNode Dispatch(string request, string? ticket, string body)
    {
        var args = JsonArgs.ParseObject(body, "request body");
        switch (request)
        {
            case RequestNames.LoginWithCustomId:
                return LoginWithCustomId(args);
            case RequestNames.LoginWithGameCenter:
                return LoginWithGameCenter(args);
        }
        string player = Authenticate(ticket);
        return request switch
        {
            RequestNames.GetAccountInfo => GetAccountInfo(player, args),
            RequestNames.UpdateUserTitleDisplayName => UpdateDisplayName(player, args),
            RequestNames.LinkCustomId => LinkCustomId(player, args),
            RequestNames.LinkGameCenterAccount => LinkGameCenter(player, args),
            RequestNames.UnlinkGameCenterAccount => UnlinkGameCenter(player),
            RequestNames.UnlinkGoogleAccount => throw new BackendException(BackendErrorCode.AccountNotLinked, "The account has no Google link."),
            RequestNames.UpdatePlayerStatistics => UpdateStatistics(player, args),
            RequestNames.ExecuteCloudScript => ExecuteCloudScript(player, args),
            RequestNames.GetDrive => GetDrive(player, args),
            RequestNames.UploadDrive => UploadDrive(player, args),
            _ => throw BackendException.Invalid("request", "No request has that name."),
        };
    }

    private string Authenticate(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 200)
            throw new BackendException(BackendErrorCode.NotAuthenticated, "The call carries no session ticket.");
        var session = database.FindSession(ticket);
        if (session is null || session.Value.Expires <= Now())
            throw new BackendException(BackendErrorCode.NotAuthenticated, "The session ticket is not valid.");
        return session.Value.PlayerId;
    }

    private string StartSession(string player)
    {
        long now = Now();
        database.RemoveExpiredSessions(now);
        string ticket = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        database.AddSession(ticket, player, now + (long)options.SessionLifetime.TotalMilliseconds);
        return ticket;
    }

    private static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    private static string ErrorAnswer(BackendErrorCode code, string message, IReadOnlyDictionary<string, string>? details)
    {
        JsonObject? detailNode = null;
        if (details is not null)
        {
            detailNode = [];
            foreach (var (key, value) in details)
                detailNode[key] = value;
        }
        var error = new JsonObject
        {
            [EnvelopeKeys.ErrorCode] = (int)code,
            [EnvelopeKeys.ErrorName] = code.ToString(),
            [EnvelopeKeys.ErrorMessage] = message,
            [EnvelopeKeys.ErrorDetails] = detailNode,
        };
        return new JsonObject { [EnvelopeKeys.Ok] = false, [EnvelopeKeys.Error] = error }.ToJsonString();
    }
}
