using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>
/// What the hosts of each address and of each site hold of the lobby at once, rooms and places on the waitlist
/// together, so that a block that is kept from opening rooms cannot queue for them instead. Used under the lobby's lock.
/// </summary>
internal sealed class Holdings(ServerOptions options)
{
    private readonly Dictionary<IPAddress, int> byNetwork = [];
    private readonly Dictionary<IPAddress, int> bySite = [];

    public bool IsFull(IPAddress network) => byNetwork.GetValueOrDefault(network) >= options.RoomsPerAddress
        || bySite.GetValueOrDefault(RateLimits.SiteOf(network)) >= options.RoomsPerSite;

    public void Count(IPAddress network, int change)
    {
        foreach (var (counts, from) in new[] { (byNetwork, network), (bySite, RateLimits.SiteOf(network)) })
        {
            if ((counts[from] = counts.GetValueOrDefault(from) + change) == 0)
            {
                counts.Remove(from);
            }
        }
    }
}
