namespace Vornak.Server.Rooms;

/// <summary>The parcels for one player, numbered from 0 and kept until the player acknowledges them.</summary>
internal sealed class Mailbox
{
    /// <summary>More than a game leaves waiting: its moves take turns, and its other parcels are few.</summary>
    public const int Capacity = 32;

    /// <summary>About what the waiting parcels may hold in memory, so that large ones are fewer.</summary>
    public const int CapacityBytes = 16 * 1024;

    /// <summary>
    /// Emoji may fill half of the mailbox and no more, so that however many are sent, a move still finds room.
    /// </summary>
    public const int ChatterCapacity = Capacity / 2;

    public const int ChatterCapacityBytes = CapacityBytes / 2;

    private readonly Queue<(Parcel Parcel, int Bytes)> waiting = [];
    private int posted;
    private int handedOut;
    private int bytes;
    private int chatterCount;
    private int chatterBytes;

    public bool HasRoomFor(Parcel? parcel) => waiting.Count < Capacity && bytes < CapacityBytes
        && (parcel is null || !IsChatter(parcel)
            || (chatterCount < ChatterCapacity && chatterBytes < ChatterCapacityBytes));

    public void Post(Parcel parcel)
    {
        var size = SizeOf(parcel);
        waiting.Enqueue((parcel with { parcel_index = posted++ }, size));
        Count(parcel, size, 1);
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
            waiting.Dequeue();
            Count(oldest.Parcel, oldest.Bytes, -1);
        }

        handedOut = posted;
        var parcels = new List<Parcel>(waiting.Count);
        foreach (var (parcel, _) in waiting)
        {
            parcels.Add(parcel);
        }

        return parcels;
    }

    private static bool IsChatter(Parcel parcel) => parcel.ParcelType == ParcelTypes.Emoji;

    // The record itself, and two bytes a character of its texts.
    private static int SizeOf(Parcel parcel) => 256 + (2 * (parcel.parcel_type.Length
        + (parcel.emoji_unicode?.Length ?? 0) + parcel.avatar.Length + parcel.display_name.Length
        + parcel.client_version.Length + parcel.share_id.Length + parcel.player1_color.Length));

    private void Count(Parcel parcel, int size, int sign)
    {
        bytes += sign * size;
        if (IsChatter(parcel))
        {
            chatterCount += sign;
            chatterBytes += sign * size;
        }
    }
}
