using System.Net.NetworkInformation;
using System.Text;
using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Carries single attempts to a server and back, off the main thread.</summary>
/// <param name="handler">What does the carrying; a test's own can lose, hold back, repeat or answer requests.</param>
public sealed class WebTransport(HttpMessageHandler handler) : IDisposable
{
    /// <summary>More than the largest download, and all that a hostile server can make the game hold.</summary>
    public const int MaxReplyBytes = 8 * 1024 * 1024;

    private readonly HttpClient client = new(handler) { MaxResponseContentBufferSize = MaxReplyBytes };

    /// <summary>In real time, whatever the stage's clock does.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(NetworkManager.DefaultTimeout);

    public Func<bool> HasNetwork { get; init; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>
    /// The real network. A redirect is not followed: it could hand the credential to anyone. An idle connection is let
    /// go before a server would close it.
    /// </summary>
    public static HttpMessageHandler NewHandler() => new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        PooledConnectionIdleTimeout = KeepAlive.PoolIdle,
    };

    public void Dispose() => client.Dispose();

    /// <summary>The seconds that the server asked the caller to wait, in either form of the header, or 0.</summary>
    private static double ReadRetryAfter(HttpResponseMessage reply) => reply.Headers.RetryAfter switch
    {
        { Delta: { } delta } => Math.Max(0, delta.TotalSeconds),
        { Date: { } date } => Math.Max(0, (date - DateTimeOffset.UtcNow).TotalSeconds),
        _ => 0,
    };

    internal async Task<WebAttempt> Send(HttpRequestMessage message, CancellationToken cancellation)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(Timeout);
        try
        {
            using var reply = await client.SendAsync(message, deadline.Token);
            var status = (int)reply.StatusCode;

            // JSON is UTF-8, whichever character set the server claims. A refusal's body says which limit it met.
            var body = Encoding.UTF8.GetString(await reply.Content.ReadAsByteArrayAsync(deadline.Token));
            return status < 400
                ? new(WebOutcomes.Success, status, body)
                : new(WebOutcomes.HttpError, status, body, RetryAfterSeconds: ReadRetryAfter(reply));
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
        {
            // Asked only after a failure: the machine's own idea of being offline is not always right.
            return message.RequestUri!.IsLoopback || HasNetwork()
                ? new(WebOutcomes.NetworkError, IsTimeout: error is OperationCanceledException)
                : new(WebOutcomes.NoInternet);
        }
    }
}
