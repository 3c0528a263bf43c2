namespace Vornak.Server.Rooms;

/// <summary>The parcels for one player, numbered from 0 and kept until the player acknowledges them.</summary>
internal sealed class Mailbox
{
    /// <summary>More than a game leaves waiting: its moves take turns, and its other parcels are few.</summary>
    public const int Capacity = 32;

    /// <summary>About what the waiting parcels may hold in memory, so that large ones are fewer.</summary>
    public const int CapacityBytes = 16 * 1024;

    private readonly Queue<(Parcel Parcel, int Bytes)> waiting = [];
    private int posted;
    private int handedOut;
    private int bytes;

    public bool IsFull => waiting.Count >= Capacity || bytes >= CapacityBytes;

    public void Post(Parcel parcel)
    {
        var size = SizeOf(parcel);
        waiting.Enqueue((parcel with { parcel_index = posted++ }, size));
        bytes += size;
    }

    public List<Parcel> Collect(int latestParcelIndex)
    {
        // A number that was never handed out is left over from another room, and acknowledges nothing here.
        if (latestParcelIndex >= handedOut)
        {
            return [];
        }

        while (waiting.TryPeek(out var oldest) && oldest.Parcel.parcel_index <= latestParcelIndex)
        {
            bytes -= waiting.Dequeue().Bytes;
        }

        handedOut = posted;
        return [.. waiting.Select(each => each.Parcel)];
    }

    // The record itself, and two bytes a character of its texts.
    private static int SizeOf(Parcel parcel) => 256 + (2 * (parcel.parcel_type.Length
        + (parcel.emoji_unicode?.Length ?? 0) + parcel.avatar.Length + parcel.display_name.Length
        + parcel.client_version.Length + parcel.share_id.Length + parcel.player1_color.Length));
}
