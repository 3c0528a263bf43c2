namespace Vornak.Server.Web;

/// <summary>
/// A count for each block of addresses, kept only while it is not 0, so that it holds no more blocks than are counting
/// something. Not safe for threads: its owner holds a lock.
/// </summary>
internal sealed class BlockCounts
{
    private readonly Dictionary<Block, long> counts = [];

    public long this[Block block] => counts.GetValueOrDefault(block);

    /// <summary>How many blocks are counting something.</summary>
    public int Blocks => counts.Count;

    /// <summary>Adds to the block's count, never taking it below 0, and returns the new count.</summary>
    public long Add(Block block, long change)
    {
        var count = Math.Max(0, this[block] + change);
        if (count == 0)
        {
            counts.Remove(block);
        }
        else
        {
            counts[block] = count;
        }

        return count;
    }

    public void Clear() => counts.Clear();
}
