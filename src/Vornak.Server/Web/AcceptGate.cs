using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Vornak.Server.Web;

/// <summary>
/// Accepts a connection only while fewer than the most are open, so that the process never opens more files than it
/// may: each connection is a file until its socket is closed, including one that is closed at once, and a process
/// without a free file can neither accept nor load what the runtime needs. One past the most waits in the kernel's
/// queue of the listening socket until another is closed.
/// </summary>
internal sealed class AcceptGate(IConnectionListenerFactory sockets, long most)
    : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    private readonly SemaphoreSlim open = new((int)Math.Min(most, int.MaxValue));

    public bool CanBind(EndPoint endpoint) =>
        sockets is not IConnectionListenerFactorySelector selector || selector.CanBind(endpoint);

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default) =>
        new Listener(await sockets.BindAsync(endpoint, cancellationToken), open);

    private sealed class Listener(IConnectionListener sockets, SemaphoreSlim open) : IConnectionListener
    {
        private readonly CancellationTokenSource unbound = new();

        public EndPoint EndPoint => sockets.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, unbound.Token);
            try
            {
                await open.WaitAsync(stop.Token);
            }
            catch (OperationCanceledException) when (unbound.IsCancellationRequested)
            {
                return null;
            }

            ConnectionContext? connection;
            try
            {
                connection = await sockets.AcceptAsync(cancellationToken);
            }
            catch
            {
                open.Release();
                throw;
            }

            if (connection is null)
            {
                open.Release();
                return null;
            }

            // Fired once the socket is closed and its file given back.
            connection.ConnectionClosed.Register(() => open.Release());
            return connection;
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            unbound.Cancel();
            return sockets.UnbindAsync(cancellationToken);
        }

        public async ValueTask DisposeAsync()
        {
            unbound.Cancel();
            await sockets.DisposeAsync();
            unbound.Dispose();
        }
    }
}
