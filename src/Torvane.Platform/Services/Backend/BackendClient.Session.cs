using System.Text.Json;
using Torvane.Backend.Contract;

namespace Torvane.Platform.Services.Backend;

// A session ticket runs out a day after its sign-in while the game may run on. A call the backend
// refuses for its ticket signs in again the way the last sign-in did and is repeated once; when
// that sign-in fails, the client is signed out instead of holding on to a dead ticket.
public sealed partial class BackendClient
{
    private readonly Lock sessionGate = new();

    // Written on worker threads by a renewal, read on the main thread by the next call.
    private volatile string? ticket;
    private SignInCall? lastSignIn;
    private Task<string?>? renewing;

    private sealed record SignInCall(string Request, string Body);

    private async Task<string> SendSignedInAsync(string request, string usedTicket, string text)
    {
        string answer = await Transmit(request, usedTicket, text).ConfigureAwait(false);
        if (!IsTicketRefusal(answer))
            return answer;
        string? fresh = await RenewTicketAsync(usedTicket).ConfigureAwait(false);
        return fresh is null ? answer : await Transmit(request, fresh, text).ConfigureAwait(false);
    }

    // One renewal serves every call that met the same dead ticket.
    private Task<string?> RenewTicketAsync(string expired)
    {
        lock (sessionGate)
        {
            if (ticket is { } current && current != expired)
                return Task.FromResult<string?>(current);
            if (lastSignIn is not { } signIn)
                return Task.FromResult<string?>(null);
            return renewing ??= RenewAsync(signIn, expired);
        }
    }

    private async Task<string?> RenewAsync(SignInCall signIn, string expired)
    {
        // Off the caller's lock before anything can finish.
        await Task.Yield();
        string? fresh = null;
        try
        {
            fresh = ReadRenewedTicket(await Transmit(signIn.Request, null, signIn.Body).ConfigureAwait(false));
        }
        catch (Exception e) when (e is IOException or HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // Unreachable now: the refused call keeps its error and the client is signed out below.
        }
        lock (sessionGate)
        {
            if (ticket == expired)
                ticket = fresh;
            renewing = null;
        }
        return fresh;
    }

    // The new ticket of a sign-in answer; null for an error, an unreadable answer, or a sign-in that
    // reached another account (the identifier moved since), on which no call may be repeated.
    private string? ReadRenewedTicket(string answer)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(EnvelopeKeys.Ok, out var ok) || ok.ValueKind != JsonValueKind.True
                || !root.TryGetProperty(EnvelopeKeys.Data, out var data) || data.ValueKind != JsonValueKind.Object)
                return null;
            var (result, fresh) = ReadLogin(data);
            return result.PlayFabId == PlayFabId ? fresh : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsTicketRefusal(string answer)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(EnvelopeKeys.Ok, out var ok) && ok.ValueKind == JsonValueKind.False
                && root.TryGetProperty(EnvelopeKeys.Error, out var error) && error.ValueKind == JsonValueKind.Object
                && error.TryGetProperty(EnvelopeKeys.ErrorCode, out var code) && code.TryGetInt32(out int n)
                && n == (int)BackendErrorCode.NotAuthenticated;
        }
        catch (JsonException)
        {
            // An unreadable answer is the reader's to report.
            return false;
        }
    }
}
