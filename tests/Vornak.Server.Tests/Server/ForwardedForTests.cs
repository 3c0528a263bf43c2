/*
 * Hands requests straight to ForwardedFor, with no network between, and checks which address the
 * code behind it finds on the connection and which lines are logged. Send does the work for the
 * two theories about callers: it builds the requests, runs them through one ForwardedFor and
 * returns the address seen with the log. One test runs a whole TestServer instead, to show that
 * ordinary play beside the server logs nothing about the header. The others take the parts singly:
 * the reading of the TrustedProxies setting, the warnings at start and the reading of one address.
 */
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Vornak.Tests.Server;

/// <summary>Whom the server takes for the caller, from the connection and what the proxies in front say.</summary>
public class ForwardedForTests
{
    private const string Default = "127.0.0.0/8 ::1";
    private const string TwoProxies = "127.0.0.0/8 ::1 10.0.0.0/8";
    private const string Edge = "127.0.0.0/8 ::1 198.51.100.5";

    /// <summary>
    /// Which log line the request brings, if any: "unnamed" when a trusted proxy named nobody, "untrusted" when the
    /// caller passed the header on itself.
    /// </summary>
    [Theory]
    [InlineData(Default, "127.0.0.1", "203.0.113.5", "203.0.113.5", null)]
    [InlineData(Default, "::1", "2001:db8:7::5", "2001:db8:7::5", null)]
    [InlineData(Default, "::ffff:127.0.0.1", "203.0.113.5", "203.0.113.5", null)]
    [InlineData(Default, "127.0.0.1", "203.0.113.5, 127.0.0.1", "203.0.113.5", null)]
    [InlineData(Default, "127.0.0.1", "203.0.113.9:5555", "203.0.113.9", null)]
    [InlineData(Default, "127.0.0.1", "[2001:db8::9]:443", "2001:db8::9", null)]
    [InlineData(Default, "127.0.0.1", "255.255.255.255", "255.255.255.255", null)]
    [InlineData(TwoProxies, "127.0.0.1", "198.51.100.7, 10.1.2.3", "198.51.100.7", null)]
    [InlineData(TwoProxies, "127.0.0.1", "10.1.2.3", "10.1.2.3", "unnamed")]
    [InlineData(TwoProxies, "127.0.0.1", "garbled, 10.1.2.3", "10.1.2.3", "unnamed")]
    [InlineData(Edge, "127.0.0.1", "203.0.113.9, garbage, 198.51.100.5", "198.51.100.5", "unnamed")]
    [InlineData(Default, "127.0.0.1", "unknown", "127.0.0.1", "unnamed")]
    [InlineData(Default, "127.0.0.1", " , ", "127.0.0.1", "unnamed")]
    [InlineData(Default, "127.0.0.1", "198.051.100.005", "127.0.0.1", "unnamed")]
    [InlineData(Default, "127.0.0.1", "3328730117", "127.0.0.1", "unnamed")]
    [InlineData(Default, "127.0.0.1", "203.0.113.5, 198.51.100.7:1", "198.51.100.7", "untrusted")]
    [InlineData(TwoProxies, "127.0.0.1", "192.0.2.1, 198.51.100.7, 10.1.2.3", "198.51.100.7", "untrusted")]
    [InlineData(Default, "203.0.113.9", "198.51.100.7", "203.0.113.9", "untrusted")]
    [InlineData(Default, "203.0.113.9", "unknown", "203.0.113.9", null)]
    [InlineData("", "127.0.0.1", "203.0.113.5", "127.0.0.1", "untrusted")]
    public async Task The_caller_is_the_first_address_that_no_trusted_proxy_holds(
        string trusted, string connection, string header, string caller, string? logged)
    {
        var (seen, log) = await Send(trusted, connection, header, request => { });
        Assert.Equal(IPAddress.Parse(caller), seen);

        // However many such requests come, one line a minute tells the host.
        Assert.Equal(logged is null ? 0 : 1, log.Lines.Count);
        // With no lines this passes of itself, so the null cases rest on the count above. The
        // wording tells the two kinds of line apart.
        Assert.All(log.Lines, line => Assert.Contains(
            logged == "untrusted" ? "which TrustedProxies does not hold" : "counts as", line));
    }

    /// <summary>
    /// A request from this machine that names nobody is the proxy's own when nothing shows that it was passed on, as
    /// for the game of a player who plays beside their server; a proxy that passes requests on without the header
    /// shows itself, as nginx does in HTTP/1.0 unless told otherwise, or with a Host of players' own.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "HTTP/1.1", "localhost:5000", null, false)]
    [InlineData("::1", "HTTP/2", "[::1]:5000", null, false)]
    [InlineData("127.0.0.1", "HTTP/1.1", "127.0.0.1:5000", null, false)]
    [InlineData("127.0.0.1", "HTTP/1.0", "127.0.0.1:5000", null, true)]
    [InlineData("127.0.0.1", "HTTP/1.1", "chess.example.org", null, true)]
    [InlineData("127.0.0.1", "HTTP/1.1", "localhost:5000", "X-Forwarded-Proto", true)]
    [InlineData("127.0.0.1", "HTTP/1.1", "localhost:5000", "Via", true)]
    [InlineData("127.0.0.1", "HTTP/1.1", "localhost:5000", "Connection", true)]
    [InlineData("127.0.0.1", "HTTP/1.1", "localhost:5000", "Accept", false)]
    [InlineData("10.1.2.3", "HTTP/1.1", "localhost:5000", null, true)]
    public async Task A_proxy_that_names_nobody_is_told_of_but_the_game_beside_the_server_is_not(
        string connection, string protocol, string host, string? proxyHeader, bool logged)
    {
        var (seen, log) = await Send(TwoProxies, connection, null, request =>
        {
            (request.Protocol, request.Host) = (protocol, new(host));
            if (proxyHeader is not null)
            {
                // One value serves every row. It is a real value of Connection and mere text for
                // the other headers, so those rows turn on the header's name.
                request.Headers[proxyHeader] = "close";
            }
        });
        // As nobody was named, the connection's own address stays the caller, whether or not a
        // line was logged.
        Assert.Equal(IPAddress.Parse(connection), seen);
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public async Task The_game_of_a_player_who_plays_beside_the_server_is_not_logged()
    {
        await using var server = await TestServer.Start();
        var (host, _, _) = await server.NewRoom();
        await host.Heartbeat();
        // Other log lines may come; only one that mentions the header would tell the host of a
        // proxy that is not there.
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains("X-Forwarded-For"));
    }

    [Theory]
    [InlineData(Default, 0)]
    [InlineData("0.0.0.0/0", 1)]
    [InlineData("127.0.0.1, ::/0", 1)]
    public void Trusting_every_address_is_warned_of_at_start(string trusted, int warnings)
    {
        // The warnings are there once the object is made, before any request is read.
        var forwarded = new ForwardedFor(
            new ServerOptions { TrustedProxies = trusted }.ReadTrustedProxies().Networks, new CapturedLog(), TimeProvider.System);
        Assert.Equal(warnings, forwarded.Warnings.Count(warning => warning.Contains("every address of its kind")));
    }

    /// <summary>
    /// An entry that cannot be read comes back as it was written, so that the host can be shown it:
    /// /33 is longer than an IPv4 address, 010 has a leading zero, and localhost is a name.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.0/8, 192.0.2.7 2001:db8::/32", null)]
    [InlineData("10.0.0.0/33", "10.0.0.0/33")]
    [InlineData("010.0.0.0/8", "010.0.0.0/8")]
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

    /// <summary>Only the forms that proxies write; any other is garbled, whatever a reader would make of it.</summary>
    [Theory]
    [InlineData("198.51.100.5", "198.51.100.5")]
    [InlineData("0.0.0.0", "0.0.0.0")]
    [InlineData("198.51.100.5:65535", "198.51.100.5")]
    [InlineData("2001:db8::1", "2001:db8::1")]
    [InlineData("::ffff:198.51.100.5", "::ffff:198.51.100.5")]
    [InlineData("[2001:db8::1]", "2001:db8::1")]
    [InlineData("[2001:db8::1]:80", "2001:db8::1")]
    [InlineData("198.051.100.005", null)]
    [InlineData("3328730117", null)]
    [InlineData("0xc6.0x33.0x64.5", null)]
    [InlineData("198.51.100", null)]
    [InlineData("198.51.100.5.1", null)]
    [InlineData("198.51.100.256", null)]
    [InlineData("198.51.100.5:65536", null)]
    [InlineData("198.51.100.5:", null)]
    [InlineData("::ffff:198.51.100.05", null)]
    [InlineData("fe80::1%eth0", null)]
    [InlineData("[2001:db8::1", null)]
    [InlineData("", null)]
    public void An_address_is_read_only_as_proxies_write_one(string text, string? address) =>
        Assert.Equal(address is null ? null : IPAddress.Parse(address), AddressText.Read(text, portAllowed: true));

    /// <summary>
    /// Runs the same request three times through one ForwardedFor, so that a line logged per
    /// request would show as three. Returns the address that the last one left for the code behind,
    /// or null if that code was not reached.
    /// </summary>
    private static async Task<(IPAddress? Seen, CapturedLog Log)> Send(
        string trusted, string connection, string? header, Action<HttpRequest> shape)
    {
        var log = new CapturedLog();
        var forwarded = new ForwardedFor(
            new ServerOptions { TrustedProxies = trusted }.ReadTrustedProxies().Networks, log, TimeProvider.System);
        IPAddress? seen = null;
        for (var request = 0; request < 3; request++)
        {
            // Needs a new context each time: Read may replace the address on the connection, and a
            // second pass would then start from the first one's result.
            var context = new DefaultHttpContext();
            (context.Request.Protocol, context.Request.Host) = ("HTTP/1.1", new("localhost:5000"));
            // Comes after the plain protocol and host are set, so that a test can replace them.
            shape(context.Request);
            context.Connection.RemoteIpAddress = IPAddress.Parse(connection);
            if (header is not null)
            {
                context.Request.Headers["X-Forwarded-For"] = header;
            }

            await forwarded.Read(context, context =>
            {
                // Taken while the next step runs, since that is when the rest of the server would
                // read the address.
                seen = context.Connection.RemoteIpAddress;
                return Task.CompletedTask;
            });
        }

        return (seen, log);
    }
}
