/*
 * Checks the room service from the players' side: creating and joining rooms, passing parcels
 * between two seats, waiting lists, limits and configuration. Each test starts a server of its
 * own, with options given as command-line arguments, and talks to it through players that send
 * real requests. A player's NextRequest numbers its requests and its LatestParcelIndex
 * acknowledges parcels, so tests set these by hand to play lost, repeated or late messages.
 * Heartbeat shows what is waiting without acknowledging it, whereas Receive also moves the
 * acknowledgement on, so that a second Receive comes back empty. Time passes for the silence and
 * waiting rules only through the server's Wait.
 */
using System.Net;
using Microsoft.Extensions.Options;
using Vornak.Foundation;
using Vornak.Protocol;
using Vornak.Server.Rooms;

namespace Vornak.Tests.Server;

public class RoomTests
{
    [Fact]
    public async Task A_guest_finds_the_latest_proposal_waiting_and_the_host_learns_who_joined()
    {
        await using var server = await TestServer.Start();
        // The quotes, the backslash and the characters beyond ASCII must survive form encoding and
        // JSON both ways, which the display name in the join reply shows.
        var (host, guest) = (server.NewPlayer("Ada \"龍\" \\"), server.NewPlayer("Bo"));
        var listed = Assert.Single((await host.FindServers()).servers);
        Assert.Equal((server.Url, "A", true), (listed.host, listed.room_prefix, listed.is_healthy));

        var code = (await host.Create()).room_id;
        await host.Send(Samples.Proposal(0));
        await host.Send(Samples.Proposal(1));
        // The code is typed as a person might: grouped, in lower case, with blanks around it, and
        // with o for 0 and l for 1. The server has to read it back to the plain code, which the
        // reply then carries.
        var joined = await guest.Join($" {RoomCodes.Grouped(code).ToLowerInvariant().Replace('0', 'o').Replace('1', 'l')} ");

        // The letters I, L and O are missing from the pattern because they read like 1 and 0. The
        // first character is the server's prefix, so the rest is one shorter than the code's
        // length.
        Assert.Matches($"^A[0-9A-HJKMNP-Z]{{{RoomCodes.Length - 1}}}$", code);
        Assert.Equal((RoomResults.Joined, code), (joined.room_result, joined.room_data.room_id));
        Assert.Equal("Ada \"龍\" \\", joined.room_data.player1!.display_name);
        // Two proposals were sent before anyone joined, and only the later one is kept for the
        // guest.
        Assert.Equal([Samples.Proposal(1)], joined.parcels);
        Assert.Equal([Parcel.NewPlayer("rook", true, "Bo")], await host.Receive());
    }

    [Fact]
    public async Task Parcels_go_to_the_other_player_in_order_until_they_are_acknowledged()
    {
        await using var server = await TestServer.Start();
        var (host, guest, _) = await server.NewRoom();
        var (_, bystander, _) = await server.NewRoom();
        await host.Send(Samples.Move(0));
        await host.Send(Samples.Move(2));
        // The server numbers parcels by their place in the receiver's mailbox, not by what the
        // sender wrote: the second parcel sent arrives with index 1.
        Parcel[] expected = [Samples.Move(0), Samples.Move(2) with { parcel_index = 1 }];

        Assert.Equal(expected, (await guest.Heartbeat()).parcels);
        Assert.Equal(expected, (await guest.Heartbeat()).parcels);
        // Acknowledging index 0 drops the first parcel only, so the second is still delivered. The
        // two heartbeats before acknowledged nothing and therefore got the same list twice.
        guest.LatestParcelIndex = 0;
        Assert.Equal(expected[1..], await guest.Receive());
        Assert.Empty(await guest.Receive());
        Assert.Empty(await host.Receive());
        Assert.Empty(await bystander.Receive());
    }

    [Fact]
    public async Task A_parcel_names_its_true_sender_and_nobody_hears_an_install_identifier()
    {
        await using var server = await TestServer.Start();
        var (host, guest, _) = await server.NewRoom();
        // The guest claims to be player 1; the reply below must name it as player 2, the seat it
        // really has.
        await guest.Send(Parcel.NewAnnounceResign(1));

        // Posted by hand to compare the raw JSON, where an extra field such as an identifier would
        // break the match. Index 0 was the notice of the guest's joining, so the resignation is
        // number 1.
        var reply = await host.Post(Endpoints.Heartbeat, (FormFields.LatestParcelIndex, "0"));

        Assert.Contains(
            """[{"parcel_type":"announce_resign","parcel_index":1,"sender_player_index":2}]""",
            await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_repeated_request_counts_once()
    {
        await using var server = await TestServer.Start();
        var (host, guest) = (server.NewPlayer(), server.NewPlayer());
        var code = (await host.Create()).room_id;
        await guest.Join(code);
        host.NextRequest = guest.NextRequest = 0;
        Assert.Equal(code, (await host.Create()).room_id);
        Assert.Equal(RoomResults.Joined, (await guest.Join(code)).room_result);

        // Request 1 comes again both directly and after request 2, and neither repeat may count.
        // Only the first 1, then 2 and 3 get through, hence true, false, true once the joining
        // notice is skipped.
        foreach (var (request, isApproved) in new[] { (1, true), (1, true), (2, false), (1, true), (3, true) })
        {
            guest.NextRequest = request;
            await guest.Send(Parcel.NewSettingsVote(isApproved, 0));
        }

        Assert.Equal([true, false, true], (await host.Receive()).Skip(1).Select(vote => vote.is_approved));
    }

    [Fact]
    public async Task Stragglers_from_an_earlier_room_do_not_touch_the_next()
    {
        await using var server = await TestServer.Start();
        var (host, guest) = (server.NewPlayer(), server.NewPlayer());
        // The room is created by request 10, so that the lower numbers set below belong to the
        // time before it.
        host.NextRequest = 10;
        await guest.Join((await host.Create()).room_id);
        await host.Heartbeat();

        (host.NextRequest, host.LatestParcelIndex) = (0, 0);
        // These arrive with numbers below 10: the leave must not close the new room, the move must
        // not reach the guest, and the heartbeat's acknowledgement of index 0 must not drop the
        // joining notice.
        await host.Send(Parcel.NewAnnounceLeaveRoom(1));
        await host.Send(Samples.Move(0));
        await host.Heartbeat();
        await TestServer.AssertRefused(HttpStatusCode.BadRequest, host.Create());
        (host.NextRequest, host.LatestParcelIndex) = (20, 7);
        // This request is new enough but acknowledges index 7, which was never sent. The joining
        // notice must survive that too, as the next Receive shows.
        await host.Heartbeat();

        host.LatestParcelIndex = -1;
        Assert.Equal(ParcelTypes.Player, Assert.Single(await host.Receive()).ParcelType);
        Assert.Empty(await guest.Receive());
    }

    [Fact]
    public async Task A_refused_join_says_why_and_unseats_nobody()
    {
        await using var server = await TestServer.Start();
        var (host, guest, code) = await server.NewRoom();

        Assert.Equal(RoomResults.Full, (await server.NewPlayer().Join(code)).room_result);
        Assert.Equal(RoomResults.OwnRoom, (await host.Join(code)).room_result);
        // A failed join leaves the guest in the seat it had, so the move below still reaches it.
        Assert.Equal(RoomResults.NotFound, (await guest.Join("B12345")).room_result);

        await host.Send(Samples.Move(0));
        Assert.Equal([Samples.Move(0)], await guest.Receive());
    }

    [Fact]
    public async Task A_room_outlives_its_guest_but_not_its_host()
    {
        await using var server = await TestServer.Start();
        var (host, guest, code) = await server.NewRoom();
        await host.Send(Samples.Proposal(3));
        await host.Send(Samples.Move(0));
        await guest.Send(Parcel.NewAnnounceLeaveRoom(2));
        // Leaving twice is accepted, yet the host hears of it once: its parcels below are one
        // leave at index 1 and the next player's arrival at index 2.
        await guest.Send(Parcel.NewAnnounceLeaveRoom(2));
        await TestServer.AssertRefused(HttpStatusCode.NotFound, guest.Send(Samples.Move(1)));

        var next = server.NewPlayer();
        // The newcomer gets the latest proposal but not the move, which was meant for the guest
        // who left.
        Assert.Equal([Samples.Proposal(3)], (await next.Join(code)).parcels);
        Assert.Equal(
            [(1, ParcelTypes.AnnounceLeaveRoom), (2, ParcelTypes.Player)],
            (await host.Receive()).Select(parcel => (parcel.parcel_index, parcel.ParcelType)));

        // Creating another room takes the host out of the old one, which closes it for the player
        // still seated there.
        await host.Create();
        Assert.Equal(ParcelTypes.AnnounceLeaveRoom, (await next.Receive())[^1].ParcelType);
        Assert.Equal(RoomResults.NotFound, (await guest.Join(code)).room_result);
    }

    [Fact]
    public async Task Silence_is_reported_and_in_the_end_counts_as_leaving()
    {
        await using var server = await TestServer.Start("--SilenceSeconds", "60");
        var (host, guest, code) = await server.NewRoom();

        server.Wait(40);
        Assert.Equal(40, (await guest.Heartbeat()).opponent_heartbeat_seconds);
        // The host has now been silent for 80 seconds, over the limit of 60, but the guest only
        // for 40 since its heartbeat. So only the host loses its seat, and the room goes with it.
        server.Wait(40);

        Assert.Equal([Parcel.NewAnnounceLeaveRoom(1)], await guest.Receive());
        Assert.Equal(RoomResults.NotFound, (await server.NewPlayer().Join(code)).room_result);
        Assert.True(await host.Heartbeat() is { IsSeatLost: true, opponent_heartbeat_seconds: > 5 });
    }

    [Fact]
    public async Task A_full_server_lets_players_in_by_turn_and_forgets_those_who_stop_asking()
    {
        await using var server = await TestServer.Start("--MaxRooms", "1");
        var (host, _, _) = await server.NewRoom();
        var (first, second, third) = (server.NewPlayer(), server.NewPlayer(), server.NewPlayer());
        // The second player asks twice and keeps place 2, so asking again neither loses a place
        // nor takes another.
        foreach (var (player, place) in new[] { (first, 1), (second, 2), (third, 3), (second, 2) })
        {
            var reply = await player.Create();
            Assert.Equal((RoomResults.Waitlist, place), (reply.room_result, reply.waitlist_number));
        }

        await host.Send(Parcel.NewAnnounceLeaveRoom(1));
        server.Wait(20);
        // Although the room is free, the second player still waits at 20 seconds. At 40 the first
        // player, who never asked again, no longer holds it up, while its own asking every 20
        // seconds has kept its turn.
        Assert.Equal(1, (await second.Create()).waitlist_number);
        server.Wait(20);
        Assert.Equal(RoomResults.Created, (await second.Create()).room_result);
    }

    [Fact]
    public async Task A_flood_of_parcels_is_refused_until_the_receiver_catches_up()
    {
        // The rate limit is raised out of the way, since going over it would be refused with the
        // same status as a full mailbox.
        await using var server = await TestServer.Start("--SeatRequestsPerSecond=1000");
        var (host, guest, _) = await server.NewRoom();
        for (var i = 0; i < Mailbox.Capacity; i++)
        {
            await host.Send(Samples.Move(i));
        }

        await TestServer.AssertRefused(HttpStatusCode.TooManyRequests, host.Send(Samples.Move(999)));
        await guest.Receive();
        // The second call acknowledges what the first one fetched, and only that empties the
        // mailbox.
        await guest.Receive();
        // The refused move is sent again under its old number. A refusal must not mark the number
        // as used, or this retry would be dropped as a repeat.
        host.NextRequest--;
        await host.Send(Samples.Move(999));

        Assert.Equal(999, Assert.Single(await guest.Receive()).move_index);
    }

    [Fact]
    public async Task A_mailbox_holds_so_many_parcels_or_so_much_text_and_keeps_room_for_moves_behind_emoji()
    {
        await using var server = await TestServer.Start("--SeatRequestsPerSecond=1000");
        var longColor = new string('w', Parcel.MaxTextLength);
        (Func<int, Parcel> Parcel, int Accepted)[] fills =
        [
            (Samples.Move, Mailbox.Capacity),
            (index => Parcel.NewEmoji($"{index}", 1), Mailbox.ChatterCapacity),

            // About 570 bytes each, of which fewer than the count fill the mailbox.
            (index => Samples.Proposal(index) with { player1_color = longColor }, 29),
        ];

        foreach (var (newParcel, expected) in fills)
        {
            // A new room for each kind of parcel gives it an empty mailbox.
            var (host, guest, _) = await server.NewRoom();
            var accepted = 0;
            HttpResponseMessage reply;
            while ((reply = await Send(host, newParcel(accepted))).IsSuccessStatusCode)
            {
                accepted++;
            }

            Assert.Equal(expected, accepted);
            Assert.Equal(HttpStatusCode.TooManyRequests, reply.StatusCode);
            Assert.Equal(TimeSpan.FromSeconds(2), reply.Headers.RetryAfter?.Delta);
            Assert.Contains(RefusalReasons.TooManyParcels, await reply.Content.ReadAsStringAsync());
            var moveFits = (await Send(host, Samples.Move(0))).IsSuccessStatusCode;
            // Emoji stop at a lower bound of their own, so a move still fits behind them; moves
            // and long proposals fill the mailbox itself, and nothing more fits.
            Assert.Equal(newParcel(0).ParcelType == ParcelTypes.Emoji, moveFits);
            await guest.Receive();
            await guest.Receive();
            Assert.True((await Send(host, newParcel(0))).IsSuccessStatusCode);
        }

        // Returns the reply itself, so that a refusal's status, headers and body can be looked at.
        // The index of -1 acknowledges nothing.
        static Task<HttpResponseMessage> Send(WirePlayer player, Parcel parcel) => player.Post(
            Endpoints.SendParcel, (FormFields.Parcel, JSON.ToString(parcel)), (FormFields.LatestParcelIndex, "-1"));
    }

    [Fact]
    public async Task Further_room_servers_are_a_matter_of_configuration()
    {
        string[] list =
        [
            "--RoomServers:0:Host=https://a.example/", "--RoomServers:0:Prefix=A", "--RoomServers:0:IsHealthy=false",
            "--RoomServers:1:Host=https://b.example", "--RoomServers:1:Prefix=B",
        ];
        await using var server = await TestServer.Start([.. list, "--RoomPrefix=B"]);
        var player = server.NewPlayer();

        // The slash at the end of the first host is trimmed, and a server with no word on its
        // health counts as healthy.
        Assert.Equal(
            [("https://a.example", "A", false), ("https://b.example", "B", true)],
            (await player.FindServers()).servers.Select(each => (each.host, each.room_prefix, each.is_healthy)));
        Assert.StartsWith("B", (await player.Create("B")).room_id);
        await TestServer.AssertRefused(HttpStatusCode.BadRequest, player.Create("A"));
        // Each mistake follows the good list, and the last value given for a key wins. Prefix A
        // for the second server, for example, makes two servers share a letter, while I, L and O
        // cannot occur in codes. Building must fail at once.
        Assert.All(
            [
                "--RoomPrefix=O", "--RoomPrefix=L", "--RoomServers:1:Prefix=I", "--RoomServers:1:Prefix=A",
                "--RoomServers:1:Host=ftp://b.example", "--MaxRooms=many", "--RoomsPerAddress=0", "--RoomsPerSite=0",
                "--PublicUrl=javascript://chess.example",
            ],
            mistake => Assert.Throws<OptionsValidationException>(
                () => WebService.Build(["--data", server.Folder, .. list, mistake], TimeProvider.System)));
    }

    [Fact]
    public async Task Behind_a_local_proxy_the_server_lists_its_public_address_and_limits_each_caller_apart()
    {
        await using var server = await TestServer.Start("--RequestsPerMinute=1", "--PublicUrl=https://chess.example/");
        var (first, second) = (server.NewPlayer(address: "192.0.2.1"), server.NewPlayer(address: "192.0.2.2"));
        // Neither the forged host nor the forged scheme may show up in the server list, which has
        // to give the configured public address.
        first.Http.DefaultRequestHeaders.Host = "evil.example";
        first.Http.DefaultRequestHeaders.Add("X-Forwarded-Proto", "javascript");

        Assert.Equal("https://chess.example", (await first.FindServers()).servers[0].host);
        // This join uses up the one request a minute of the first address; the next is refused,
        // while the second address still has its own.
        await first.Join("A11111");
        var refused = await first.Post(Endpoints.JoinRoom, (FormFields.RoomId, "A22222"));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
        await second.Join("A22222");
    }
}
