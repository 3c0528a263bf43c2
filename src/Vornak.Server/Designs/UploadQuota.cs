using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>How much of the store each address may fill in a day (UTC). A restart forgives the day.</summary>
internal sealed class UploadQuota(ServerOptions options, TimeProvider time)
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, long> used = [];
    private DateOnly today;

    private long Limit => options.UploadMegabytesPerDay * 1024L * 1024;

    public void Take(IPAddress? address, long bytes)
    {
        var network = RateLimits.NetworkOf(address);
        lock (gate)
        {
            if (DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime) is var day && day != today)
            {
                today = day;
                used.Clear();
            }

            var total = used.GetValueOrDefault(network) + bytes;
            used[network] = total <= Limit
                ? total
                : throw Refusal.TooMany(
                    RefusalReasons.SharedEnoughToday, "Your address has shared as much as it may today.");
        }
    }

    /// <summary>For an upload that was taken from the quota but not stored.</summary>
    public void GiveBack(IPAddress? address, long bytes)
    {
        var network = RateLimits.NetworkOf(address);
        lock (gate)
        {
            if (used.TryGetValue(network, out var total))
            {
                used[network] = Math.Max(0, total - bytes);
            }
        }
    }
}
