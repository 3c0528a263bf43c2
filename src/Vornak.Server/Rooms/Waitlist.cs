using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>
/// The queue for a room on a full server. A player keeps their place by asking again. Each place is counted among
/// what its address and its site hold, so that one block takes no more of the queue than it may of the rooms.
/// </summary>
internal sealed class Waitlist(Holdings holdings, TimeProvider time)
{
    public const int Capacity = 10_000;

    // The game asks again within ten seconds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly OrderedDictionary<PlayerKey, Place> places = [];

    /// <summary>What each block holds, its rooms counted by the lobby beside its places here.</summary>
    public Holdings Holdings => holdings;

    public bool Holds(PlayerKey player) => places.ContainsKey(player);

    /// <summary>0 when one of the free rooms is this player's, else their place in the queue.</summary>
    public int Ask(PlayerKey player, Block address, int freeRooms)
    {
        var index = places.IndexOf(player);
        var ahead = index >= 0 ? index : places.Count;
        if (ahead < freeRooms)
        {
            Drop(player);
            return 0;
        }

        if (index < 0)
        {
            // Places are given up within Patience, so a full queue soon has room again.
            places[player] = places.Count < Capacity
                ? new(address, 0)
                : throw new Refusal(HttpStatusCode.TooManyRequests, "The waitlist is full.")
                {
                    Reason = RefusalReasons.Busy,
                    RetryAfterSeconds = (int)Patience.TotalSeconds / 3,
                };
            holdings.Count(address, 1);
        }

        places[player] = places[player] with { LastAsked = time.GetTimestamp() };
        return ahead - freeRooms + 1;
    }

    public void DropSilent()
    {
        for (var index = places.Count - 1; index >= 0; index--)
        {
            if (time.GetElapsedTime(places.GetAt(index).Value.LastAsked) > Patience)
            {
                Drop(places.GetAt(index).Key);
            }
        }
    }

    private void Drop(PlayerKey player)
    {
        if (places.Remove(player, out var place))
        {
            holdings.Count(place.Address, -1);
        }
    }

    private readonly record struct Place(Block Address, long LastAsked);
}
