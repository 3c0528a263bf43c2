using System.Diagnostics;
using System.Net;
using Vornak.Protocol;
using Vornak.Server.Rooms;

namespace Vornak.Tests.Server;

/// <summary>Many rooms at once in one lobby.</summary>
public sealed class LobbyConcurrencyTests
{
    private const int Rooms = 16;
    private const int Moves = 300;
    private static readonly TimeSpan GivingUp = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Heartbeats and parcels take only their room's lock, while rooms open, fill and close under the lobby's, and the
    /// sweep runs beside them: every move still arrives once and in order, and nothing else fails.
    /// </summary>
    [Fact]
    public async Task Rooms_played_at_once_while_others_open_and_close_lose_and_repeat_no_parcel()
    {
        var lobby = new Lobby(
            new() { RoomsPerAddress = int.MaxValue, RoomsPerSite = int.MaxValue, SeatRequestsPerSecond = int.MaxValue },
            TimeProvider.System);
        var player = Parcel.NewPlayer("rook", true, "Player");
        var pairs = Enumerable.Range(0, Rooms).Select(room =>
        {
            var (host, guest) = (new Player($"host {room}"), new Player($"guest {room}"));
            var code = lobby.Create(host.Next(), player).room_id;
            Assert.Equal(RoomResults.Joined, lobby.Join(guest.Next(), player, code).room_result);
            return (host, guest);
        }).ToList();

        using var stop = new CancellationTokenSource();
        var churn = Task.Run(() =>
        {
            for (var round = 0; !stop.IsCancellationRequested; round++)
            {
                var (host, guest) = (new Player($"passing host {round}"), new Player($"passing guest {round}"));
                var code = lobby.Create(host.Next(), player).room_id;
                lobby.Join(guest.Next(), player, code);
                lobby.Send(guest.Next(), Parcel.NewAnnounceLeaveRoom(2));
                lobby.Send(host.Next(), Parcel.NewAnnounceLeaveRoom(1));
                lobby.DropSilent();
            }
        });

        await Task.WhenAll(pairs.SelectMany(pair => new[]
        {
            Task.Run(() => Play(lobby, pair.host, 1)),
            Task.Run(() => Play(lobby, pair.guest, 2)),
        }));
        await stop.CancelAsync();
        await churn;

        foreach (var each in pairs.SelectMany(pair => new[] { pair.host, pair.guest }))
        {
            Assert.Equal(Enumerable.Range(0, Moves), each.Received);
        }
    }

    /// <summary>
    /// A parcel whose sender leaves after it has found their seat, and before it takes the room's lock, is refused as one
    /// sent after leaving is, and never reaches the player who stayed.
    /// </summary>
    [Fact]
    public void A_parcel_sent_as_its_sender_leaves_reaches_nobody()
    {
        var lobby = new Lobby(new(), TimeProvider.System);
        var player = Parcel.NewPlayer("rook", true, "Player");
        var (host, guest) = (new Player("host"), new Player("guest"));
        Assert.Equal(
            RoomResults.Joined, lobby.Join(guest.Next(), player, lobby.Create(host.Next(), player).room_id).room_result);
        lobby.SeatFound = seat =>
        {
            lobby.SeatFound = null;
            lobby.Send(guest.Next(), Parcel.NewAnnounceLeaveRoom(seat.PlayerIndex));
        };

        var refusal = Assert.Throws<Refusal>(() => lobby.Send(guest.Next(), Parcel.NewMove(new(4, 1, 4, 3), 0, 60)));
        Assert.Equal(HttpStatusCode.NotFound, refusal.Status);
        Assert.Equal(
            [ParcelTypes.Player, ParcelTypes.AnnounceLeaveRoom],
            lobby.Heartbeat(host.Next(), -1).parcels.Select(parcel => parcel.ParcelType));
    }

    /// <summary>Sends its moves, each once the other player has room for it, and collects the other's, or gives up.</summary>
    private static void Play(Lobby lobby, Player player, int playerIndex)
    {
        var clock = Stopwatch.StartNew();
        for (var sent = 0; (sent < Moves || player.Received.Count < Moves) && clock.Elapsed < GivingUp;)
        {
            if (sent < Moves)
            {
                try
                {
                    lobby.Send(player.Next(), Parcel.NewMove(new(4, 1, 4, 3), sent, 60) with { sender_player_index = playerIndex });
                    sent++;
                }
                catch (Refusal refusal) when (refusal.Reason == RefusalReasons.TooManyParcels)
                {
                }
            }

            var parcels = lobby.Heartbeat(player.Next(), player.LatestParcelIndex).parcels;
            player.LatestParcelIndex = parcels.LastOrDefault()?.parcel_index ?? player.LatestParcelIndex;
            player.Received.AddRange(parcels.Where(parcel => parcel.ParcelType == ParcelTypes.Move)
                .Select(parcel => parcel.move_index));
        }
    }

    private sealed class Player(string name)
    {
        private long requests;

        public List<int> Received { get; } = [];

        public int LatestParcelIndex { get; set; } = -1;

        public Caller Next() => new(PlayerKey.Of(name), new(1, ++requests), IPAddress.Loopback);
    }
}
