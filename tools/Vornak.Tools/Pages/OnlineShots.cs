/*
 * Builds the shots of online play against a scripted room that takes the place of an opponent.
 * Connect creates the room and brings the game to the online menu with a name filled in, and Play
 * goes on from there into a running game. Shots then deliver messages as the other player or set
 * fixed answers for an endpoint. Where a reply takes time to show, WaitOnline holds the shot until
 * the expected state is reached.
 */
using Vornak.Languages;
using Vornak.Online;
using Vornak.Popups;
using Vornak.Protocol;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>Online rooms, with a scripted opponent.</summary>
internal static class OnlineShots
{
    /// <summary>
    /// Changes only the clocks of the scripted proposal: five minutes each, with three seconds
    /// added per move. Everything else stays as the room proposes it.
    /// </summary>
    private static readonly Parcel blitz = ScriptedRoom.Proposal with
    {
        player1_start_seconds = 300,
        player2_start_seconds = 300,
        player1_increment_seconds = 3,
        player2_increment_seconds = 3,
    };

    public static Shot[] All =>
    [
        new(PageTypes.OnlineMenu, app => Connect(app)),
        new(PageTypes.OnlineJoinRoom, app =>
        {
            Connect(app);
            app.Click(Translate.JoinRoom);
            app.Type(Translate.RoomCodePlaceholder, RoomCodes.Grouped(ScriptedRoom.Code));
        }),
        new(PageTypes.OnlineWait, app =>
        {
            Connect(app);
            app.JoinRoom(ScriptedRoom.Code);
            // Joining needs an answer from the server, so the shot waits for the text that shows
            // the game is inside the room.
            app.WaitOnline(() => app.Shows(Translate.PleaseWaitForProposal));
        }),
        new(PageTypes.OnlineRoom, app => Connect(app).Join(blitz)),
        new("online-room-alone", PageTypes.OnlineRoom, app =>
        {
            // The player opens a room and proposes settings themselves, and no message from an
            // opponent is delivered, so they stay alone.
            Connect(app);
            app.CreateRoom();
            app.Propose();
            app.Click(Translate.CopyDefault);
        }),
        new("online-room-ready", PageTypes.OnlineRoom, app =>
        {
            var room = Connect(app);
            room.Deliver(Parcel.NewSettingsVote(true, room.Host()), Parcel.NewEmoji("1F600", 2));
        }),
        new("online-play", PageTypes.Play, app => Play(app).Deliver(ScriptedRoom.Move("e2 e4", 0), Parcel.NewOfferDraw(1, 1))),
        new("popup-online-game-over", PageTypes.Play, app => Play(app).Deliver(Parcel.NewAnnounceResign(1))),
        new("popup-online-avatar", PageTypes.OnlineMenu, app =>
        {
            Connect(app);
            app.Click(Translate.ChooseYourAvatar);
        }),
        new("popup-online-emoji", PageTypes.Play, app =>
        {
            Play(app);
            app.Click(Translate.SendEmoji);
        }),
        new("popup-online-bad-internet", PageTypes.Play, app =>
        {
            // Makes the opponent fall silent in a game that is already running, which brings up
            // the popup about the connection.
            Play(app).OpponentSilentSeconds = 6;

            // Its button waits a second for clicks meant for the page, and the picture is of one that can be pressed.
            app.WaitOnline(() => app.Popup is PopupBadInternet { DefaultButton.IsEnabled: true });
        }),
        new("popup-online-connect-wait", PageTypes.OnlineMenu, app =>
        {
            Connect(app);
            // The popup is opened directly, so that it can be pictured without a connection that
            // is really being awaited.
            PopupManager.Instance.ShowConnectWaitPopup();
        }),
        new("popup-online-refused", PageTypes.OnlineJoinRoom, app =>
        {
            var room = Connect(app);
            // The delay and the refusal are both set before the attempt to join, or the first
            // request would get the ordinary answer.
            room.Server.RetryAfter = TimeSpan.FromSeconds(90);
            var refusal = new StatusResponse { error_reason = RefusalReasons.TooManyJoinTries };
            room.AnswerAlways(Endpoints.JoinRoom, 429, ScriptedRoom.Write(refusal));
            app.JoinRoom(ScriptedRoom.Code);
            // Waits for both the reason and the countdown, since a picture with only one of them
            // would be incomplete.
            app.WaitOnline(() => app.Shows(Translate.RefusedTooManyJoinTries) && app.Shows(Translate.TryAgainInSeconds));
        }),
        new("popup-online-too-many-rooms", PageTypes.MainMenu, app =>
        {
            var refusal = new StatusResponse { error_reason = RefusalReasons.TooManyRooms };
            // The refusal is in place before the click that sends the request. Status 429 is
            // HTTP's code for too many requests.
            Connect(app).AnswerAlways(Endpoints.CreateRoom, 429, ScriptedRoom.Write(refusal));
            app.Click(Translate.CreateRoom);
            app.WaitOnline(() => app.Shows(Translate.RefusedTooManyRooms));
        }),
    ];

    /// <summary>
    /// The room exists before the online menu opens, so it is there for whatever the game asks from
    /// then on. It is returned so that a shot can go on scripting it.
    /// </summary>
    private static ScriptedRoom Connect(TestApp app)
    {
        var room = new ScriptedRoom(app);
        app.OpenOnlineMenu();
        app.Type(Translate.DisplayNamePlaceholder, "Percival");
        return room;
    }

    private static ScriptedRoom Play(TestApp app)
    {
        var room = Connect(app);
        // The player enters as the guest, so the scripted side is the host and its blitz proposal
        // sets the clocks.
        room.PlayAsGuest(blitz);
        return room;
    }
}
