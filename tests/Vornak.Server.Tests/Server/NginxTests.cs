using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>
/// The guide's nginx configurations, one nginx and two, run as written on loopback ports: the players' uploads arrive
/// through them under the server's own bounds, and each player counts as the address it came from.
/// </summary>
[Trait("Category", "Nginx")]
public class NginxTests
{
    // The players and the machine in front are on /24s of their own, as they would be on the internet. Being on
    // loopback too, they would be trusted as the default trusts all of it, so here the server trusts only the proxy
    // beside it at 127.0.0.1.
    internal const string Beside = "127.0.0.1";
    internal const string Player = "127.0.1.5";
    internal const string OtherPlayer = "127.0.2.6";
    internal const string Edge = "127.0.3.3";

    [ProgramFact("nginx", "nginx-light")]
    public async Task Behind_one_nginx_the_server_names_its_limit_and_each_player_is_their_own_caller()
    {
        await using var server = await TestServer.Start("--TrustedProxies", Beside);
        using var nginx = await One(server);

        // nginx takes more than the server, which then names its limit for the game.
        var over = await RawExchange.Post(Player, nginx.Port, Endpoints.UploadDesigns, new byte[(1024 * 1024) + 1]);
        Assert.Equal((413, "application/json; charset=utf-8", true), (over.Status, over.ContentType, over.Body.Contains(RefusalReasons.TooLarge)));

        var shared = await RawExchange.Post(OtherPlayer, nginx.Port, Endpoints.UploadDesigns, RawExchange.Upload(2_000));
        Assert.Equal(200, shared.Status);
        Assert.Equal(["127.0.2.0/24"], Sites(server));
        Assert.Equal("", string.Join("\n", server.Log.Lines.Where(line => line.Contains("X-Forwarded-For"))));
    }

    [ProgramFact("nginx", "nginx-light")]
    public async Task Behind_two_nginx_a_heartbeat_beside_70_uploads_of_as_many_players_is_answered_by_the_server()
    {
        var trusted = TrustedProxies().Replace("127.0.0.0/8", Beside).Replace("10.8.0.1", Edge);
        await using var server = await TestServer.Start("--TrustedProxies", trusted);
        using var chain = await Chain(server);
        var shared = await RawExchange.Post(OtherPlayer, chain.Port, Endpoints.UploadDesigns, RawExchange.Upload(1_000));
        Assert.Equal(200, shared.Status);

        var uploads = Enumerable.Range(1, 70).Select(player => RawExchange.Post(
            $"127.0.1.{player}", chain.Port, Endpoints.UploadDesigns, RawExchange.Upload(1_000), pause: TimeSpan.FromSeconds(3))).ToList();
        await Task.Delay(1_500);
        var heartbeat = await RawExchange.Post(OtherPlayer, chain.Port, Endpoints.Heartbeat, RawExchange.Heartbeat());
        Assert.Equal((200, "application/json; charset=utf-8"), (heartbeat.Status, heartbeat.ContentType));

        // The server answers each, the busy disk of a shared machine perhaps with its own 503 that the game waits out.
        Assert.All(await Task.WhenAll(uploads), upload => Assert.Equal("application/json; charset=utf-8", upload.ContentType));
        Assert.Subset(new HashSet<string> { "127.0.1.0/24", "127.0.2.0/24" }, Sites(server).ToHashSet());
        Assert.Contains("127.0.2.0/24", Sites(server));
        Assert.Equal("", string.Join("\n", server.Log.Lines.Where(line => line.Contains("X-Forwarded-For"))));
    }

    [ProgramFact("nginx", "nginx-light")]
    public async Task Behind_two_nginx_with_only_the_inner_one_trusted_every_player_is_one_site_and_the_log_says_so()
    {
        await using var server = await TestServer.Start("--TrustedProxies", Beside);
        using var chain = await Chain(server);

        foreach (var player in new[] { Player, OtherPlayer })
        {
            Assert.Equal(200, (await RawExchange.Post(player, chain.Port, Endpoints.UploadDesigns, RawExchange.Upload(1_000))).Status);
        }

        Assert.Equal(["127.0.3.0/24"], Sites(server));
        var warning = Assert.Single(server.Log.Lines, line => line.Contains("TrustedProxies does not hold"));
        Assert.StartsWith($"{Edge}, which TrustedProxies does not hold, passed on X-Forwarded-For naming {Player}", warning);
    }

    /// <summary>The guide's one nginx, in front of <paramref name="server"/>.</summary>
    internal static Task<Nginx> One(TestServer server) =>
        Nginx.Start(HostingGuide.Block("vornak.conf"), "127.0.0.1", Nginx.FreePort(), ("127.0.0.1:5000", ServerAddress(server)));

    private static string ServerAddress(TestServer server) => $"127.0.0.1:{new Uri(server.Url).Port}";

    /// <summary>What the guide tells the server to trust behind two proxies.</summary>
    private static string TrustedProxies() => HostingGuide.Commands("dotnet")
        .Select(command => command.Split("--TrustedProxies \"") is [_, var value] ? value.Split('"')[0] : null)
        .First(value => value?.Contains("10.8.0.1", StringComparison.Ordinal) == true)!;

    /// <summary>
    /// The two configurations, the inner one at 127.0.0.2 in place of the host's network, and the outer one calling it
    /// from <see cref="Edge"/>, as from a machine of its own.
    /// </summary>
    private static async Task<Pair> Chain(TestServer server)
    {
        var innerPort = Nginx.FreePort();
        var inner = await Nginx.Start(
            HostingGuide.Block("vornak-origin.conf"), "127.0.0.2", innerPort,
            ("10.8.0.2:8080", $"127.0.0.2:{innerPort}"), ("127.0.0.1:5000", ServerAddress(server)));
        var outer = await Nginx.Start(
            HostingGuide.Block("vornak-edge.conf"), "127.0.0.1", Nginx.FreePort(),
            ("10.8.0.2:8080", $"127.0.0.2:{innerPort}"),
            ("proxy_request_buffering off;", $"proxy_request_buffering off;\n        proxy_bind {Edge};"));
        return new(inner, outer);
    }

    private static List<string> Sites(TestServer server) =>
        StoreFile.Texts(server.Folder, "SELECT DISTINCT site FROM designs");

    private sealed class Pair(Nginx inner, Nginx outer) : IDisposable
    {
        public int Port => outer.Port;

        public void Dispose()
        {
            outer.Dispose();
            inner.Dispose();
        }
    }
}
