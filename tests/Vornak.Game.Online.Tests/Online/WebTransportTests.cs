using Vornak.Online;
using Vornak.Protocol;

namespace Vornak.Tests.Online;

/// <summary>How the game's connections meet the server's.</summary>
public class WebTransportTests
{
    // The server's half, that it holds an idle connection longer than this, is tested beside the server.
    [Fact]
    public void The_pool_lets_go_of_an_idle_connection_no_later_than_the_server_expects()
    {
        using var handler = Assert.IsType<SocketsHttpHandler>(WebTransport.NewHandler());
        Assert.InRange(handler.PooledConnectionIdleTimeout, TimeSpan.FromSeconds(1), KeepAlive.PoolIdle);
    }
}
