using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>
/// One request over a connection of its own from a loopback address of the caller's, as a player at that address would
/// send it, its body sent at once or at so many bytes a second; and the reply, read until the connection closes.
/// </summary>
internal sealed record RawExchange(int Status, string ContentType, string Body, double Seconds)
{
    /// <summary>The fields of an upload of one piece, made <paramref name="length"/> bytes long with blanks.</summary>
    public static byte[] Upload(int length)
    {
        var form = $"{FormFields.ClientVersion}={ClientVersions.Running}&{FormFields.GenuineId}={Guid.NewGuid():N}"
            + $"&{FormFields.Piece(0)}=" + Uri.EscapeDataString($"{{\n    name: \"Sent\",\n    id: \"{Guid.NewGuid()}\"\n");
        return Encoding.ASCII.GetBytes(form + new string('+', Math.Max(0, length - form.Length - 3)) + "%7D");
    }

    public static byte[] Heartbeat() => Encoding.ASCII.GetBytes(
        $"{FormFields.LatestParcelIndex}=-1&{FormFields.GenuineId}={Guid.NewGuid():N}");

    public static async Task<RawExchange> Post(
        string from, int port, string path, byte[] body, int bytesPerSecond = 0, TimeSpan pause = default)
    {
        var clock = Stopwatch.StartNew();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(IPAddress.Loopback, port);
        await using var stream = new NetworkStream(socket, ownsSocket: false);
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {path} HTTP/1.1\r\nHost: chess.example.org\r\nContent-Type: application/x-www-form-urlencoded\r\n"
            + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
        var reply = Read(stream, clock);
        try
        {
            if (bytesPerSecond == 0)
            {
                await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
                await Task.WhenAny(reply, Task.Delay(pause));
                await stream.WriteAsync(body.AsMemory(body.Length / 2));
            }

            // A tenth of the rate each tenth of a second, until the server answers.
            for (var sent = 0; bytesPerSecond > 0 && sent < body.Length && !reply.IsCompleted; sent += bytesPerSecond / 10)
            {
                await stream.WriteAsync(body.AsMemory(sent, Math.Min(bytesPerSecond / 10, body.Length - sent)));
                await Task.WhenAny(reply, Task.Delay(100));
            }
        }
        catch (IOException)
        {
            // Answered and closed before the body was all sent.
        }

        return await reply;
    }

    private static async Task<RawExchange> Read(NetworkStream stream, Stopwatch clock)
    {
        var received = new MemoryStream();
        var buffer = new byte[16 * 1024];
        double? answered = null;
        try
        {
            for (int length; (length = await stream.ReadAsync(buffer)) > 0;)
            {
                answered ??= clock.Elapsed.TotalSeconds;
                received.Write(buffer, 0, length);
            }
        }
        catch (IOException)
        {
            // Closed at once after its reply, which has arrived.
        }

        var text = Encoding.UTF8.GetString(received.ToArray());
        var (head, body) = text.IndexOf("\r\n\r\n", StringComparison.Ordinal) is var end and >= 0
            ? (text[..end], text[(end + 4)..])
            : (text, "");
        var status = head.Split(' ') is [_, var code, ..] && int.TryParse(code, out var number) ? number : 0;
        var type = head.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase));
        return new(status, type?["Content-Type:".Length..].Trim() ?? "", body, answered ?? clock.Elapsed.TotalSeconds);
    }
}
