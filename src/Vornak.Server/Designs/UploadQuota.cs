using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>
/// How much of the store each address, and each site, may fill in a day (UTC). The site's share keeps the many /64s
/// of one /48, or the addresses of one IPv4 /24, from filling the store between them. A restart forgives the day.
/// </summary>
internal sealed class UploadQuota(ServerOptions options, TimeProvider time)
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, long> byNetwork = [];
    private readonly Dictionary<IPAddress, long> bySite = [];
    private DateOnly today;

    private long NetworkLimit => options.UploadMegabytesPerDay * 1024L * 1024;

    private long SiteLimit => options.MaxStoreMegabytes * 1024L * 1024 * options.SiteUploadPercentPerDay / 100;

    public void Take(IPAddress? address, long bytes)
    {
        var (network, site) = (RateLimits.NetworkOf(address), RateLimits.SiteOf(address));
        lock (gate)
        {
            if (DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime) is var day && day != today)
            {
                today = day;
                byNetwork.Clear();
                bySite.Clear();
            }

            var (networkTotal, siteTotal) = (byNetwork.GetValueOrDefault(network) + bytes, bySite.GetValueOrDefault(site) + bytes);
            if (networkTotal > NetworkLimit || siteTotal > SiteLimit)
            {
                throw Refusal.TooMany(
                    RefusalReasons.SharedEnoughToday,
                    networkTotal > NetworkLimit
                        ? "Your address has shared as much as it may today."
                        : "Your network has shared as much as it may today.");
            }

            (byNetwork[network], bySite[site]) = (networkTotal, siteTotal);
        }
    }

    /// <summary>For an upload that was taken from the quota but not stored.</summary>
    public void GiveBack(IPAddress? address, long bytes)
    {
        lock (gate)
        {
            foreach (var (used, from) in new[] { (byNetwork, RateLimits.NetworkOf(address)), (bySite, RateLimits.SiteOf(address)) })
            {
                if (used.TryGetValue(from, out var total))
                {
                    used[from] = Math.Max(0, total - bytes);
                }
            }
        }
    }
}
