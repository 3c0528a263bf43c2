using System.Net;

namespace Vornak.Server.Web;

/// <summary>Ends a request with an error status. The message, for the caller, never quotes the request.</summary>
internal sealed class Refusal(HttpStatusCode status, string message) : Exception(message)
{
    public HttpStatusCode Status => status;

    /// <summary>When above 0, the caller is told to ask again after so many seconds.</summary>
    public int RetryAfterSeconds { get; init; }

    /// <summary>Which limit was met, one of <see cref="RefusalReasons"/>; empty where none was.</summary>
    public string Reason { get; init; } = "";

    public static Refusal Malformed(string message) => new(HttpStatusCode.BadRequest, message);

    public static Refusal NotFound(string message) => new(HttpStatusCode.NotFound, message);

    public static Refusal TooLarge(string message) =>
        new(HttpStatusCode.RequestEntityTooLarge, message) { Reason = RefusalReasons.TooLarge };

    public static Refusal TooMany(string reason, string message) =>
        new(HttpStatusCode.TooManyRequests, message) { Reason = reason };
}
