using Microsoft.AspNetCore.Connections;

namespace Vornak.Server.Web;

/// <summary>
/// Closes a connection that sends nothing within the time after it opens. After its first request a connection is
/// held by the web server's keep-alive instead, which is longer than the game's pool keeps an idle one.
/// </summary>
internal static class FirstRequest
{
    public static Func<ConnectionDelegate, ConnectionDelegate> Within(TimeSpan time, TimeProvider clock) =>
        next => async connection =>
        {
            if (await Arrives(connection, time, clock))
            {
                await next(connection);
            }
        };

    /// <summary>
    /// Whether the connection sends something within the time, and has not been closed meanwhile nor its read
    /// cancelled.
    /// </summary>
    public static async Task<bool> Arrives(ConnectionContext connection, TimeSpan time, TimeProvider clock)
    {
        using var deadline = new CancellationTokenSource(time, clock);
        try
        {
            // Looks at what has arrived without taking it, so that the request is read whole from the start.
            var arrived = await connection.Transport.Input.ReadAsync(deadline.Token);
            connection.Transport.Input.AdvanceTo(arrived.Buffer.Start);

            // A read that is cancelled ends the wait: the connection is closed, having been let go for another.
            return !arrived.IsCanceled && (!arrived.IsCompleted || !arrived.Buffer.IsEmpty);
        }
        catch (Exception error) when (error is OperationCanceledException or IOException)
        {
            // Its time passed, it was let go for another, or its caller reset it.
            return false;
        }
    }
}
