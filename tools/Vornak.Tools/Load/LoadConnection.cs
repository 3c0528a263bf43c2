using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;
using Vornak.Protocol;

namespace Vornak.Tools.Load;

/// <summary>
/// One keep-alive connection to a server on loopback, kept as the game's pool keeps one: one request on it at a time,
/// the others that share it waiting their turn; let go once idle as long as the game lets one go, and opened again
/// when the server has closed it. A request that met a connection closed before any of its reply came is sent again on
/// a new one, as the game's pool does, since the server took none of it.
/// </summary>
internal sealed class LoadConnection(IPEndPoint server) : IDisposable
{
    // A reply larger than this is not one that the rooms send.
    private const int MostReplyBytes = 1024 * 1024;

    private readonly SemaphoreSlim turn = new(1, 1);
    private byte[] sending = new byte[1024];
    private byte[] received = new byte[4096];
    private Socket? socket;
    private bool opened;
    private long idleSince;

    /// <summary>Connections opened again after the first, each counted once.</summary>
    public static int Reopened => reopened;

    private static int reopened;

    /// <summary>
    /// Sends the request and waits for the whole of its reply, which the reader is given while the connection is
    /// still held; a status of 400 or more, a reply that is not one, or a connection that failed throws.
    /// </summary>
    /// <returns>When the request was sent, past the wait for its turn on the connection (a timestamp).</returns>
    public async Task<long> Exchange<TState>(RequestTemplate request, long[] numbers, TState state, ReplyReader<TState> read)
    {
        await turn.WaitAsync();
        try
        {
            var sent = Stopwatch.GetTimestamp();
            sending = Fit(sending, request.MostBytes);
            var length = request.Write(sending, numbers);
            var reply = await Send(length);
            if (reply.Status >= 400)
            {
                throw new ReplyFault($"answered {reply.Status}"
                    + (reply.RetryAfterSeconds > 0 ? $" with Retry-After {reply.RetryAfterSeconds}" : ""));
            }

            read(state, received.AsSpan(reply.BodyStart, reply.BodyLength));
            return sent;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Sends the request; gives the whole body of its reply as text.</summary>
    public async Task<string> ExchangeForText(RequestTemplate request, long[] numbers)
    {
        var text = new StrongBox<string>("");
        await Exchange(request, numbers, text, static (box, body) => box.Value = Encoding.UTF8.GetString(body));
        return text.Value!;
    }

    public void Dispose()
    {
        socket?.Dispose();
        turn.Dispose();
    }

    private static byte[] Fit(byte[] buffer, int length) => buffer.Length >= length ? buffer : new byte[length];

    private async Task<HttpReply> Send(int length)
    {
        var reused = socket is not null && !HasClosed(socket);
        if (!reused)
        {
            await Open();
        }

        try
        {
            return await Exchange(length, firstTry: reused);
        }
        catch (RetryOnNewConnection)
        {
            await Open();
            return await Exchange(length, firstTry: false);
        }
    }

    /// <summary>An idle connection that the server has closed has its end to read, or has been idle too long.</summary>
    private bool HasClosed(Socket open) =>
        Stopwatch.GetElapsedTime(idleSince) > KeepAlive.PoolIdle
        || open.Poll(0, SelectMode.SelectRead);

    private async Task Open()
    {
        Close();
        if (opened)
        {
            Interlocked.Increment(ref reopened);
        }

        opened = true;
        socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(server);
        }
        catch
        {
            socket.Dispose();
            socket = null;
            throw;
        }
    }

    private async Task<HttpReply> Exchange(int length, bool firstTry)
    {
        var filled = 0;
        try
        {
            await socket!.SendAsync(sending.AsMemory(0, length));
            while (true)
            {
                if (filled == received.Length)
                {
                    received = filled < MostReplyBytes ? Grown(received) : throw new ReplyFault("reply too large");
                }

                var count = await socket.ReceiveAsync(received.AsMemory(filled));
                filled += count;
                if (count == 0 && filled == 0)
                {
                    throw firstTry ? new RetryOnNewConnection() : new ReplyFault("closed unanswered");
                }

                if (HttpReply.TryRead(received.AsSpan(0, filled), closed: count == 0, out var reply, out var used))
                {
                    // One request at a time: anything past the reply is not the game's protocol.
                    if (!reply.KeepsAlive || used != filled)
                    {
                        Close();
                    }

                    idleSince = Stopwatch.GetTimestamp();
                    return reply;
                }
            }
        }
        catch (SocketException) when (filled == 0 && firstTry)
        {
            throw new RetryOnNewConnection();
        }
        catch
        {
            Close();
            throw;
        }
    }

    private static byte[] Grown(byte[] buffer)
    {
        var grown = new byte[buffer.Length * 2];
        buffer.CopyTo(grown, 0);
        return grown;
    }

    private void Close()
    {
        socket?.Dispose();
        socket = null;
    }

    private sealed class RetryOnNewConnection : Exception;
}

/// <summary>Reads a reply's body while its connection is held; throws a <see cref="ReplyFault"/> if it is wrong.</summary>
internal delegate void ReplyReader<in TState>(TState state, ReadOnlySpan<byte> body);
