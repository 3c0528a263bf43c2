namespace Vornak.Server.Web;

/// <summary>
/// A bound of the whole server that sites spend, half of which is kept for the sites that hold little right now: a site
/// that would hold no more than <paramref name="smallHolding"/> may take up to the whole, while the sites that hold
/// more share the other half. So a crowd whose sites each hold much cannot spend what a site that holds little needs,
/// and the server holds no more than <paramref name="most"/> in all. Not safe for threads: its owner holds a lock.
/// </summary>
internal sealed class KeptShare(long most, long smallHolding)
{
    private readonly BlockCounts held = new();

    public long InAll { get; private set; }

    /// <summary>What the site holds.</summary>
    public long this[Block site] => held[site];

    /// <summary>Takes the amount for the site, when its share and the whole allow it.</summary>
    public bool TryTake(Block site, long amount)
    {
        var holding = held[site] + amount;
        if (InAll + amount > (holding <= smallHolding ? most : most / 2))
        {
            return false;
        }

        held.Add(site, amount);
        InAll += amount;
        return true;
    }

    public void Give(Block site, long amount)
    {
        held.Add(site, -amount);
        InAll -= amount;
    }
}
