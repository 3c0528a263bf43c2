using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>
/// An upload trickled through the guide's nginx, apart from <see cref="NginxTests"/> since it takes the server's
/// seconds to be cut off, which the two then spend side by side.
/// </summary>
[Trait("Category", "Nginx")]
public class NginxTrickleTests
{
    [ProgramFact("nginx", "nginx-light")]
    public async Task Behind_one_nginx_a_trickled_upload_meets_the_servers_least_rate()
    {
        await using var server = await TestServer.Start("--TrustedProxies", NginxTests.Beside);
        using var nginx = await NginxTests.One(server);

        // 100 bytes a second is below the least rate that the server takes, which nginx no longer hides by reading
        // the body whole first.
        var trickled = await RawExchange.Post(
            NginxTests.Player, nginx.Port, Endpoints.UploadDesigns, RawExchange.Upload(2_000), 100);
        Assert.Equal((408, true), (trickled.Status, trickled.Body.Contains(RefusalReasons.TooSlow)));
        Assert.InRange(trickled.Seconds, 4.5, 12);
    }
}
