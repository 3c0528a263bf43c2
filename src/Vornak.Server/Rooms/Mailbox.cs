namespace Vornak.Server.Rooms;

/// <summary>The parcels for one player, numbered from 0 and kept until the player acknowledges them.</summary>
internal sealed class Mailbox
{
    public const int Capacity = 256;

    private readonly Queue<Parcel> waiting = [];
    private int posted;
    private int handedOut;

    public bool IsFull => waiting.Count >= Capacity;

    public void Post(Parcel parcel) => waiting.Enqueue(parcel with { parcel_index = posted++ });

    public List<Parcel> Collect(int latestParcelIndex)
    {
        // A number that was never handed out is left over from another room, and acknowledges nothing here.
        if (latestParcelIndex >= handedOut)
        {
            return [];
        }

        while (waiting.TryPeek(out var oldest) && oldest.parcel_index <= latestParcelIndex)
        {
            waiting.Dequeue();
        }

        handedOut = posted;
        return [.. waiting];
    }
}
