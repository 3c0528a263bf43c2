using System.Net;
using System.Net.Sockets;
using System.Text;
using Vornak.Testing.Online;
using Vornak.Tools.Load;

namespace Vornak.Tests.Load;

public sealed class LoadConnectionTests
{
    private const string Answer = "{\"is_success\":true,\"parcels\":[]}";

    /// <summary>
    /// Two rooms whose four players share one connection, as rooms do at 50,000: the real server takes their posts,
    /// each move reaches the other player once and in order, and nothing else is counted.
    /// </summary>
    [Fact]
    public async Task Players_sharing_a_connection_play_their_rooms_on_the_real_server()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-load-test-");
        try
        {
            using var server = new ServerProcess(folder.FullName);
            var address = new Uri(server.Url);
            var endPoint = new IPEndPoint(IPAddress.Parse(address.Host), address.Port);
            var requests = new LoadRequests(endPoint);
            using var connection = new LoadConnection(endPoint);
            var failures = new LoadFailures();
            var players = Enumerable.Range(0, 4).Select(number => new LoadPlayer(requests, connection, failures, number)).ToList();
            await Task.WhenAll(players.Chunk(2).Select(async room =>
            {
                await room[1].Join(await room[0].Create());
                await Task.WhenAll(room.Select(player => player.Receive()));
            }));

            await Task.WhenAll(players.Select(async (player, index) =>
            {
                for (var move = 0; move <= index; move++)
                {
                    await player.Move();
                }
            }));
            await Task.WhenAll(players.Select(player => player.Finish()));

            Assert.Equal("", $"{failures}");
            Assert.Equal([1, 2, 3, 4], players.Select(player => player.MovesSent));
            Assert.Equal([2, 1, 4, 3], players.Select(player => player.MovesReceived));
            Assert.All(players, player => Assert.Equal(0, player.Strays));

            // A player with no room is answered that it failed, and counted as that.
            var stranger = new LoadPlayer(requests, connection, failures, 99);
            await stranger.Finish();
            Assert.Equal("1 reply without success", $"{failures}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The server closes a connection as a server does: after saying so, while it is idle, or as a request arrives that
    /// it will not read. Each request is sent again on a new connection and answered, as the game's pool would have
    /// it; a new connection closed before any answer is a failure, not tried again.
    /// </summary>
    [Fact]
    public async Task A_connection_that_the_server_closed_is_opened_again()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var endPoint = (IPEndPoint)listener.LocalEndpoint;
        var requests = new LoadRequests(endPoint);
        using var connection = new LoadConnection(endPoint);
        var failures = new LoadFailures();
        var player = new LoadPlayer(requests, connection, failures, 1);

        // Connection 1 answers once and says it closes; 2 answers once and then closes while idle; 3 answers once
        // and closes on the next request unread; 4 answers once; 5 closes unanswered.
        var serving = Task.Run(async () =>
        {
            for (var accepted = 1; accepted <= 5; accepted++)
            {
                using var client = await listener.AcceptSocketAsync();
                if (accepted == 5)
                {
                    await ReadRequest(client);
                    continue;
                }

                await ReadRequest(client);
                var close = accepted == 1 ? "Connection: close\r\n" : "";
                await client.SendAsync(Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 200 OK\r\n{close}Content-Length: {Answer.Length}\r\n\r\n{Answer}"));
                if (accepted == 3)
                {
                    await ReadRequest(client);
                }
            }
        });

        for (var request = 0; request < 4; request++)
        {
            await player.Finish();
            Assert.Equal("", $"{failures}");
            await Task.Delay(100);
        }

        await player.Finish();
        Assert.Equal("1 closed unanswered", $"{failures}");
        await serving.WaitAsync(TimeSpan.FromSeconds(10));
    }

    private static async Task ReadRequest(Socket client)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        while (true)
        {
            var text = Encoding.ASCII.GetString([.. received]);
            var head = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (head >= 0)
            {
                var length = int.Parse(text.Split("Content-Length: ")[1].Split("\r\n")[0]);
                if (received.Count >= head + 4 + length)
                {
                    return;
                }
            }

            var count = await client.ReceiveAsync(buffer);
            Assert.True(count > 0, "The request ended early.");
            received.AddRange(buffer.AsSpan(0, count));
        }
    }
}
