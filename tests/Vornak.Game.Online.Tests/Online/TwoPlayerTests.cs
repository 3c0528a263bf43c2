/*
 * Plays whole games between two game processes through a real server, and checks that both sides
 * hold the same position and the same result. Meet puts both in one room; after a proposal by the
 * host and a vote by the guest, Start opens the game, and Move, ExpectEnd and PlayAgain carry it
 * on. The host is player 1 and the guest player 2 throughout. Steps are sent to a process with Do
 * or Get, and nearly all wait for a state of the game before acting, since parcels take time to
 * arrive. Some tests swap a player's network for one that loses, delays or withholds traffic, then
 * put the real one back.
 */
using System.Diagnostics;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Online.Rooms;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Testing.Online;
using Xunit.Abstractions;

namespace Vornak.Tests.Online;

/// <summary>Two real games, each in its own process and data folder, meet on the real server.</summary>
public sealed class TwoPlayerTests : IDisposable
{
    private const string OwnBoard = "Eyrie";
    private const string OwnPiece = "Roc";
    private const string Classic = "Classic Chess";
    private const string ThumbsUp = "1F44D";
    /// <summary>
    /// Must be more than can get through to an offline guest, since the test expects some emoji to
    /// arrive and some to be dropped.
    /// </summary>
    private const int FloodOfEmoji = 40;

    private readonly DirectoryInfo serverFolder = Directory.CreateTempSubdirectory("vornak-server-");
    private readonly ServerProcess server;
    private readonly GameProcess host;
    private readonly GameProcess guest;
    private readonly ITestOutputHelper output;

    public TwoPlayerTests(ITestOutputHelper output)
    {
        this.output = output;
        // The server comes first because both games are given its address.
        server = new(serverFolder.FullName);
        (host, guest) = (new(server.Url), new(server.Url));
    }

    public void Dispose()
    {
        try
        {
            // The nesting disposes the host even if disposing the guest throws, and the finally
            // block then still stops the server before its folder is deleted.
            using (host)
            {
                guest.Dispose();
            }
        }
        finally
        {
            server.Dispose();
            serverFolder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_with_an_own_piece_is_played_to_the_same_end_on_both_sides_twice(bool isNetworkUnreliable)
    {
        Meet();
        if (isNetworkUnreliable)
        {
            // Different seeds keep the two sides from meeting the same sequence of faults.
            host.Do(app => GameProcess.UseNetwork(app, new UnreliableNetwork(seed: 1)));
            guest.Do(app => GameProcess.UseNetwork(app, new UnreliableNetwork(seed: 2)));
        }

        host.Do(app =>
        {
            // The piece leaps like a knight, so only that choice gives the mate at the end.
            var piece = app.AddPiece(OwnPiece);
            app.AddBoard(OwnBoard, $"5brk/5npp/4P3/8/8/p7/8/7K w P->qa/?,6 piece.a={piece.id}");
            // Adding designs is not done from the room's pages, so the host goes back to the
            // settings before proposing.
            NavigationManager.Instance.SetPage(PageTypes.OnlineRoomSettings);
            app.Propose(OwnBoard);
        });
        guest.Do(app => app.Vote());
        Start();
        PlayToTheMate();
        // The new piece on f7 has a different id on each side, which is why positions are compared
        // by name.
        Assert.NotEqual(host.Get(app => app.PieceAt("f7")), guest.Get(app => app.PieceAt("f7")));

        PlayAgain();
        PlayToTheMate();
        if (isNetworkUnreliable)
        {
            Both(ForgiveLostHeartbeats);
        }
    }

    [Fact]
    public void Games_end_alike_by_resignation_agreement_the_clock_and_leaving()
    {
        Meet();
        host.Do(app => app.Propose(Classic));
        guest.Do(app => app.Vote());
        Start();
        // A resignation after one move, so the game ends with a position that has already changed.
        Move(host, "e2 e4");
        guest.Do(Resign);
        ExpectEnd(PlayStatus.Player2Resign);

        PlayAgain();
        host.Do(OfferDraw);
        guest.Do(app =>
        {
            // An offer is recorded as the move count at which it was made, with index 0 for the
            // host. No move has been played, so 0 means that the host's offer has arrived, and the
            // guest's own offer then completes the agreement.
            app.WaitOnline(() => app.Game.playerDrawOffers[0] == 0);
            OfferDraw(app);
        });
        ExpectEnd(PlayStatus.AgreeToDraw);

        guest.Do(app => app.ClickWhenOffered(Translate.DifferentGame, Translate.No));
        host.Do(ProposeAClockForTheGuestAlone);
        guest.Do(app =>
        {
            // Waits for the new clock to arrive, so that the vote is for these settings and not
            // for the earlier ones.
            app.WaitOnline(() => app.Room.gameSettings!.player2StartSeconds > 0);
            app.Vote();
        });
        Start();
        // After this move the guest's clock runs, and the guest just lets it run out.
        host.Do(app => app.ClickSquares("d2 d4"));
        ExpectEnd(PlayStatus.Player2ClockLoss);

        PlayAgain();
        guest.Do(CloseTheWindow);
        // Only the host is asked, because the guest's game has quit.
        host.Do(app => app.WaitOnline(() => app.PlayStatus == PlayStatus.Player2Left));
    }

    [Fact]
    public void A_move_and_a_flood_of_emoji_sent_while_the_guest_is_offline_wait_for_the_guest_and_the_game_goes_on()
    {
        Meet();
        host.Do(app => app.Propose(Classic));
        guest.Do(app => app.Vote());
        Start();

        guest.Do(app => GameProcess.UseNetwork(app, new OfflineNetwork()));
        var offline = Stopwatch.StartNew();
        var sent = host.Get(app =>
        {
            // The host moves before the flood, so the move is ahead of the emoji in the queue.
            app.WaitOnline(() => app.PlayStatus == PlayStatus.WaitingForLocalHuman);
            app.ClickSquares("e2 e4");
            for (var emoji = 0; emoji < FloodOfEmoji; emoji++)
            {
                OnlinePlayManager.Instance.SendEmojiAsParcel(ThumbsUp);
            }

            // The figures are read once nothing is left to send; earlier, some emoji would be
            // neither sent nor dropped.
            app.WaitOnline(() => !NetworkManager.Instance.IsSendingParcel);
            return Figures(app);
        });
        // Keeps the guest away for at least 15 seconds: if the host took 4, this sleeps 11. The
        // lower bound of 0 matters because a negative sleep is not a usable wait.
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, 15 - offline.Elapsed.TotalSeconds)));
        // Also puts the real network back, so the guest is online from here.
        guest.Do(ForgiveLostHeartbeats);
        var back = Stopwatch.StartNew();
        WaitForMoveCount(guest, 1);
        var arrival = back.Elapsed;
        var shown = guest.Get(app =>
            app.LogLines.Count(line => line.StartsWith("ProcessParcel") && line.Contains(ThumbsUp)));
        Move(guest, "e7 e5");
        Move(host, "d2 d4");

        output.WriteLine(
            $"Host: {FloodOfEmoji} emoji after the move; {sent}; the guest was offline for "
            + $"{offline.Elapsed.TotalSeconds:0.0} s, then had the move after {arrival.TotalSeconds:0.0} s and "
            + $"{shown} emoji.");
        Assert.Equal(PlayStatus.WaitingForLocalHuman, guest.Get(app => app.PlayStatus));
        // Both ends are included, so from 1 to 39 emoji must arrive.
        Assert.InRange(shown, 1, FloodOfEmoji - 1);
        // Arrived and dropped emoji must add up to the flood: with 12 shown, the host's log must
        // tell of 28 dropped.
        Assert.Contains($"{FloodOfEmoji - shown} emoji dropped", sent);

        // An emoji is dropped at a refusal, never waited out like a move, and the move went before the flood.
        Assert.Contains(" 0 refusals waited out", sent);

        // So many parcels at once can spend the host's requests for a second, which a heartbeat may meet.
        host.Do(app => Assert.All(app.TakeErrors(), error => Assert.StartsWith("OnHeartbeatFail", error.Message)));
    }

    [Fact]
    public void Parcels_that_cross_leave_both_players_with_the_same_game()
    {
        Meet();
        host.Do(app => app.Propose(Classic));
        guest.Do(app => app.Vote());

        // The guest stops hearing before the host starts the game, so the guest takes the vote
        // back without knowing that play has begun. The guest then learns of the start, the host
        // of the withdrawal, and both must settle on an aborted game.
        guest.Do(StopListening);
        host.Do(app => app.WaitOnline(() => app.Room.SettingsApprovedByPlayer2));
        host.Do(StopListening);
        host.Do(app => app.ClickWhenOffered(Translate.Play));
        guest.Do(app => app.Click(Translate.No, Translate.Yes));
        guest.Do(ListenAgain);
        guest.Do(app => app.WaitOnline(() => app.Page == PageTypes.Play));
        host.Do(ListenAgain);
        ExpectEnd(PlayStatus.Aborted);
        guest.Do(app => app.Vote());
        Start();

        // Two resignations that cross count as a draw.
        Cross(Resign, Resign);
        ExpectEnd(PlayStatus.AgreeToDraw);

        PlayAgain();
        // The host's move was made before the resignation was heard, so it still has to reach the
        // guest's board.
        Cross(app => app.ClickSquares("e2 e4"), Resign);
        WaitForMoveCount(guest, 1);
        ExpectEnd(PlayStatus.Player2Resign);

        PlayAgain();
        host.Do(OfferDraw);
        guest.Do(app => app.WaitOnline(() => app.Game.playerDrawOffers[0] == 0));
        // The guest accepts the draw by offering one too, while the host resigns; the resignation
        // must win on both sides.
        Cross(Resign, OfferDraw);
        ExpectEnd(PlayStatus.Player1Resign);

        PlayAgain();
        Move(host, "f2 f3");
        Move(guest, "e7 e5");
        Move(host, "g2 g4");
        guest.Do(OfferDraw);
        // Three moves have been played, so the guest's offer is recorded as 3.
        host.Do(app => app.WaitOnline(() => app.Game.playerDrawOffers[1] == 3));
        // The host accepts the draw while the guest plays d8 to h4, which is mate after f2 f3, e7
        // e5 and g2 g4. The mate must stand.
        Cross(OfferDraw, app => app.ClickSquares("d8 h4"));
        ExpectEnd(PlayStatus.Player2Win);
        host.Do(app => app.WaitForPopup(Translate.Player2Wins));
    }

    /// <summary>What the sender's log says of its parcels, beside those that went at once.</summary>
    private static string Figures(TestApp app)
    {
        int Count(string start, string reason = "") =>
            app.LogLines.Count(line => line.StartsWith(start) && line.Contains(reason));
        const string Dropped = "Dropping an emoji";
        // The flood test looks for parts of this wording, including the space before the count of
        // refusals, so that 10 is not taken for 0. The two figures in brackets are part of the
        // total before them.
        return $"{Count(Dropped)} emoji dropped ({Count(Dropped, RefusalReasons.TooManyParcels)} for a full mailbox, "
            + $"{Count(Dropped, RefusalReasons.TooManyRequests)} for too many requests), "
            + $"{Count("The server refused")} refusals waited out, {Count("Retrying failed web request")} retries";
    }

    private static void Resign(TestApp app) => app.ClickWhenOffered(Translate.Resign, Translate.Yes);

    private static void OfferDraw(TestApp app) => app.ClickWhenOffered(Translate.Draw, Translate.Yes);

    private static void StopListening(TestApp app) => GameProcess.UseNetwork(app, new DeafNetwork());

    private static void ListenAgain(TestApp app) => GameProcess.UseNetwork(app, WebTransport.NewHandler());

    private static void ProposeAClockForTheGuestAlone(TestApp app)
    {
        app.ClickWhenOffered(Translate.DifferentGame, "1", Translate.SameClockForBoth, Translate.NoTimeLimit);
        // More than one text may read 1, and the last in node order is taken, so this step depends
        // on the order of the page's nodes.
        app.Click(app.Nodes.OfType<UI.Text>().Last(text => text.Value == "1"));
        app.Propose();
    }

    private static void CloseTheWindow(TestApp app)
    {
        // Closing while a request is under way would mix that request with the leave parcel.
        app.WaitOnline(() => !NetworkManager.Instance.IsBusy);

        // The game's wait for its leave parcel must not run out, however long that takes.
        app.IsClockStopped = true;
        app.Send(new InputEvent.CloseRequested());
        app.WaitOnline(() => !NetworkManager.Instance.IsSendingParcel);
        // The clock runs again once the parcel is gone, and the game can then finish quitting.
        app.IsClockStopped = false;
        app.WaitOnline(() => app.Stage.HasQuit);
    }

    private static void ForgiveLostHeartbeats(TestApp app)
    {
        // The real network goes in before the errors are accounted for, so that the test network
        // causes no further ones.
        ListenAgain(app);
        app.ExpectError("OnHeartbeatFail");
    }

    /// <summary>The side to move and every piece, by name, since the ids of a shared piece differ.</summary>
    private static string DescribePosition(TestApp app) => $"{app.Game.board.MoveCount} " + string.Join(' ',
        from point in Rules.Constants.AllBoardPoints
        let slot = app.Game.board.GetPieceAt(point)
        where slot.HasPiece
        select $"{point}{(slot.isWhite ? "white" : "black")}-{DesignDatabase.GetPiece(slot.ID)!.name}");

    private static void Join(GameProcess player, string code) => player.Do(app =>
    {
        // Enters the room code in lower case with the letter o for zero, so A0B is typed as aob
        // and must still be understood.
        app.JoinRoom(code.ToLowerInvariant().Replace('0', 'o'));
        app.WaitOnline(() => app.Room.player1 is not null);
    });

    /// <summary>
    /// Waits for the exact count and for the end of the animation, so the board is settled when
    /// positions are compared.
    /// </summary>
    private static void WaitForMoveCount(GameProcess player, int count) => player.Do(app =>
        app.WaitOnline(() => app.Game.board.MoveCount == count && app.PlayStatus != PlayStatus.MoveAnimation));

    private static int MakeMove(GameProcess player, string squares, string? promotion) => player.Get(app =>
    {
        app.WaitOnline(() => app.PlayStatus == PlayStatus.WaitingForLocalHuman);
        app.ClickSquares(squares);
        // Without a promotion the list is empty and nothing more is clicked.
        app.Click(promotion is null ? [] : [promotion]);
        return app.Game.board.MoveCount;
    });

    private void Both(Action<TestApp> step)
    {
        host.Do(step);
        guest.Do(step);
    }

    /// <summary>Each player acts before hearing what the other did.</summary>
    private void Cross(Action<TestApp> hostStep, Action<TestApp> guestStep)
    {
        // Both must be cut off before either acts; otherwise the guest could hear the host's step
        // first.
        Both(StopListening);
        host.Do(hostStep);
        guest.Do(guestStep);
        Both(ListenAgain);
    }

    private void Meet()
    {
        // The guest is on the online menu before the room exists, and joins with the code read
        // from the host.
        guest.Do(app => app.OpenOnlineMenu());
        host.Do(app => app.CreateRoom());
        Join(guest, host.Get(app => app.Room.roomID));
    }

    /// <summary>
    /// Needs the guest's vote, or both players' wish to play again, because the host waits here
    /// until Play is offered.
    /// </summary>
    private void Start()
    {
        host.Do(app => app.ClickWhenOffered(Translate.Play));
        guest.Do(app => app.WaitOnline(() => app.Page == PageTypes.Play));
        ExpectSamePosition();
    }

    private void PlayAgain()
    {
        Both(app => app.ClickWhenOffered(Translate.PlayAgain));
        Start();
    }

    private void Move(GameProcess player, string squares, string? promotion = null)
    {
        // The move is made while the arguments are worked out, and its resulting count is what the
        // other player then waits for.
        WaitForMoveCount(player == host ? guest : host, MakeMove(player, squares, promotion));
        ExpectSamePosition();
    }

    private void PlayToTheMate()
    {
        Move(host, "h1 g1");
        Move(guest, "f8 e7");
        Move(host, "g1 h1");
        Move(guest, "a3 a2");
        // The pawn takes on f7 and becomes the own piece, whose knight's leap reaches the king on
        // h8. That king is shut in by its rook on g8 and pawns on g7 and h7.
        Move(host, "e6 f7", OwnPiece);
        Assert.Contains($"white-{OwnPiece}", guest.Get(DescribePosition));
        ExpectEnd(PlayStatus.Player1Win);
    }

    private void ExpectEnd(PlayStatus status)
    {
        Both(app => app.WaitOnline(() => app.PlayStatus == status));
        ExpectSamePosition();
    }

    /// <summary>
    /// The move count leads each description, so equal pieces at different counts still fail.
    /// </summary>
    private void ExpectSamePosition() => Assert.Equal(host.Get(DescribePosition), guest.Get(DescribePosition));
}
