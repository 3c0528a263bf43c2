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
            app.WaitOnline(() => app.Shows(Translate.PleaseWaitForProposal));
        }),
        new(PageTypes.OnlineRoom, app => Connect(app).Join(blitz)),
        new("online-room-alone", app =>
        {
            Connect(app);
            app.CreateRoom();
            app.Propose();
            app.Click(Translate.CopyDefault);
        }),
        new("online-room-ready", app =>
        {
            var room = Connect(app);
            room.Deliver(Parcel.NewSettingsVote(true, room.Host()), Parcel.NewEmoji("1F600", 2));
        }),
        new("online-play", app => Play(app).Deliver(ScriptedRoom.Move("e2 e4", 0), Parcel.NewOfferDraw(1, 1))),
        new("popup-online-game-over", app => Play(app).Deliver(Parcel.NewAnnounceResign(1))),
        new("popup-online-avatar", app =>
        {
            Connect(app);
            app.Click(Translate.ChooseYourAvatar);
        }),
        new("popup-online-emoji", app =>
        {
            Play(app);
            app.Click(Translate.SendEmoji);
        }),
        new("popup-online-bad-internet", app =>
        {
            Play(app).OpponentSilentSeconds = 6;
            app.WaitOnline(() => app.Popup is PopupBadInternet);
        }),
        new("popup-online-connect-wait", app =>
        {
            Connect(app);
            PopupManager.Instance.ShowConnectWaitPopup();
        }),
        new("popup-online-refused", app =>
        {
            var room = Connect(app);
            room.Server.RetryAfter = TimeSpan.FromSeconds(90);
            var refusal = new StatusResponse { error_reason = RefusalReasons.TooManyJoinTries };
            room.AnswerAlways(Endpoints.JoinRoom, 429, ScriptedRoom.Write(refusal));
            app.JoinRoom(ScriptedRoom.Code);
            app.WaitOnline(() => app.Shows(Translate.RefusedTooManyJoinTries) && app.Shows(Translate.TryAgainInSeconds));
        }),
    ];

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
        room.PlayAsGuest(blitz);
        return room;
    }
}
