namespace Vornak.Server.Rooms;

/// <summary>A player's place in a room.</summary>
internal sealed class Seat(Room room, int playerIndex, Caller caller, Parcel player, long now)
{
    public Room Room => room;

    /// <summary>1 for the host, 2 for the guest.</summary>
    public int PlayerIndex => playerIndex;

    public bool IsHost => playerIndex == 1;

    public Seat? Opponent => IsHost ? room.Guest : room.Host;

    /// <summary>False once the player has left, though a request that found the seat just before may still hold it.</summary>
    public bool IsSeated => (IsHost ? room.Host : room.Guest) == this;

    public Parcel Player => player;

    /// <summary>Who took the seat, and with which request.</summary>
    public Caller Entry { get; } = caller;

    /// <summary>The latest request that changed the room. Parcels come singly, so an older one is a repeat.</summary>
    public RequestStamp LatestChange { get; set; } = caller.Stamp;

    private long lastHeard = now;

    /// <summary>Set in the room's lock and read by the sweep, which does not take it.</summary>
    public long LastHeard
    {
        get => Volatile.Read(ref lastHeard);
        set => Volatile.Write(ref lastHeard, value);
    }

    public Mailbox Mailbox { get; } = new();

    private double requests = double.MaxValue;
    private long requestsCounted = now;

    /// <summary>Takes one of the requests that the player may make, which come back at a steady rate.</summary>
    public bool TakeRequest(TimeProvider time, int perSecond)
    {
        var now = time.GetTimestamp();
        requests = Math.Min(perSecond, requests + time.GetElapsedTime(requestsCounted, now).TotalSeconds * perSecond);
        requestsCounted = now;
        if (requests < 1)
        {
            return false;
        }

        requests--;
        return true;
    }

    public bool HasSeen(RequestStamp stamp) => stamp.Repeats(LatestChange) || stamp.IsBefore(LatestChange);
}
