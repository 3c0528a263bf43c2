using System.Net.Sockets;
using Vornak.Server.Web;

namespace Vornak.Tests.Server;

/// <summary>How many connections the server holds, and for how long one that asks nothing.</summary>
public class ConnectionTests
{
    [Fact]
    public async Task An_idle_connection_is_closed_in_time_and_none_past_the_most_is_held()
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
        var past = await Connect();
        try
        {
            Assert.InRange(await past.Closed.WaitAsync(TimeSpan.FromSeconds(2)), 0, 1.5);
            foreach (var (_, closed) in idle)
            {
                Assert.InRange(await closed.WaitAsync(TimeSpan.FromSeconds(10)), 2, 6);
            }

            Assert.NotEmpty((await server.NewPlayer().FindServers()).servers);
        }
        finally
        {
            past.Client.Dispose();
            Array.ForEach(idle, connection => connection.Client.Dispose());
        }
    }

    [Theory]
    [InlineData("Max open files            4096                 524288               files     ", 4096L)]
    [InlineData("Max open files            unlimited            unlimited            files     ", null)]
    public void The_limit_on_open_files_is_read_from_the_kernels_table(string line, long? files) =>
        Assert.Equal(files, ConnectionLimit.OpenFiles(["Max cpu time              unlimited            unlimited            seconds   ", line]));
}
