using System.Net.Http.Headers;
using System.Text;
using Torvane.Backend.Contract;

namespace Torvane.Platform.Services.Backend;

/// <summary>Talks to a backend server (Torvane.Server) over HTTP: each request is a POST of its JSON
/// body to <see cref="HttpRoute.RequestPath"/> + the request name, with the session ticket in a header.</summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    private readonly HttpClient http;

    /// <summary>A transport to the server at <paramref name="address"/> (for example
    /// http://127.0.0.1:5200/); a request that takes longer than <paramref name="timeout"/> (default
    /// 15 s) fails.</summary>
    public HttpBackendTransport(Uri address, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        var baseAddress = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
        http = new HttpClient { BaseAddress = baseAddress, Timeout = timeout ?? TimeSpan.FromSeconds(15) };
    }

    /// <inheritdoc />
    public async Task<string> SendAsync(string request, string? ticket, string body, CancellationToken cancellationToken)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, HttpRoute.RequestPath + Uri.EscapeDataString(request))
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (ticket is not null)
            message.Headers.Add(HttpRoute.TicketHeader, ticket);
        using var response = await http.SendAsync(message, cancellationToken).ConfigureAwait(false);
        // Error answers come with an error status and the same answer body: the body is what counts.
        string text = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        if (text.Length == 0)
            throw new HttpRequestException($"The backend server answered {(int)response.StatusCode} with no body.");
        return text;
    }

    /// <summary>Closes the connection pool.</summary>
    public void Dispose() => http.Dispose();
}
