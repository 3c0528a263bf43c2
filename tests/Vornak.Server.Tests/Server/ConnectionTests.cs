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
    public async Task An_idle_connection_is_closed_in_time_and_those_past_the_most_are_logged_once()
    {
        await using var server = await TestServer.Start("--MaxConnections=2", "--RequestSeconds=3");
        var uri = new Uri(server.Url);
        async Task<(TcpClient Client, Task<double> Closed)> Connect()
        {
            var client = new TcpClient();
            await client.ConnectAsync(uri.Host, uri.Port);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            return (client, Task.Run(async () =>
            {
                _ = await client.GetStream().ReadAsync(new byte[1]);
                return clock.Elapsed.TotalSeconds;
            }));
        }

        var idle = new[] { await Connect(), await Connect() };
        await Task.Delay(500);
        var past = new List<(TcpClient Client, Task<double> Closed)>();
        try
        {
            for (var index = 0; index < 5; index++)
            {
                past.Add(await Connect());
                Assert.InRange(await past[^1].Closed.WaitAsync(TimeSpan.FromSeconds(2)), 0, 1.5);
            }

            foreach (var (_, closed) in idle)
            {
                Assert.InRange(await closed.WaitAsync(TimeSpan.FromSeconds(10)), 2, 6);
            }

            Assert.NotEmpty((await server.NewPlayer().FindServers()).servers);
            var refused = Assert.Single(server.Log.Lines, line => line.Contains("closed at once"));
            Assert.Contains("at most 2.", refused);
        }
        finally
        {
            past.ForEach(connection => connection.Client.Dispose());
            Array.ForEach(idle, connection => connection.Client.Dispose());
        }
    }

    [Fact]
    public async Task A_connection_idle_after_its_answer_outlasts_RequestSeconds_for_the_next_request()
    {
        await using var server = await TestServer.Start("--RequestSeconds=1");
        var uri = new Uri(server.Url);
        using var client = new TcpClient();
        await client.ConnectAsync(uri.Host, uri.Port);
        var stream = client.GetStream();
        async Task<string> Ask()
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"GET {Endpoints.FindServers} HTTP/1.1\r\nHost: {uri.Authority}\r\n\r\n"));
            var buffer = new byte[4096];
            var read = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(5));
            return Encoding.ASCII.GetString(buffer, 0, read);
        }

        Assert.StartsWith("HTTP/1.1 200", await Ask());
        // Past what the server waits for a first request with RequestSeconds 1 (under 3 s), well short of the pool.
        await Task.Delay(TimeSpan.FromSeconds(4));
        Assert.StartsWith("HTTP/1.1 200", await Ask());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(600)]
    public void The_server_holds_an_idle_connection_longer_than_the_games_pool(int requestSeconds)
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            using var app = WebService.Build(
                ["--data", folder.FullName, $"--RequestSeconds={requestSeconds}"], TimeProvider.System);
            var limits = app.Services.GetRequiredService<IOptions<KestrelServerOptions>>().Value.Limits;
            Assert.True(
                limits.KeepAliveTimeout > KeepAlive.PoolIdle + TimeSpan.FromSeconds(5),
                $"The server keeps an idle connection {limits.KeepAliveTimeout}, the game's pool {KeepAlive.PoolIdle}.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The most connections by default, from the limit on open files, and as set.</summary>
    [Theory]
    [InlineData("Max open files            4096                 524288               files     ", 0, 3072L)]
    [InlineData("Max open files            1024                 1024                 files     ", 0, 768L)]
    [InlineData("Max open files            65536                65536                files     ", 0, 64_512L)]
    [InlineData("Max open files            unlimited            unlimited            files     ", 0, null)]
    [InlineData("Max open files            4096                 524288               files     ", 50, 50L)]
    public void The_most_connections_leave_open_files_for_the_rest(string line, int setting, long? most)
    {
        var options = new ServerOptions();
        if (setting > 0)
        {
            options.MaxConnections = setting;
        }

        string[] limits = ["Max cpu time              unlimited            unlimited            seconds   ", line];
        Assert.Equal(most, ConnectionLimit.Of(options, limits));
    }
}
