/*
 * Drives the game's own screens through the life of an online room, from creating or joining to
 * playing and leaving, while a scripted server and opponent answer it. A typical test scripts an
 * answer, clicks its way in, hands over the opponent's parcels with Deliver, then checks the page,
 * the play status, the texts or the parcels sent. Requests finish some frames after the click that
 * caused them, so WaitOnline comes before a check that depends on one. The app and the room belong
 * to one test, since xUnit builds a new instance for each case. The waitlist pace is checked on
 * WaitlistHistory directly.
 */
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Online;
using Vornak.Online.Rooms;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Services;
using Vornak.Services.Profile;
using Vornak.Services.Sound;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;
using Vornak.Widgets;

namespace Vornak.Tests.Online;

/// <summary>Getting into a room and out of it, with an honest server and opponent.</summary>
public sealed class RoomTests : IDisposable
{
    // Nothing listens on this port, should a request get past the script.
    private readonly TestApp app = TestApp.Start(new() { Settings = new() { ServerUrl = "http://127.0.0.1:1" } });
    /// <summary>
    /// Built on the app in the constructor, because a field initializer cannot refer to another
    /// instance field.
    /// </summary>
    private readonly ScriptedRoom room;

    public RoomTests() => room = new(app);

    /// <summary>
    /// Counted afresh from the sent parcels at each read, so a wait can poll it and a second leave
    /// would show as 2.
    /// </summary>
    private int LeaveCount => room.Sent.Count(parcel => parcel.ParcelType == ParcelTypes.AnnounceLeaveRoom);

    public void Dispose() => app.Dispose();

    [Fact]
    public void With_no_server_the_game_says_so_and_plays_on()
    {
        // A real handler takes the script's place here, so the request goes out to the port above
        // and fails in connecting.
        app.UseNetwork(WebTransport.NewHandler());
        app.Click(Translate.PlayOnline);
        app.DismissNotices();
        Assert.False(app.Shows(Translate.CreateRoom));

        app.WaitOnline(() => app.Shows(Translate.ServerUnreachable));
        app.Click(Translate.Okay, Translate.Play, Translate.ModeFriend, Translate.Play);

        Assert.Equal(PlayStatus.WaitingForLocalHuman, app.PlayStatus);
    }

    [Theory]
    [InlineData(RoomResults.NotFound, nameof(Translate.RoomNotFound), PageTypes.OnlineJoinRoom)]
    [InlineData(RoomResults.Full, nameof(Translate.RoomFull), PageTypes.OnlineMenu)]
    [InlineData("", nameof(Translate.GenericOnlineError), PageTypes.OnlineMenu)]
    public void A_refused_join_says_why_and_keeps_a_code_that_found_no_room_to_mend(
        string result, string key, PageTypes page)
    {
        // The refusal travels in the body of a 200 reply, so the game has to read room_result to
        // learn of it. A 429, as in the next test, makes it wait and try again instead.
        room.AnswerAlways(Endpoints.JoinRoom, 200, ScriptedRoom.Write(new JoinRoomResponse { room_result = result }));
        app.JoinRoom(ScriptedRoom.Code);

        app.WaitOnline(() => app.Shows(TranslationManager.Instance.GetTextFromKey(key)));
        Assert.Equal(page, app.Page);
        if (page == PageTypes.OnlineJoinRoom)
        {
            Assert.Equal(ScriptedRoom.Code, Assert.Single(app.Stage.Root.Descendants.OfType<TextField>()).Value);
        }
    }

    [Fact]
    public void A_player_who_stops_waiting_out_a_refused_join_is_back_at_the_code_they_typed()
    {
        room.Server.RetryAfter = TimeSpan.FromSeconds(30);
        room.AnswerAlways(Endpoints.JoinRoom, 429, $$"""{"error_reason":"{{RefusalReasons.TooManyJoinTries}}"}""");
        app.JoinRoom(ScriptedRoom.Code);
        app.WaitOnline(() => app.Shows(Translate.TryingAgainInSeconds));

        app.Click(Translate.Cancel);

        Assert.Equal(PageTypes.OnlineJoinRoom, app.Page);
        Assert.Equal(ScriptedRoom.Code, Assert.Single(app.Stage.Root.Descendants.OfType<TextField>()).Value);
        // One second past the 30 that the server asked for. A retry that outlived the Cancel would
        // have gone out by now and made a second request.
        app.Wait(31);
        Assert.Single(room.RequestsTo(Endpoints.JoinRoom));
    }

    /// <summary>The scripted code as a person types, hears or pastes it, as " ak7l qm9x-d4ob " or "AK7I-QM9X-D4OB".</summary>
    public static TheoryData<string> Typed =>
    [
        $" {Groups(ScriptedRoom.Code.ToLowerInvariant().Replace('1', 'l').Replace('0', 'o'), " ", "-")} ",
        Groups(ScriptedRoom.Code.Replace('1', 'I').Replace('0', 'O'), "-"),
        $"\u201c{Groups(ScriptedRoom.Code, "\u2011", "\u200b\u2212")}\u201d.",
    ];

    [Theory]
    [MemberData(nameof(Typed))]
    public void A_code_is_joined_as_a_person_reads_it_aloud_or_pastes_it(string typed)
    {
        app.JoinRoom(typed);

        app.WaitOnline(() => room.RequestsTo(Endpoints.JoinRoom).Any());
        Assert.Equal(ScriptedRoom.Code, room.RequestsTo(Endpoints.JoinRoom).Single().Fields[FormFields.RoomId]);
    }

    [Fact]
    public void The_waitlist_is_asked_again_until_the_player_goes_back()
    {
        var queued = new CreateRoomResponse { room_result = RoomResults.Waitlist, waitlist_number = 7 };
        room.AnswerAlways(Endpoints.CreateRoom, 200, ScriptedRoom.Write(queued));
        app.OpenOnlineMenu();
        app.Click(Translate.CreateRoom);
        // The second request proves that the game asks again by itself, as Create was clicked
        // once.
        app.WaitOnline(() => room.RequestsTo(Endpoints.CreateRoom).Count() >= 2);
        Assert.True(app.Shows(string.Format(Translate.ExplainBusyServer, 7)));

        app.Click(Translate.Back);
        app.WaitOnline(() => !NetworkManager.Instance.IsBusy);

        Assert.Equal(PageTypes.OnlineMenu, app.Page);
    }

    /// <summary>
    /// The first two answers are 5 in each row, and only the third depends on how the number moved.
    /// From 9 through 6 to 4 it is 8, after a jump from 6 to 30 it is 10, and after standing at 9
    /// and then dropping to 4 it is 5.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 8)]
    [InlineData(6, 30, 10)]
    [InlineData(9, 4, 5)]
    public void The_waitlist_is_asked_at_the_pace_of_the_queue(int second, int third, float seconds)
    {
        var history = new WaitlistHistory();
        Assert.Equal([5, 5, seconds], [history.Add(0, 9), history.Add(6, second), history.Add(11, third)]);
    }

    [Fact]
    public void The_name_and_the_avatar_reach_the_server_and_outlast_a_restart()
    {
        app.OpenOnlineMenu();
        app.Click(Translate.ChooseYourAvatar);
        app.Click(app.Nodes.OfType<PictureButton>().ElementAt(4));
        app.Click(Translate.SwapColor);
        app.Type(Translate.DisplayNamePlaceholder, "Ada");
        app.CreateRoom();

        // Taken from the request before the restart, so that one value can be compared both with
        // the choices clicked above and with the profile that the restarted game loads.
        var player = Parcel.Read(room.RequestsTo(Endpoints.CreateRoom).Single().Fields[FormFields.Player]);
        app.Restart();
        Assert.Equal(Parcel.NewPlayer("knight", false, "Ada"), player);
        Assert.Equal(player, Parcel.NewPlayer(ProfileManager.Instance.MenuSettings));
    }

    [Fact]
    public void The_room_shows_its_code_and_clocks_and_Back_leaves_it_once()
    {
        // A start of 90 seconds with an increment of 5 is what the text "1 / +5" below stands for.
        room.Join(ScriptedRoom.Proposal with { player1_start_seconds = 90, player1_increment_seconds = 5 });
        app.Click(Translate.CopyDefault);
        Assert.Equal(ScriptedRoom.Code, app.Host.Clipboard);
        Assert.All([RoomCodes.Grouped(ScriptedRoom.Code), "1 / +5", "Morgana", Translate.Player2], text => Assert.Contains(text, app.Texts));

        app.Click(Translate.Back, Translate.Yes);
        app.WaitOnline(() => !NetworkManager.Instance.IsBusy);
        app.Click(Translate.Back);
        // Time for a second leave parcel to go out, if the second Back were to send one. The count
        // of 1 below rules that out.
        app.Wait(5);

        Assert.Equal((PageTypes.MainMenu, 1, false), (app.Page, LeaveCount, NetworkManager.Instance.IsBusy));
    }

    [Fact]
    public void A_vote_leaves_with_the_guest_who_cast_it()
    {
        // The vote carries the id that Host returned, which ties it to that proposal. Play is
        // offered on the strength of this vote, so it must go when the voter does.
        room.Deliver(Parcel.NewSettingsVote(true, room.Host()));
        Assert.NotNull(app.FindControl(Translate.Play));

        room.Deliver(Parcel.NewAnnounceLeaveRoom(2), ScriptedRoom.Opponent with { display_name = "" });

        Assert.True(app.Shows(Translate.Player2));
        Assert.Null(app.FindControl(Translate.Play));
    }

    [Fact]
    public void A_refusal_that_crosses_the_start_brings_the_host_back_to_the_room()
    {
        // The refusal needs the id of the proposal that the guest had already accepted, since it
        // stands for a change of mind that was under way as the host pressed Play.
        var id = StartAsHost();
        room.Deliver(Parcel.NewSettingsVote(false, id));

        Assert.Equal((PageTypes.OnlineRoom, PlayStatus.Aborted), (app.Page, app.PlayStatus));
    }

    [Fact]
    public void A_guest_plays_a_board_that_they_shared_themselves()
    {
        var board = app.AddBoard("Mine");
        // The local board now bears the share id that the proposal names, so the game can find it
        // among its own designs and needs no download.
        DesignManager.Instance.ApplyShareID(board.id, "K7Q2");

        room.PlayAsGuest(ScriptedRoom.Proposal with { share_id = "K7Q2" });

        Assert.Equal(board.id, app.Game.BoardID);
        Assert.Empty(room.RequestsTo(Endpoints.DownloadDesign));
    }

    [Fact]
    public void Parcels_wait_for_a_move_to_be_shown_and_a_leave_does_not_undo_the_result()
    {
        // Moves are numbered from 0 across both sides: the host's are 0, 2 and 4, the guest's f7
        // f6 and g7 g5 are 1 and 3. Together they make a short mate, with d1 h5 as the last move.
        room.PlayAsGuest();
        room.Deliver(ScriptedRoom.Move("e2 e4", 0));
        app.ClickSquares("f7 f6");
        room.Deliver(ScriptedRoom.Move("d2 d4", 2));

        // Queued by hand, so that they arrive in the very frame in which the local move sets off.
        app.ClickSquare("g7");
        app.ClickSquare("g5");
        // The two parcels take the next two indices after the latest one, so they follow on from
        // what was delivered and keep their order, the mating move before the leave.
        var next = app.Room.latestParcelIndex + 1;
        OnlinePlayManager.Instance.ProcessParcel(ScriptedRoom.Move("d1 h5", 4) with { parcel_index = next });
        OnlinePlayManager.Instance.ProcessParcel(Parcel.NewAnnounceLeaveRoom(1) with { parcel_index = next + 1 });
        // The host's seat empties only when the leave has been handled, so the status read next is
        // the one that survived it.
        app.WaitOnline(() => app.Room.player1 is null);

        Assert.Equal(PlayStatus.Player1Win, app.PlayStatus);
        app.ClickWhenOffered(Translate.PlayAgain);
        Assert.Equal((PageTypes.OnlineMenu, true), (app.Page, app.Shows(Translate.HostHasLeft)));
    }

    [Fact]
    public void The_host_hears_a_win_when_the_guest_leaves()
    {
        StartAsHost();
        var clips = new List<Audio.AudioClip>();
        // Subscribed after the start, so that the list holds only what is played from the leave
        // onwards.
        SoundManager.Instance.Mixer.ClipStarted += clips.Add;

        room.Deliver(Parcel.NewAnnounceLeaveRoom(2));

        Assert.True(app.Shows(string.Format(Translate.PlayerLeftYouWin, "Morgana")));
        Assert.Contains(AudioClips.WinGame, clips);
    }

    [Fact]
    public void A_game_that_ends_behind_the_options_brings_the_board_back()
    {
        StartAsHost();
        app.Click(Translate.Options);

        room.Deliver(Parcel.NewAnnounceResign(2));
        app.ClickWhenOffered(Translate.ViewBoard);

        Assert.Equal((PageTypes.Play, PlayStatus.Player2Resign), (app.Page, app.PlayStatus));
    }

    /// <summary>
    /// An offer carries the number of moves made when it was given. The host's first offer, at 0,
    /// has lapsed once e7 e5 arrives, so the guest's offer for 0 agrees to nothing. The second is
    /// made at 2 and outlasts the host's own g1 f3, so the guest's offer for 2 seals the draw.
    /// </summary>
    [Fact]
    public void A_draw_offer_stands_until_the_opponent_moves()
    {
        StartAsHost();
        app.Click(Translate.Draw, Translate.Yes);
        app.ClickSquares("e2 e4");
        room.Deliver(ScriptedRoom.Move("e7 e5", 1), Parcel.NewOfferDraw(2, 0));
        Assert.Equal(PlayStatus.WaitingForLocalHuman, app.PlayStatus);

        app.ClickWhenOffered(Translate.Draw, Translate.Yes);
        app.ClickSquares("g1 f3");
        room.Deliver(Parcel.NewOfferDraw(2, 2));
        Assert.Equal((PlayStatus.AgreeToDraw, true), (app.PlayStatus, app.Shows(Translate.DrawAgreed)));
    }

    [Fact]
    public void A_silent_opponent_is_waited_for_until_they_return_or_are_given_up()
    {
        room.PlayAsGuest();
        room.OpponentSilentSeconds = 6;
        app.WaitOnline(() => app.Popup is PopupBadInternet);
        app.Click(Translate.EndGame);
        app.Press(Keys.Escape);
        Assert.Equal(PlayStatus.OpponentBadInternet, app.PlayStatus);

        room.OpponentSilentSeconds = 1;
        app.WaitOnline(() => app.Popup is null && app.PlayStatus == PlayStatus.WaitingForRemoteHuman);

        room.OpponentSilentSeconds = 6;
        app.ClickWhenOffered(Translate.EndGame);
        app.WaitOnline(() => LeaveCount == 1);
        // The guest sends the leave, yet the result is Player1Left: the silent host counts as the
        // one who left.
        Assert.Equal((PlayStatus.Player1Left, true), (app.PlayStatus, app.Shows(Translate.ExitMultiplayer)));
    }

    [Fact]
    public void A_host_who_waits_alone_is_told_when_the_server_has_forgotten_the_room()
    {
        app.CreateRoom();

        // The status is 200, so the loss of the room shows only in the body's is_success.
        room.AnswerAlways(Endpoints.Heartbeat, 200, """{"is_success":false,"error_message":"No room."}""");

        app.WaitOnline(() => app.Shows(Translate.GenericMultiplayerError));
        Assert.Equal((PageTypes.MainMenu, ""), (app.Page, app.Room.roomID));
    }

    [Fact]
    public void A_move_that_cannot_be_sent_ends_online_play()
    {
        StartAsHost();
        // Scripted after the start, because the parcels that set up the game must still get
        // through.
        room.AnswerAlways(Endpoints.SendParcel, 500);
        app.ClickSquares("e2 e4");

        app.WaitOnline(() => app.Shows(Translate.GenericOnlineError));
        Assert.Equal((PageTypes.MainMenu, PlayStatus.Aborted), (app.Page, app.PlayStatus));
    }

    [Fact]
    public void Quitting_waits_for_the_leave_parcel_but_not_for_ever()
    {
        room.PlayAsGuest();
        // Earlier requests have to be finished before the answers stop, or one of them could hang
        // in place of the leave.
        app.WaitOnline(() => !NetworkManager.Instance.IsBusy);
        // A task that nobody completes: each request from here on is sent and gets no answer.
        room.Server.Answer = _ => new TaskCompletionSource<(int, string)>().Task;

        app.Click(Translate.ExitVornak, Translate.Yes);
        app.Wait(1);
        // Still open after one second and closed after two, so the wait for the answer is bounded
        // between them.
        Assert.False(app.Stage.HasQuit);
        app.Wait(1);
        Assert.True(app.Stage.HasQuit);
        app.WaitOnline(() => LeaveCount == 1);
    }

    [Fact]
    public void The_emoji_picker_leads_with_the_most_used_of_the_last_hundred()
    {
        // Exactly 100 entries, oldest first. The two sent below push out 1F600 and one "gone",
        // which leaves 1F44D twice and 1F44E once. The 97 remaining "gone" lead the count but name
        // no picture, so they are not offered.
        string[] history = ["1F600", .. Enumerable.Repeat("gone", 98), "1F44E"];
        app.App.Store.SetString(EmojiHistory.Key, string.Join(',', history));
        room.Join();
        app.Click(Translate.SendEmoji, "1F44D");
        OnlinePlayManager.Instance.SendVoteYesEmoji();
        app.ClickWhenOffered(Translate.SendEmoji);

        var offered = app.Nodes.OfType<PictureButton>().Select(button => button.Name);
        // The third is 1F44D again, so being among the most used does not take a picture out of
        // the rest.
        Assert.Equal(["1F44D", "1F44E", "1F44D"], offered.Take(3));
        Assert.Equal(100, app.App.Store.GetString(EmojiHistory.Key).Split(',').Length);
        app.WaitOnline(() => room.Sent.Count(parcel => parcel == Parcel.NewEmoji("1F44D", 2)) == 2);
    }

    /// <summary>
    /// Hosts a room, has the guest accept the proposal, since Play is offered only then, and starts
    /// the game. Returns the proposal's id for a test that votes on it again.
    /// </summary>
    private int StartAsHost()
    {
        var id = room.Host();
        room.Deliver(Parcel.NewSettingsVote(true, id));
        app.Click(Translate.Play);
        app.DismissNotices();
        return id;
    }

    /// <summary>A code in its groups of four, with the separators given between them in turn.</summary>
    private static string Groups(string code, params string[] between) => string.Concat(
        code.Chunk(4).Select((group, index) => (index == 0 ? "" : between[(index - 1) % between.Length]) + new string(group)));
}
