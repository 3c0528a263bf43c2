using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>Every room of this server, in memory. A player has at most one seat.</summary>
internal sealed class Lobby(ServerOptions options, TimeProvider time)
{
    private const string NoSeat = "You are not in a room.";

    /// <summary>How often a player who is there collects their parcels.</summary>
    private const int MailboxRetryAfterSeconds = 2;

    // Only the sweep does more under the lock than a few look-ups, so one lock serves all the rooms.
    private readonly Lock gate = new();
    private readonly Dictionary<string, Room> rooms = [];
    private readonly Dictionary<PlayerKey, Seat> seats = [];
    private readonly Waitlist waitlist = new(new(options), time);
    private readonly JoinGuard joinGuard = new(options, time);

    public CreateRoomResponse Create(Caller caller, Parcel player)
    {
        lock (gate)
        {
            if (FindSeatTakenBy(caller) is not { IsHost: true } seat)
            {
                Leave(caller.Key);
                var address = Block.AddressOf(caller.Address);
                if (!waitlist.Holds(caller.Key) && waitlist.Holdings.IsFull(address))
                {
                    throw Refusal.TooMany(
                        RefusalReasons.TooManyRooms, "Too many rooms are open or waited for from your address or its site.");
                }

                if (waitlist.Ask(caller.Key, address, options.MaxRooms - rooms.Count) is > 0 and var place)
                {
                    return new() { room_result = RoomResults.Waitlist, waitlist_number = place };
                }

                var room = OpenRoom(address);
                seat = room.Host = TakeSeat(room, 1, caller, player);
            }

            return new() { room_result = RoomResults.Created, room_id = seat.Room.Code };
        }
    }

    public JoinRoomResponse Join(Caller caller, Parcel player, string code)
    {
        lock (gate)
        {
            var seat = FindSeatTakenBy(caller);
            joinGuard.RequireAllowed(caller.Address);
            if (!rooms.TryGetValue(code, out var room) || room.Host is not { } host)
            {
                joinGuard.Failed(caller.Address);
                return new() { room_result = RoomResults.NotFound, error_message = "No room has that code." };
            }

            if (host.Entry.Key == caller.Key)
            {
                return new() { room_result = RoomResults.OwnRoom, error_message = "That is your own room." };
            }

            if (room.Guest is { } guest && guest.Entry.Key != caller.Key)
            {
                return new() { room_result = RoomResults.Full, error_message = "That room is full." };
            }

            if (seat is null || seat != room.Guest)
            {
                seat = Admit(caller, player, host);
            }

            return new()
            {
                room_result = RoomResults.Joined,
                room_data = new()
                {
                    room_id = code,
                    player1 = host.Player,
                    player2 = seat.Player,
                    settings_parcel = room.Proposal,
                },
                parcels = seat.Mailbox.Collect(-1),
            };
        }
    }

    public HeartbeatResponse Heartbeat(Caller caller, int latestParcelIndex)
    {
        lock (gate)
        {
            // No error status, which a client takes for a passing fault. One that reads no further than the silence
            // of its opponent is still offered the way out.
            if (!seats.TryGetValue(caller.Key, out var seat))
            {
                return new() { error_message = NoSeat, opponent_heartbeat_seconds = options.SilenceSeconds };
            }

            RequireRequestLeft(seat);

            if (caller.Stamp.IsBefore(seat.Entry.Stamp))
            {
                return new();
            }

            seat.LastHeard = time.GetTimestamp();
            return new()
            {
                parcels = seat.Mailbox.Collect(latestParcelIndex),
                opponent_heartbeat_seconds = seat.Opponent is { } opponent ? SecondsSilent(opponent) : 0,
            };
        }
    }

    public void Send(Caller caller, Parcel parcel)
    {
        lock (gate)
        {
            var seat = seats.GetValueOrDefault(caller.Key);
            if (seat?.HasSeen(caller.Stamp) == true)
            {
                return;
            }

            if (parcel.ParcelType == ParcelTypes.AnnounceLeaveRoom)
            {
                Leave(caller.Key);
                return;
            }

            if (seat is null)
            {
                throw Refusal.NotFound(NoSeat);
            }

            RequireRequestLeft(seat);

            RequireSpace(seat.Opponent, parcel);
            seat.LatestChange = caller.Stamp;
            seat.Opponent?.Mailbox.Post(parcel with { sender_player_index = seat.PlayerIndex });
            if (seat.IsHost && parcel.ParcelType == ParcelTypes.SettingsProposal)
            {
                seat.Room.Proposal = parcel;
            }
        }
    }

    public void DropSilent()
    {
        lock (gate)
        {
            foreach (var seat in seats.Values.Where(seat => SecondsSilent(seat) > options.SilenceSeconds).ToList())
            {
                Leave(seat.Entry.Key);
            }

            waitlist.DropSilent();
        }
    }

    private void RequireRequestLeft(Seat seat)
    {
        if (!seat.TakeRequest(time, options.SeatRequestsPerSecond))
        {
            throw new Refusal(HttpStatusCode.TooManyRequests, "Too many requests.")
            {
                Reason = RefusalReasons.TooManyRequests,
                RetryAfterSeconds = 1,
            };
        }
    }

    /// <summary>The receiver makes room with their next heartbeat, and the sender is told to wait for it.</summary>
    private static void RequireSpace(Seat? receiver, Parcel? parcel = null)
    {
        if (receiver is not null && !receiver.Mailbox.HasRoomFor(parcel))
        {
            throw new Refusal(HttpStatusCode.TooManyRequests, "The other player has too many parcels waiting.")
            {
                Reason = RefusalReasons.TooManyParcels,
                RetryAfterSeconds = MailboxRetryAfterSeconds,
            };
        }
    }

    /// <summary>The seat that an earlier copy of this very request took. An overtaken request is refused.</summary>
    private Seat? FindSeatTakenBy(Caller caller) => seats.GetValueOrDefault(caller.Key) switch
    {
        { } seat when caller.Stamp.Repeats(seat.Entry.Stamp) => seat,
        { } seat when caller.Stamp.IsBefore(seat.Entry.Stamp) => throw Refusal.Malformed("The request is stale."),
        _ => null,
    };

    private Room OpenRoom(Block address)
    {
        while (true)
        {
            var room = new Room(Codes.NewRoomCode(options.RoomPrefix), address);
            if (rooms.TryAdd(room.Code, room))
            {
                waitlist.Holdings.Count(address, 1);
                return room;
            }
        }
    }

    private Seat Admit(Caller caller, Parcel player, Seat host)
    {
        RequireSpace(host);
        Leave(caller.Key);
        var seat = host.Room.Guest = TakeSeat(host.Room, 2, caller, player);
        host.Mailbox.Post(player);
        if (host.Room.Proposal is { } proposal)
        {
            seat.Mailbox.Post(proposal);
        }

        return seat;
    }

    private Seat TakeSeat(Room room, int playerIndex, Caller caller, Parcel player) =>
        seats[caller.Key] = new(room, playerIndex, caller, player, time.GetTimestamp());

    private void Leave(PlayerKey player)
    {
        if (!seats.Remove(player, out var seat))
        {
            return;
        }

        seat.Opponent?.Mailbox.Post(Parcel.NewAnnounceLeaveRoom(seat.PlayerIndex));
        if (seat.IsHost)
        {
            seat.Room.Host = null;
            rooms.Remove(seat.Room.Code);
            waitlist.Holdings.Count(seat.Room.Address, -1);
        }
        else
        {
            seat.Room.Guest = null;
        }
    }

    private float SecondsSilent(Seat seat) => (float)time.GetElapsedTime(seat.LastHeard).TotalSeconds;
}
