using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>The queue for a room on a full server. A player keeps their place by asking again.</summary>
internal sealed class Waitlist(TimeProvider time)
{
    private const int Capacity = 10_000;

    // The game asks again within ten seconds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly OrderedDictionary<PlayerKey, long> lastAsked = [];

    /// <summary>0 when one of the free rooms is this player's, else their place in the queue.</summary>
    public int Ask(PlayerKey player, int freeRooms)
    {
        var ahead = lastAsked.IndexOf(player) is >= 0 and var index ? index : lastAsked.Count;
        if (ahead < freeRooms)
        {
            lastAsked.Remove(player);
            return 0;
        }

        if (ahead >= Capacity)
        {
            throw Refusal.TooMany(RefusalReasons.Busy, "The waitlist is full.");
        }

        lastAsked[player] = time.GetTimestamp();
        return ahead - freeRooms + 1;
    }

    public void DropSilent()
    {
        for (var index = lastAsked.Count - 1; index >= 0; index--)
        {
            if (time.GetElapsedTime(lastAsked.GetAt(index).Value) > Patience)
            {
                lastAsked.RemoveAt(index);
            }
        }
    }
}
