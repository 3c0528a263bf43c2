/*
 * Spends the server's allowances to their end and checks who is then refused, who is still served
 * and when the allowance returns. Three tests run a TestServer with small limits given as options,
 * and one drives a Lobby directly to follow the places in its waitlist. The address given to a
 * player decides whose allowance is used: an IPv6 caller counts with its /64 for rooms per
 * address, and with its /48 for rooms per site and failed joins. The order of calls matters
 * throughout, because each step relies on what the earlier ones have used up.
 */
using System.Net;
using Vornak.Protocol;
using Vornak.Server.Rooms;

namespace Vornak.Tests.Server;

/// <summary>What one caller, one address or one network may take of the server.</summary>
public class LimitTests
{
    [Fact]
    public async Task A_seated_player_is_held_to_a_steady_rate_but_may_always_leave()
    {
        await using var server = await TestServer.Start("--SeatRequestsPerSecond=3");
        // Opening the room already costs the host one of its three requests; the heartbeat and the
        // move below take the other two.
        var (host, guest, _) = await server.NewRoom();
        await host.Heartbeat();
        await host.Send(Samples.Move(0));

        // Posted raw, because the test needs the Retry-After header and the body of the refusal.
        var refused = await host.Post(Endpoints.Heartbeat, (FormFields.LatestParcelIndex, "-1"));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(1), refused.Headers.RetryAfter?.Delta);
        Assert.True(WebJson.Read<StatusResponse>(await refused.Content.ReadAsStringAsync())
            is { is_success: false, error_message.Length: > 0, error_reason: RefusalReasons.TooManyRequests });
        // Parcels and heartbeats draw on the same allowance, so a move is refused as well.
        await TestServer.AssertRefused(HttpStatusCode.TooManyRequests, host.Send(Samples.Move(2)));

        server.Wait(1);
        await host.Heartbeat();
        await host.Heartbeat();
        await host.Heartbeat();
        // The fourth request within the second, which goes through only because it is a leave.
        await host.Send(Parcel.NewAnnounceLeaveRoom(1));
        // The refused Move(2) is missing here: a parcel over the limit is dropped, not kept for
        // later.
        Assert.Equal(
            [ParcelTypes.Move, ParcelTypes.AnnounceLeaveRoom], (await guest.Receive()).Select(parcel => parcel.ParcelType));
    }

    [Fact]
    public async Task Rooms_open_from_one_address_one_64_or_one_site_are_few_and_counted_until_they_close()
    {
        await using var server = await TestServer.Start("--RoomsPerAddress=2", "--RoomsPerSite=3");
        (string Address, bool IsOpened)[] attempts =
        [
            ("192.0.2.1", true), ("192.0.2.1", true), ("192.0.2.1", false), ("192.0.2.2", true),
            ("2001:db8:0:1::5", true), ("2001:db8:0:1::6", true), ("2001:db8:0:1:ffff::7", false),
            ("2001:db8:0:2::5", true), ("2001:db8:0:3::5", false), ("2001:db8:1:3::5", true),
            ("192.0.2.3", false), ("::ffff:192.0.2.4", false), ("198.51.100.1", true),
        ];
        var hosts = new List<WirePlayer>();
        foreach (var (address, isOpened) in attempts)
        {
            // A new player for each attempt, even from the same address, so that the address is
            // what is counted.
            var host = server.NewPlayer(address: address);
            if (isOpened)
            {
                Assert.Equal(RoomResults.Created, (await host.Create()).room_result);
                hosts.Add(host);
            }
            else
            {
                await TestServer.AssertRefused(HttpStatusCode.TooManyRequests, host.Create());
            }
        }

        await hosts[0].Send(Parcel.NewAnnounceLeaveRoom(1));
        await hosts[4].Send(Parcel.NewAnnounceLeaveRoom(1));
        Assert.Equal(RoomResults.Created, (await server.NewPlayer(address: "192.0.2.1").Create()).room_result);
        // Refused above for its site alone; the leave of hosts[4] brought that site from three
        // rooms down to two.
        Assert.Equal(RoomResults.Created, (await server.NewPlayer(address: "2001:db8:0:3::5").Create()).room_result);
        // This host's address and site are both full again, yet it may create anew: the room it
        // already holds does not stand in its way.
        Assert.Equal(RoomResults.Created, (await hosts[1].Create()).room_result);
    }

    [Fact]
    public void The_waitlist_holds_no_more_for_one_block_than_its_rooms_and_when_full_says_when_to_ask_again()
    {
        var lobby = new Lobby(new() { MaxRooms = 1, RoomsPerAddress = 2, RoomsPerSite = 3 }, TimeProvider.System);
        var player = Parcel.NewPlayer("rook", true, "Host");
        var waiting = new Caller(PlayerKey.Of("waiting"), default, IPAddress.Parse("2001:db8:5:1::1"));
        // Gives the place in the queue, or 0 for a room at once. A Refusal is thrown by Create and
        // passes through.
        int Place(Caller caller) => lobby.Create(caller, player) switch
        {
            { room_result: RoomResults.Waitlist } response => response.waitlist_number,
            { room_result: RoomResults.Created } => 0,
            var response => throw new InvalidOperationException(response.room_result),
        };
        Refusal Refused(string address) => Assert.Throws<Refusal>(() => Place(Player(address)));

        var host = Player("2001:db8:5:1::9");
        Assert.Equal(0, Place(host));
        Assert.Equal(1, Place(waiting));
        // The host's room and the first place in the queue together make two for this /64.
        Assert.Equal(RefusalReasons.TooManyRooms, Refused("2001:db8:5:1::2").Reason);
        Assert.Equal(2, Place(Player("2001:db8:5:2::1")));
        Assert.Equal(RefusalReasons.TooManyRooms, Refused("2001:db8:5:3::1").Reason);
        Assert.Equal(3, Place(Player("198.51.100.9")));

        // A player keeps their place by asking again, which their own place does not count against; when the room
        // frees, the first in the queue takes it, and the place that became a room is still counted.
        Assert.Equal(1, Place(waiting));
        lobby.Send(host, Parcel.NewAnnounceLeaveRoom(1));
        Assert.Equal(0, Place(waiting));
        // The site now has one room and one place, so a third fits. Two are still waiting, which
        // makes this place 3.
        Assert.Equal(3, Place(Player("2001:db8:5:4::1")));
        Assert.Equal(RefusalReasons.TooManyRooms, Refused("2001:db8:5:5::1").Reason);

        // With no rooms at all each caller has to wait, and a site of its own for each keeps the
        // block limits out of the way until the queue is full.
        var full = new Lobby(new() { MaxRooms = 0, RoomsPerAddress = 1, RoomsPerSite = 1 }, TimeProvider.System);
        for (var site = 0; site < Waitlist.Capacity; site++)
        {
            full.Create(Player($"2001:db8:{site:x}::1"), player);
        }

        var refusal = Assert.Throws<Refusal>(() => full.Create(Player("192.0.2.9"), player));
        Assert.Equal((RefusalReasons.Busy, true), (refusal.Reason, refusal.RetryAfterSeconds > 0));

        static Caller Player(string address) => new(PlayerKey.Of(address), default, IPAddress.Parse(address));
    }

    [Fact]
    public async Task Joins_that_find_no_room_hold_back_their_48_or_IPv4_address_for_a_minute_and_nobody_else()
    {
        await using var server = await TestServer.Start("--FailedJoinsPerMinute=2");
        var codes = new List<string>();
        for (var room = 0; room < 3; room++)
        {
            codes.Add((await server.NewPlayer(address: $"192.0.2.{room + 1}").Create()).room_id);
        }

        var guesser = server.NewPlayer(address: "2001:db8:1:1::1");
        var neighbour = server.NewPlayer(address: "2001:db8:1:ff::1");
        // One failure each from two /64s of the same /48 uses up the two that they share.
        Assert.Equal(RoomResults.NotFound, (await guesser.Join("A2345678")).room_result);
        Assert.Equal(RoomResults.NotFound, (await neighbour.Join("A2345679")).room_result);
        // The code is right this time; the join is refused all the same, so a guesser cannot tell
        // a hit from a miss.
        var refused = await neighbour.Post(
            Endpoints.JoinRoom, (FormFields.Player, Samples.Player), (FormFields.RoomId, codes[0]));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
        Assert.Equal(
            RefusalReasons.TooManyJoinTries,
            WebJson.Read<StatusResponse>(await refused.Content.ReadAsStringAsync())?.error_reason);

        // A crowd of other sites spends all of its own: more than a thousand guesses, far more than any one site may.
        var crowd = server.NewPlayer();
        // Starts at 2 because 2001:db8:1 is already spent; 598 sites with two guesses each make
        // 1,196.
        for (var site = 2; site < 600; site++)
        {
            // Add would put a second value beside the first, so the old address has to go before
            // the new one is set.
            crowd.Http.DefaultRequestHeaders.Remove("X-Forwarded-For");
            crowd.Http.DefaultRequestHeaders.Add("X-Forwarded-For", $"2001:db8:{site:x}::1");
            Assert.Equal(RoomResults.NotFound, (await crowd.Join("A2345670")).room_result);
            Assert.Equal(RoomResults.NotFound, (await crowd.Join("A2345671")).room_result);
        }

        await TestServer.AssertRefused(HttpStatusCode.TooManyRequests, crowd.Join(codes[1]));

        // An IPv4 guesser holds back its own address, not the other households of its /24.
        var guesser4 = server.NewPlayer(address: "198.51.100.1");
        Assert.Equal(RoomResults.NotFound, (await guesser4.Join("A2345672")).room_result);
        Assert.Equal(RoomResults.NotFound, (await guesser4.Join("A2345673")).room_result);
        await TestServer.AssertRefused(HttpStatusCode.TooManyRequests, guesser4.Join(codes[1]));

        Assert.Equal(RoomResults.Joined, (await server.NewPlayer(address: "198.51.100.2").Join(codes[1])).room_result);
        Assert.Equal(RoomResults.Joined, (await server.NewPlayer(address: "2001:db8:f000::1").Join(codes[2])).room_result);

        server.Wait(60);
        // The very join that was refused above, by the same player with the same code.
        Assert.Equal(RoomResults.Joined, (await neighbour.Join(codes[0])).room_result);
    }
}
