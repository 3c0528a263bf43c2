using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vornak.Tests.Server;

/// <summary>Whom the server takes for the caller, from the connection and what the proxies in front say.</summary>
public class ForwardedForTests
{
    private const string Default = "127.0.0.0/8 ::1";
    private const string TwoProxies = "127.0.0.0/8 ::1 10.0.0.0/8";

    [Theory]
    [InlineData(Default, "127.0.0.1", "203.0.113.5", "203.0.113.5", false)]
    [InlineData(Default, "::1", "2001:db8:7::5", "2001:db8:7::5", false)]
    [InlineData(Default, "127.0.0.1", "198.51.100.7, 203.0.113.5", "203.0.113.5", false)]
    [InlineData(Default, "203.0.113.9", "198.51.100.7", "203.0.113.9", false)]
    [InlineData(Default, "127.0.0.1", null, "127.0.0.1", true)]
    [InlineData(Default, "127.0.0.1", "unknown", "127.0.0.1", true)]
    [InlineData(Default, "127.0.0.1", "203.0.113.5, 127.0.0.1", "203.0.113.5", false)]
    [InlineData(TwoProxies, "127.0.0.1", "198.51.100.7, 10.1.2.3", "198.51.100.7", false)]
    [InlineData(TwoProxies, "127.0.0.1", "192.0.2.1, 198.51.100.7, 10.1.2.3", "198.51.100.7", false)]
    [InlineData(TwoProxies, "127.0.0.1", "10.1.2.3", "10.1.2.3", true)]
    [InlineData(TwoProxies, "127.0.0.1", "garbled, 10.1.2.3", "10.1.2.3", true)]
    [InlineData("", "127.0.0.1", "203.0.113.5", "127.0.0.1", false)]
    public async Task The_caller_is_the_last_address_that_no_trusted_proxy_holds(
        string trusted, string connection, string? header, string caller, bool logged)
    {
        var options = new ServerOptions { TrustedProxies = trusted };
        var log = new CapturedLog();
        var forwarded = new ForwardedFor(options.ReadTrustedProxies().Networks, new(log, TimeProvider.System));
        IPAddress? seen = null;
        var middleware = new ForwardedHeadersMiddleware(
            context => forwarded.NoteUnnamed(context, context =>
            {
                seen = context.Connection.RemoteIpAddress;
                return Task.CompletedTask;
            }),
            NullLoggerFactory.Instance,
            Microsoft.Extensions.Options.Options.Create(forwarded.Options));
        for (var request = 0; request < 3; request++)
        {
            var context = new DefaultHttpContext();
            context.Connection.RemoteIpAddress = IPAddress.Parse(connection);
            if (header is not null)
            {
                context.Request.Headers["X-Forwarded-For"] = header;
            }

            await middleware.Invoke(context);
            Assert.Equal(IPAddress.Parse(caller), seen);
        }

        // However many such requests come, one line a minute tells the host.
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
    }

    [Theory]
    [InlineData("10.0.0.0/8, 192.0.2.7 2001:db8::/32", null)]
    [InlineData("10.0.0.0/33", "10.0.0.0/33")]
    [InlineData("localhost", "localhost")]
    public void The_trusted_proxies_are_addresses_and_networks(string setting, string? unreadable)
    {
        var (networks, wrong) = new ServerOptions { TrustedProxies = setting }.ReadTrustedProxies();
        Assert.Equal(unreadable, wrong);
        if (unreadable is null)
        {
            Assert.Equal(3, networks.Count);
        }
    }
}
