namespace Torvane.Backend.Contract;

/// <summary>How a request travels over HTTP: a POST of its body to <see cref="RequestPath"/> + the
/// request name, with the session ticket in <see cref="TicketHeader"/>. The server matches both by
/// string, so they never change.</summary>
public static class HttpRoute
{
    /// <summary>The path under the server's address where requests go.</summary>
    public const string RequestPath = "client/";

    /// <summary>The header that carries the session ticket.</summary>
    public const string TicketHeader = "X-Session-Ticket";
}
