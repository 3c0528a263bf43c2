using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>How many connections the server holds, and for how long one that asks nothing.</summary>
public class ConnectionTests
{
    [Fact]
    public async Task At_the_most_a_newcomer_takes_the_place_of_one_that_asked_nothing_or_is_idle_else_is_closed_and_logged_once()
    {
        await using var server = await TestServer.Start("--MaxConnections=2", "--RequestSeconds=3");
        var uri = new Uri(server.Url);
        var open = new List<Connection> { await Connection.Open(uri) };
        try
        {
            // The first has waited longest for its first request, and goes for the third once it has waited a while; the
            // third waits for that rather than take the place of one that has just come.
            await Task.Delay(300);
            open.Add(await Connection.Open(uri));
            await Task.Delay(300);
            open.Add(await Connection.Open(uri));
            await Task.Delay(600);
            Assert.False(open[0].Closed.IsCompleted);
            server.Wait(1);
            Assert.InRange(await open[0].Closed.WaitAsync(TimeSpan.FromSeconds(2)), 0, 2.5);
            Assert.StartsWith("HTTP/1.1 200", await open[2].Ask(uri));

            // One that asks nothing is closed within RequestSeconds.
            Assert.InRange(await open[1].Closed.WaitAsync(TimeSpan.FromSeconds(10)), 2, 6);
            open.Add(await Connection.Open(uri));
            Assert.StartsWith("HTTP/1.1 200", await open[3].Ask(uri));

            // Both have just been answered, on the server's clock that stands still: a newcomer is closed at once.
            for (var index = 0; index < 5; index++)
            {
                open.Add(await Connection.Open(uri));
                Assert.InRange(await open[^1].Closed.WaitAsync(TimeSpan.FromSeconds(2)), 0, 1.5);
            }

            var refused = Assert.Single(server.Log.Lines, line => line.Contains("closed at once"));
            Assert.Contains("the server holds at most 2, and none of them was idle", refused);

            // Once they have been idle a while, the one idle longest goes for the newcomer.
            server.Wait(2);
            open.Add(await Connection.Open(uri));
            Assert.StartsWith("HTTP/1.1 200", await open[^1].Ask(uri));
            await open[2].Closed.WaitAsync(TimeSpan.FromSeconds(2));
            Assert.False(open[3].Closed.IsCompleted);
            Assert.Single(server.Log.Lines, line => line.Contains("closed for one from 127.0.0.1: the server holds at most 2"));
        }
        finally
        {
            open.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task A_newcomer_at_a_bound_takes_the_place_of_the_connection_idle_longest_under_it()
    {
        // 64 in all, 8 from one address, 32 from one /24; no proxy, so that each loopback address is a caller.
        await using var server = await TestServer.Start("--MaxConnections=64", "--TrustedProxies=", "--RequestSeconds=60");
        var uri = new Uri(server.Url);
        var open = new List<Connection>();
        try
        {
            // Each is counted for its address once it has asked; the first asks again later, which makes it the last to go.
            for (var index = 0; index < 8; index++)
            {
                open.Add(await Connection.Open(uri, "127.0.0.2"));
                Assert.StartsWith("HTTP/1.1 200", await open[^1].Ask(uri));
            }

            server.Wait(2);
            Assert.StartsWith("HTTP/1.1 200", await open[0].Ask(uri));
            server.Wait(2);

            var neighbour = await Connection.Open(uri, "127.0.0.3");
            open.Add(neighbour);
            Assert.StartsWith("HTTP/1.1 200", await neighbour.Ask(uri));
            var newcomer = await Connection.Open(uri, "127.0.0.2");
            open.Add(newcomer);
            Assert.StartsWith("HTTP/1.1 200", await newcomer.Ask(uri));

            // Of the address's eight, the one idle longest was let go for the newcomer from it, and only that one.
            await open[1].Closed.WaitAsync(TimeSpan.FromSeconds(5));
            await Task.Delay(300);
            Assert.Equal([open[1]], open.Where(connection => connection.Closed.IsCompleted));
            Assert.Single(server.Log.Lines, line => line.Contains("closed for one from 127.0.0.2: an address holds at most 8"));
        }
        finally
        {
            open.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task A_connection_idle_after_its_answer_outlasts_RequestSeconds_for_the_next_request()
    {
        await using var server = await TestServer.Start("--RequestSeconds=1");
        var uri = new Uri(server.Url);
        using var connection = await Connection.Open(uri);
        Assert.StartsWith("HTTP/1.1 200", await connection.Ask(uri));
        // Past what the server waits for a first request with RequestSeconds 1 (under 3 s), well short of the pool.
        await Task.Delay(TimeSpan.FromSeconds(4));
        Assert.StartsWith("HTTP/1.1 200", await connection.Ask(uri));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(600)]
    public void The_server_closes_a_connection_idle_after_its_answer_at_ServerIdle_longer_than_the_games_pool(
        int requestSeconds)
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            using var app = WebService.Build(
                ["--data", folder.FullName, $"--RequestSeconds={requestSeconds}"], TimeProvider.System);
            var limits = app.Services.GetRequiredService<IOptions<KestrelServerOptions>>().Value.Limits;

            // Not the web server's own default, which holds an idle connection for over two minutes.
            Assert.Equal(KeepAlive.ServerIdle, limits.KeepAliveTimeout);
            Assert.True(
                KeepAlive.ServerIdle > KeepAlive.PoolIdle + TimeSpan.FromSeconds(5),
                $"The server keeps an idle connection {KeepAlive.ServerIdle}, the game's pool {KeepAlive.PoolIdle}.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The bounds by default, from the limit on open files and the files open at start, and as set, which is held to
    /// what the limit leaves.
    /// </summary>
    [Theory]
    [InlineData(4096, 100, 0, 3072L, 2816L, 88L, 352L)]
    [InlineData(1024, 100, 0, 732L, 641L, 20L, 80L)]
    [InlineData(512, 125, 0, 195L, 171L, 8L, 32L)]
    [InlineData(65536, 100, 0, 64_512L, 64_256L, 2008L, 8032L)]
    [InlineData(0, 100, 0, null, null, null, null)]
    [InlineData(4096, 100, 50, 66L, 50L, 8L, 32L)]
    [InlineData(4096, 100, 100_000, 3072L, 2816L, 88L, 352L)]
    [InlineData(0, 100, 50, 66L, 50L, 8L, 32L)]
    public void The_bounds_leave_open_files_for_the_rest(
        int files, int openNow, int setting, long? accepted, long? held, long? perAddress, long? perSite)
    {
        var options = new ServerOptions();
        if (setting > 0)
        {
            options.MaxConnections = setting;
        }

        var limit = files > 0 ? $"{files,-20} {files,-20}" : $"{"unlimited",-20} {"unlimited",-20}";
        string[] limits = ["Max cpu time              unlimited            unlimited            seconds   ", $"Max open files            {limit} files     "];
        var bounds = ConnectionBounds.Of(options, limits, openNow);
        Assert.Equal((accepted, held, perAddress, perSite), (bounds?.Accepted, bounds?.Held, bounds?.PerAddress, bounds?.PerSite));
    }

    /// <summary>A raw connection, from a loopback address of its own when given one, and when the server closed it.</summary>
    private sealed class Connection : IDisposable
    {
        private readonly NetworkStream stream;
        private readonly StringBuilder received = new();

        private Connection(Socket socket)
        {
            stream = new(socket, ownsSocket: true);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Closed = Task.Run(async () =>
            {
                var buffer = new byte[4096];
                try
                {
                    for (int read; (read = await stream.ReadAsync(buffer)) > 0;)
                    {
                        lock (received)
                        {
                            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
                        }
                    }
                }
                catch (Exception error) when (error is IOException or ObjectDisposedException)
                {
                }

                return clock.Elapsed.TotalSeconds;
            });
        }

        /// <summary>The seconds after opening at which the server closed the connection.</summary>
        public Task<double> Closed { get; }

        public static async Task<Connection> Open(Uri server, string from = "127.0.0.1")
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            await socket.ConnectAsync(server.Host, server.Port);
            return new(socket);
        }

        /// <summary>Asks for the server list, and gives the answer's head, or nothing when none came within 5 s.</summary>
        public async Task<string> Ask(Uri server)
        {
            int start;
            lock (received)
            {
                start = received.Length;
            }

            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"GET {Endpoints.FindServers} HTTP/1.1\r\nHost: {server.Authority}\r\n\r\n"));
            for (var waited = 0; waited < 5000; waited += 20)
            {
                lock (received)
                {
                    var answer = received.ToString(start, received.Length - start);
                    if (answer.Contains("\r\n\r\n"))
                    {
                        return answer;
                    }
                }

                await Task.Delay(20);
            }

            return "";
        }

        public void Dispose() => stream.Dispose();
    }
}
