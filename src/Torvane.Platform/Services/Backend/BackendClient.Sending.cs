/*
 * Carries each request of the client from its typed body to its callback. A request is serialized
 * on the caller's thread, sent with or without a ticket, and its answer is read into a step that
 * is posted to the main-thread queue, so reading stays apart from delivery. Sign-ins go through
 * SendLogin, whose step also stores the ticket and the sign-in that a later renewal repeats; the
 * other requests need that ticket first. Failures become a BackendError: ConnectionError when
 * sending fails, InvalidAnswer when the text cannot be read, otherwise the code the backend gave.
 */
using System.Text.Json;
using Torvane.Backend.Contract;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Services.Backend;

public sealed partial class BackendClient
{
    private void SendLogin<TBody>(string request, TBody body, Action<LoginResult>? onResult, Action<BackendError>? onError)
    {
        // Serialized once, because the same text is sent now and kept for RenewAsync to send again
        // when the ticket is refused.
        string text = JsonSerializer.Serialize(body, BodyOptions);
        SendCore(request, text, signedIn: false, data =>
        {
            var (result, newTicket) = ReadLogin(data);
            // Session state changes only in this delivered step, so a sign-in that fails or cannot
            // be read leaves the earlier session as it was.
            return () =>
            {
                // Ticket and sign-in change together under the lock RenewTicketAsync takes, so a
                // renewal cannot pair one account's ticket with another's sign-in.
                lock (sessionGate)
                {
                    ticket = newTicket;
                    lastSignIn = new SignInCall(request, text);
                }
                // Set before the callback, which may read it; ReadRenewedTicket also compares a
                // renewed account with it.
                PlayFabId = result.PlayFabId;
                onResult?.Invoke(result);
            };
        }, onError);
    }

    private void Send<TBody, TResult>(string request, TBody body, Func<JsonElement, TResult> read, Action<TResult>? onResult, Action<BackendError>? onError) =>
        SendCore(request, JsonSerializer.Serialize(body, BodyOptions), signedIn: true, data =>
        {
            // Runs inside ReadAnswer's try, so a reader that throws on a malformed field yields
            // InvalidAnswer instead of a result.
            var result = read(data);
            return () => onResult?.Invoke(result);
        }, onError);

    private void SendEmpty<TBody>(string request, TBody body, Action? onResult, Action<BackendError>? onError) =>
        SendCore(request, JsonSerializer.Serialize(body, BodyOptions), signedIn: true, _ => () => onResult?.Invoke(), onError);

    // Reads the answer off the main thread and hands back the step that delivers it there.
    private void SendCore(string request, string text, bool signedIn, Func<JsonElement, Action> read, Action<BackendError>? onError)
    {
        // Read once into a local: a renewal on another thread may replace or clear the field
        // between the check and the send.
        string? used = ticket;
        if (signedIn && used is null)
            throw new BackendNotSignedInException();
        // Taken before sending, so the answer goes to the engine that was running at the call,
        // even if another is current when it arrives.
        var queue = Engine.Current?.MainThread;
        var sent = signedIn ? SendSignedInAsync(request, used!, text) : Transmit(request, null, text);
        _ = DeliverAsync(sent, read, onError, queue);
    }

    // A transport that throws at once fails the same way as one whose task fails later.
    private Task<string> Transmit(string request, string? withTicket, string text)
    {
        try
        {
            return transport.SendAsync(request, withTicket, text, CancellationToken.None);
        }
        catch (Exception e)
        {
            return Task.FromException<string>(e);
        }
    }

    /// <summary>
    /// Both the player id and the ticket are required. The JsonException for a missing one becomes
    /// InvalidAnswer on a sign-in, and a null ticket in ReadRenewedTicket.
    /// </summary>
    private static (LoginResult Result, string Ticket) ReadLogin(JsonElement data)
    {
        var result = new LoginResult
        {
            PlayFabId = ReadString(data, WireFields.PlayFabId) ?? throw new JsonException("The sign-in answer has no player id."),
            NewlyCreated = data.TryGetProperty(WireFields.NewlyCreated, out var created) && created.ValueKind == JsonValueKind.True,
        };
        return (result, ReadString(data, WireFields.SessionTicket) ?? throw new JsonException("The sign-in answer has no ticket."));
    }

    private static async Task DeliverAsync(Task<string> sent, Func<JsonElement, Action> read, Action<BackendError>? onError, MainThreadQueue? queue)
    {
        Action deliver;
        try
        {
            string answer = await sent.ConfigureAwait(false);
            deliver = ReadAnswer(answer, read, onError);
        }
        catch (Exception e)
        {
            var error = new BackendError(BackendErrorCode.ConnectionError, nameof(BackendErrorCode.ConnectionError),
                "The backend could not be reached.", new Dictionary<string, string> { ["reason"] = e.Message });
            deliver = () => onError?.Invoke(error);
        }
        // Outside the try, so an exception thrown by a callback is not reported as a connection
        // error and no second callback follows.
        if (queue is null)
            deliver();
        else
            queue.Post(deliver);
    }

    private static Action ReadAnswer(string answer, Func<JsonElement, Action> read, Action<BackendError>? onError)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            // Clone so the answer outlives the document: results keep JSON elements.
            var root = document.RootElement.Clone();
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(EnvelopeKeys.Ok, out var ok))
                throw new JsonException("The answer is not a backend answer.");
            if (ok.ValueKind == JsonValueKind.True)
                return read(root.TryGetProperty(EnvelopeKeys.Data, out var data) && data.ValueKind == JsonValueKind.Object
                    ? data
                    : throw new JsonException("The answer carries no data."));
            // A missing error element is passed as default, whose kind is Undefined, so ReadError
            // rejects it and the answer ends as InvalidAnswer.
            var error = ReadError(root.TryGetProperty(EnvelopeKeys.Error, out var e) ? e : default);
            return () => onError?.Invoke(error);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            var error = new BackendError(BackendErrorCode.InvalidAnswer, nameof(BackendErrorCode.InvalidAnswer),
                "The backend's answer could not be read.", new Dictionary<string, string> { ["reason"] = e.Message });
            return () => onError?.Invoke(error);
        }
    }

    private static BackendError ReadError(JsonElement error)
    {
        if (error.ValueKind != JsonValueKind.Object)
            throw new JsonException("The error answer carries no error.");
        // An absent code, or a number that is no 32-bit integer such as 1.5, counts as
        // InvalidAnswer; a code that is not a number throws, which ReadAnswer turns into the same
        // error.
        int code = error.TryGetProperty(EnvelopeKeys.ErrorCode, out var c) && c.TryGetInt32(out int n) ? n : (int)BackendErrorCode.InvalidAnswer;
        var details = new Dictionary<string, string>();
        if (error.TryGetProperty(EnvelopeKeys.ErrorDetails, out var d) && d.ValueKind == JsonValueKind.Object)
            foreach (var property in d.EnumerateObject())
                details[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        // Without a name the code's enum name is used, or its digits when the enum does not define
        // that number.
        return new BackendError((BackendErrorCode)code, ReadString(error, EnvelopeKeys.ErrorName) ?? ((BackendErrorCode)code).ToString(),
            ReadString(error, EnvelopeKeys.ErrorMessage) ?? "", details);
    }

    /// <summary>
    /// Missing parts give empty values instead of an error: no account element gives a bare result,
    /// no title element an empty title.
    /// </summary>
    private static GetAccountInfoResult ReadAccountInfo(JsonElement data)
    {
        if (!data.TryGetProperty(WireFields.AccountInfo, out var info) || info.ValueKind != JsonValueKind.Object)
            return new GetAccountInfoResult();
        var title = new UserTitleInfo();
        if (info.TryGetProperty(WireFields.TitleInfo, out var t) && t.ValueKind == JsonValueKind.Object)
            title = new UserTitleInfo { DisplayName = ReadString(t, WireFields.DisplayName), Created = ReadTime(t, WireFields.Created) };
        return new GetAccountInfoResult
        {
            AccountInfo = new UserAccountInfo
            {
                PlayFabId = ReadString(info, WireFields.PlayFabId) ?? "",
                Created = ReadTime(info, WireFields.Created) ?? default,
                TitleInfo = title,
            },
        };
    }

    private static string? ReadString(JsonElement parent, string key) =>
        parent.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Takes Unix milliseconds, so 1000 gives 00:00:01 UTC on 1 January 1970. An absent key gives
    /// null; a value that is not a number, or lies outside DateTimeOffset's range, throws and makes
    /// the whole answer InvalidAnswer.
    /// </summary>
    private static DateTime? ReadTime(JsonElement parent, string key) =>
        parent.TryGetProperty(key, out var value) && value.TryGetInt64(out long ms)
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime
            : null;
}
