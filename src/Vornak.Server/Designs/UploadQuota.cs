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
    private readonly BlockCounts byAddress = new();
    private readonly BlockCounts bySite = new();
    private DateOnly today;

    private long AddressLimit => Megabytes.InBytes(options.UploadMegabytesPerDay);

    private long SiteLimit => Megabytes.InBytes(options.MaxStoreMegabytes) * options.SiteUploadPercentPerDay / 100;

    public void Take(IPAddress? caller, long bytes)
    {
        var address = Block.AddressOf(caller);
        lock (gate)
        {
            if (DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime) is var day && day != today)
            {
                today = day;
                byAddress.Clear();
                bySite.Clear();
            }

            var (addressTotal, siteTotal) = (byAddress[address] + bytes, bySite[address.Site] + bytes);
            if (addressTotal > AddressLimit || siteTotal > SiteLimit)
            {
                throw Refusal.TooMany(
                    RefusalReasons.SharedEnoughToday,
                    addressTotal > AddressLimit
                        ? "Your address has shared as much as it may today."
                        : "Your site has shared as much as it may today.");
            }

            byAddress.Add(address, bytes);
            bySite.Add(address.Site, bytes);
        }
    }

    /// <summary>For an upload that was taken from the quota but not stored.</summary>
    public void GiveBack(IPAddress? caller, long bytes)
    {
        var address = Block.AddressOf(caller);
        lock (gate)
        {
            byAddress.Add(address, -bytes);
            bySite.Add(address.Site, -bytes);
        }
    }
}
