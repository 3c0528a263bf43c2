using System.Collections.Concurrent;
using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>
/// Every room of this server, in memory. A player has at most one seat. Whatever opens, joins or leaves a room takes the
/// lobby's lock, and then the room's; a heartbeat or a parcel takes only its room's, having found the seat without a lock.
/// </summary>
internal sealed class Lobby(ServerOptions options, TimeProvider time)
{
    private const string NoSeat = "You are not in a room.";

    /// <summary>How often a player who is there collects their parcels.</summary>
    private const int MailboxRetryAfterSeconds = 2;

    private readonly Lock gate = new();
    private readonly Dictionary<string, Room> rooms = [];

    // Changed only under the lobby's lock, and then under the room's.
    private readonly ConcurrentDictionary<PlayerKey, Seat> seats = [];
    private readonly Waitlist waitlist = new(new(options), time);
    private readonly JoinGuard joinGuard = new(options, time);

    /// <summary>Called as a parcel has found its sender's seat, before the room's lock: where a test makes them leave.</summary>
    internal Action<Seat>? SeatFound { get; set; }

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

                seat = TakeSeat(OpenRoom(address), 1, caller, player);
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

            lock (room.Gate)
            {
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
    }

    public HeartbeatResponse Heartbeat(Caller caller, int latestParcelIndex)
    {
        while (true)
        {
            // No error status, which a client takes for a passing fault. One that reads no further than the silence
            // of its opponent is still offered the way out.
            if (!seats.TryGetValue(caller.Key, out var seat))
            {
                return new() { error_message = NoSeat, opponent_heartbeat_seconds = options.SilenceSeconds };
            }

            lock (seat.Room.Gate)
            {
                // Left since it was found: the player has another seat now, or none.
                if (!seat.IsSeated)
                {
                    continue;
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
    }

    public void Send(Caller caller, Parcel parcel)
    {
        if (parcel.ParcelType == ParcelTypes.AnnounceLeaveRoom)
        {
            lock (gate)
            {
                if (seats.GetValueOrDefault(caller.Key) is not { } leaving || !HasSeen(leaving, caller.Stamp))
                {
                    Leave(caller.Key);
                }

                return;
            }
        }

        while (true)
        {
            var seat = seats.GetValueOrDefault(caller.Key) ?? throw Refusal.NotFound(NoSeat);
            SeatFound?.Invoke(seat);
            lock (seat.Room.Gate)
            {
                if (!seat.IsSeated)
                {
                    continue;
                }

                if (seat.HasSeen(caller.Stamp))
                {
                    return;
                }

                RequireRequestLeft(seat);

                RequireSpace(seat.Opponent, parcel);
                seat.LatestChange = caller.Stamp;
                seat.Opponent?.Mailbox.Post(parcel with { sender_player_index = seat.PlayerIndex });
                if (seat.IsHost && parcel.ParcelType == ParcelTypes.SettingsProposal)
                {
                    seat.Room.Proposal = parcel;
                }

                return;
            }
        }
    }

    public void DropSilent()
    {
        lock (gate)
        {
            foreach (var (player, seat) in seats)
            {
                if (SecondsSilent(seat) > options.SilenceSeconds)
                {
                    Leave(player, ifSilent: true);
                }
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
        lock (host.Room.Gate)
        {
            RequireSpace(host);
        }

        Leave(caller.Key);
        var seat = TakeSeat(host.Room, 2, caller, player);
        lock (host.Room.Gate)
        {
            host.Mailbox.Post(player);
            if (host.Room.Proposal is { } proposal)
            {
                seat.Mailbox.Post(proposal);
            }
        }

        return seat;
    }

    /// <summary>Seats the player before they can be found, so that a seat that is found and not seated has been left.</summary>
    private Seat TakeSeat(Room room, int playerIndex, Caller caller, Parcel player)
    {
        var seat = new Seat(room, playerIndex, caller, player, time.GetTimestamp());
        lock (room.Gate)
        {
            if (seat.IsHost)
            {
                room.Host = seat;
            }
            else
            {
                room.Guest = seat;
            }
        }

        return seats[caller.Key] = seat;
    }

    private bool HasSeen(Seat seat, RequestStamp stamp)
    {
        lock (seat.Room.Gate)
        {
            return seat.HasSeen(stamp);
        }
    }

    /// <summary>Unless, when asked to be, the player has been heard from since the sweep found them silent.</summary>
    private void Leave(PlayerKey player, bool ifSilent = false)
    {
        if (!seats.TryGetValue(player, out var seat))
        {
            return;
        }

        var room = seat.Room;
        lock (room.Gate)
        {
            if (ifSilent && SecondsSilent(seat) <= options.SilenceSeconds)
            {
                return;
            }

            seats.TryRemove(player, out _);
            seat.Opponent?.Mailbox.Post(Parcel.NewAnnounceLeaveRoom(seat.PlayerIndex));
            if (seat.IsHost)
            {
                room.Host = null;
            }
            else
            {
                room.Guest = null;
            }
        }

        if (seat.IsHost)
        {
            rooms.Remove(room.Code);
            waitlist.Holdings.Count(room.Address, -1);
        }
    }

    private float SecondsSilent(Seat seat) => (float)time.GetElapsedTime(seat.LastHeard).TotalSeconds;
}
