/*
 * Puts the app in a room whose server and opponent are scripted, delivers parcels or replies that
 * break the rules, and checks that the game ignores or refuses them. ScriptedRoom makes the app
 * host or guest and delivers the parcels. The tests then compare the page and play status, or a
 * Snapshot taken before and after. Some finish with a valid parcel that does take effect, which
 * shows that the room was still listening. Each test has an app and a room of its own.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Services;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tests.Online;

/// <summary>An opponent or a server that lies changes nothing on the board or on the disk.</summary>
public sealed class HostileRoomTests : IDisposable
{
    private static readonly Parcel start = Parcel.NewStartGame(isPlayer1White: true, ScriptedRoom.SettingsId);

    private readonly TestApp app = TestApp.Start();
    private readonly ScriptedRoom room;

    /// <summary>
    /// Field initializers run before the constructor body, so the app has started by the time the
    /// room takes it.
    /// </summary>
    public HostileRoomTests() => room = new(app);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The guest's own approval is what counts: a start is refused before it, after an approving
    /// vote sent by the host, and when it names other settings or colours than those approved.
    /// </summary>
    [Fact]
    public void A_game_starts_only_as_the_guest_approved_it()
    {
        room.Join();
        ExpectNoGameAfter(start);
        ExpectNoGameAfter(Parcel.NewSettingsVote(true, ScriptedRoom.SettingsId), start);
        ExpectNoGameAfter(ScriptedRoom.Move("e2 e4", 0), Parcel.NewOfferDraw(1, 0), Parcel.NewAnnounceResign(1));

        app.Vote();
        ExpectNoGameAfter(start with { settings_id = 5 }, start with { player1_is_white = false });
        // A proposal with another clock voids the approval given just before, so the start that
        // follows is refused.
        ExpectNoGameAfter(ScriptedRoom.Proposal with { player2_start_seconds = 1 }, start);

        app.Vote();
        app.Vote(isApproved: false);
        ExpectNoGameAfter(start);

        app.Vote();
        // The second start comes after the resignation and must not reopen the game, so the result
        // stays.
        room.Deliver(start, Parcel.NewAnnounceResign(1), start);
        Assert.Equal(PlayStatus.Player1Resign, app.PlayStatus);
    }

    [Fact]
    public void A_guest_cannot_propose_start_or_approve_ahead()
    {
        var id = room.Host();
        // The guest sends a proposal of its own, a vote for an id not yet proposed, a valid vote
        // and a start. Even with the valid vote, the guest can't start the game.
        ExpectNoGameAfter(
            ScriptedRoom.Proposal with { settings_id = id + 1 },
            Parcel.NewSettingsVote(true, id + 1),
            Parcel.NewSettingsVote(true, id),
            start with { settings_id = id });
        Assert.Equal(id, app.Room.latestGameSettingsID);

        app.Click(Translate.GameSettings);
        // The vote sent ahead must not count for this new proposal, so Play is not offered.
        app.Propose();
        Assert.Null(app.FindControl(Translate.Play));
    }

    [Fact]
    public void The_opponent_cannot_speak_or_move_for_the_player()
    {
        // Ten hours a side keep both clocks from running out during the test, so a claimed timeout
        // is false.
        room.PlayAsGuest(ScriptedRoom.Proposal with { player1_start_seconds = 36_000, player2_start_seconds = 36_000 });
        room.Deliver(ScriptedRoom.Move("e2 e4", 0));
        var before = Snapshot();

        // After e2 e4 it is the player's turn, so e7 e5 would be the opponent moving the player's
        // pieces.
        room.Deliver(
            ScriptedRoom.Move("e7 e5", 1),
            Parcel.NewOfferDraw(1, 1),
            Parcel.NewOfferDraw(2, 1),
            Parcel.New(ParcelTypes.AnnounceDraw),
            Parcel.NewAnnounceTimeout(2),
            ScriptedRoom.Proposal with { settings_id = 9, share_id = "K7Q2" },
            start,
            ScriptedRoom.Opponent with { display_name = "Impostor" },
            Parcel.NewEmoji("../../none", 7),
            new Parcel { parcel_type = "format_disk" });

        app.ExpectError("'format_disk' is not implemented");
        Assert.Equal(before, Snapshot());
        Assert.Null(app.Popup);

        // The parcel names player 2, yet the result is that player 1 resigned: the sender decides
        // who resigns, not the index.
        room.Deliver(Parcel.NewAnnounceResign(playerIndex: 2));
        Assert.Equal(PlayStatus.Player1Resign, app.PlayStatus);
    }

    /// <summary>
    /// White is to move with a pawn on b7 and a king on a1. The cases are a pawn going backwards,
    /// the black king moving out of turn, a promotion to a piece the rule doesn't list, one to an
    /// unknown piece, and a king move that claims a promotion.
    /// </summary>
    [Theory]
    [InlineData("b7 b5", "")]
    [InlineData("h8 h7", "")]
    [InlineData("b7 b8", "king")]
    [InlineData("b7 b8", "NOSUCH")]
    [InlineData("a1 a2", "queen")]
    public void An_illegal_move_or_promotion_ends_the_connection_and_is_not_played(string squares, string promotion)
    {
        DesignManager.Instance.ApplyShareID(app.AddBoard("Race", "7k/1P6/8/8/8/8/8/K7 w P->qr/?,7").id, "K7Q2");
        room.PlayAsGuest(ScriptedRoom.Proposal with { share_id = "K7Q2" });
        var before = app.Game.board.VKN;
        var parcel = ScriptedRoom.Move(squares, 0);
        if (promotion.Length > 0)
        {
            (parcel.move!.move_type, parcel.move.promotion_choice) = ((int)Rules.MoveTypes.promotion, promotion);
        }

        room.Deliver(parcel);

        Assert.True(app.Shows(Translate.GenericMultiplayerError));
        Assert.Equal((PageTypes.MainMenu, before), (app.Page, app.Game.board.VKN));
    }

    [Fact]
    public void A_result_is_open_only_to_a_legal_move_of_the_opponent_who_was_playing()
    {
        // The player hosts, the guest approves, and the player starts the game and resigns at
        // once, so the result is settled before the parcels below arrive.
        room.Deliver(Parcel.NewSettingsVote(true, room.Host()));
        app.ClickWhenOffered(Translate.Play, Translate.Resign, Translate.Yes);
        var before = app.Game.board.VKN;

        room.Deliver(ScriptedRoom.Move("e2 e4", 0), ScriptedRoom.Move("e7 e5", 0), Parcel.NewAnnounceTimeout(2));
        // Whoever joins after the opponent has left took no part in the game, so a resignation
        // from there must not replace the result.
        room.Deliver(Parcel.NewAnnounceLeaveRoom(2), ScriptedRoom.Opponent, Parcel.NewAnnounceResign(2));

        Assert.Equal((PlayStatus.Player1Resign, before), (app.PlayStatus, app.Game.board.VKN));
    }

    [Fact]
    public void A_name_of_many_lines_is_cut_to_one_of_the_usual_length()
    {
        room.Host();
        // With n letters the joined name has 2n - 1 characters, just under the text limit, so it
        // is shortened for display and not refused for its length.
        var name = string.Join('\n', Enumerable.Repeat('W', Parcel.MaxTextLength / 2));

        // The first opponent leaves, so that the next one is taken as a newcomer with a new name.
        room.Deliver(Parcel.NewAnnounceLeaveRoom(2), ScriptedRoom.Opponent with { display_name = name });

        Assert.Contains(string.Join(' ', Enumerable.Repeat('W', 25)), app.Texts);
    }

    [Fact]
    public void Garbled_huge_and_out_of_order_replies_are_passed_over()
    {
        room.PlayAsGuest();
        var before = Snapshot();
        var move = ScriptedRoom.Move("e2 e4", 0) with { parcel_index = app.Room.latestParcelIndex + 1 };
        // The parcels with a bad clock, square, emoji or share id carry the index that is due
        // next, so a wrong index can't be the reason they are passed over. The 10,000 moves are
        // each valid alone.
        string[] replies =
        [
            "<html>",
            """{"parcels":[null]}""",
            new string('[', 1_000_000),
            """{"parcels":[{"display_name":"\ud800"}]}""",
            ScriptedRoom.Write(new HeartbeatResponse { parcels = [.. Enumerable.Repeat(move, 10_000)] }),
            Reply(move with { parcel_index = move.parcel_index + 1 }),
            Reply(move with { parcel_index = 0 }),
            Reply(move with { clock_seconds = -1 }),
            Reply(move with { move = move.move! with { x2 = 99 } }),
            Reply(move with { parcel_type = "emoji", emoji_unicode = new('x', 100_000) }),
            Reply(ScriptedRoom.Proposal with { parcel_index = move.parcel_index, share_id = "../store" }),
        ];

        foreach (var reply in replies)
        {
            room.AnswerAlways(Endpoints.Heartbeat, 200, reply);
            var asked = room.RequestsTo(Endpoints.Heartbeat).Count();
            // Two more heartbeats and an idle manager mean that at least one bad reply has been
            // handled in full.
            app.WaitOnline(() =>
                room.RequestsTo(Endpoints.Heartbeat).Count() > asked + 1 && !NetworkManager.Instance.IsBusy);
            Assert.Equal(before, Snapshot());
        }

        // The room answers for itself again, and the move the bad replies were built on is played.
        room.Override = _ => null;
        room.Deliver(move);
        Assert.Equal("PAWN", app.PieceAt("e4"));
    }

    /// <summary>
    /// One case has a share id that climbs out of its folder, the other a proper id with text that
    /// is no board.
    /// </summary>
    [Theory]
    [InlineData("../K7Q2", "k7/8/K7 w")]
    [InlineData("K7Q2", "not a board")]
    public void A_board_that_does_not_arrive_soundly_is_neither_stored_nor_approved(string shareId, string text)
    {
        var download = new DownloadDesignResponse { boards = [new() { share_id = shareId, data_string = text }] };
        room.AnswerAlways(Endpoints.DownloadDesign, 200, ScriptedRoom.Write(download));
        var before = ListDesignFiles();

        room.Join(ScriptedRoom.Proposal with { share_id = "K7Q2" });
        app.WaitOnline(() => app.Shows(Translate.GenericErrorRetry));
        // Okay closes the error and Yes tries to approve; the empty Sent below shows that no vote
        // went out.
        app.Click(Translate.Okay, Translate.Yes);

        ExpectNoGameAfter(start);
        Assert.Empty(room.Sent);
        Assert.Equal(before, ListDesignFiles());
    }

    private static string Reply(Parcel parcel) => ScriptedRoom.Write(new HeartbeatResponse { parcels = [parcel] });

    private void ExpectNoGameAfter(params Parcel[] parcels)
    {
        room.Deliver(parcels);
        Assert.Equal((PageTypes.OnlineRoom, PlayStatus.NotStarted), (app.Page, app.PlayStatus));
    }

    /// <summary>
    /// Paths with the share id count wherever they lie in the data folder, so a board written
    /// outside the designs is noticed too.
    /// </summary>
    private string ListDesignFiles() => string.Join('\n', Directory
        .EnumerateFiles(app.DataFolder, "*", SearchOption.AllDirectories)
        .Where(path => path.Contains("designs") || path.Contains("K7Q2")));

    /// <summary>
    /// Includes the saved game as read back from disk, so a change to the save shows even if the
    /// board in memory is the same.
    /// </summary>
    private string Snapshot() => string.Join('\n',
        app.PlayStatus,
        app.Game.board.VKN,
        app.Room.gameSettings,
        app.Room.Opponent,
        ProfileManager.Instance.LoadGameInProgress().vkn,
        ListDesignFiles());
}
