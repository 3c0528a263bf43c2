using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>
/// What the hosts of each address and of each site hold of the lobby at once, rooms and places on the waitlist
/// together, so that a block that is kept from opening rooms cannot queue for them instead. Used under the lobby's lock.
/// </summary>
internal sealed class Holdings(ServerOptions options)
{
    private readonly BlockCounts byAddress = new();
    private readonly BlockCounts bySite = new();

    public bool IsFull(Block address) =>
        byAddress[address] >= options.RoomsPerAddress || bySite[address.Site] >= options.RoomsPerSite;

    public void Count(Block address, int change)
    {
        byAddress.Add(address, change);
        bySite.Add(address.Site, change);
    }
}
