/*
 * Shows one seat of a room: the player, the proposed side and clock, and the guest's vote.
 * SetAppearanceWithRoomData derives all of it from RoomData on each call, turning the host's side
 * round for the guest's card. Without proposed settings the card is empty.
 */
using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

/// <summary>A player's card in a room, with the side and the clock that are proposed, and the guest's vote.</summary>
public sealed class PlayerRoomUI : PlayerUI
{
    private readonly Caption playAsText = new() { MaxLines = 1, AlignY = Align.Center };
    private readonly Caption timerRulesText = new() { MaxLines = 1, AlignY = Align.Center, Grow = 1 };
    private readonly Image approvalImage = new() { Side = 40, AlignY = Align.Center };

    public PlayerRoomUI(Action onClickEmoji)
        : base(onClickEmoji)
    {
        var clock = new Glyph(Icons.Clock, 16) { Margin = new Insets(Style.Gap, 0, 0, 0), Opacity = 0.78f };
        Details.Add(new Row(playAsText, clock, timerRulesText) { Spacing = Style.HalfGap, Height = Style.IconSide });
        // Puts the vote ahead of the controls that the base class has already placed there.
        Trailing.SetChildren([approvalImage, .. Trailing.Children]);
    }

    /// <summary>
    /// An open choice stays open for the other player, as neither side is settled yet.
    /// </summary>
    public static PlayAs GetOtherPlayerFromPlayAs(PlayAs playAs) => playAs switch
    {
        PlayAs.white => PlayAs.black,
        PlayAs.black => PlayAs.white,
        _ => PlayAs.choice,
    };

    public void SetAppearanceWithRoomData(bool isPlayer1, RoomData roomData)
    {
        if (roomData.gameSettings is not { } settings)
        {
            SetEmpty(true);
            return;
        }

        var seat = isPlayer1 ? 0 : 1;
        timerRulesText.Value = DescribeClock(settings.PlayerStartSeconds[seat], settings.PlayerIncrementSeconds[seat]);
        // The emoji button belongs on the local player's card alone: player 1's for the host,
        // player 2's for the guest.
        CanShowEmojiButton = isPlayer1 == roomData.isHostLocal;
        SetAppearanceWithPlayer(isPlayer1 ? roomData.player1 : roomData.player2);
        SetPlayAsColor(isPlayer1 ? roomData.HostPlayAs : GetOtherPlayerFromPlayAs(roomData.HostPlayAs));
        // The host does not vote, so player 1's card passes false for both and hides the image.
        SetApprovalAppearance(
            !isPlayer1 && roomData.SettingsApprovedByPlayer2, !isPlayer1 && roomData.SettingsDeclinedByPlayer2);
    }

    /// <summary>
    /// Start time is shown in whole minutes and the increment in seconds: 300 and 5 give "5 / +5",
    /// 300 and 0 give "5". A start of 0 means no limit, whatever the increment.
    /// </summary>
    private static string DescribeClock(int startSeconds, int incrementSeconds) =>
        startSeconds == 0 ? Translate.NoTimeLimit
        : incrementSeconds > 0 ? $"{startSeconds / 60} / +{incrementSeconds}"
        : $"{startSeconds / 60}";

    private void SetApprovalAppearance(bool isThumbsUp, bool isThumbsDown)
    {
        approvalImage.IsActive = isThumbsUp || isThumbsDown;
        approvalImage.Sprite = isThumbsDown ? Sprites.ThumbsDown : Sprites.ThumbsUp;
    }

    private void SetPlayAsColor(PlayAs playAs) => playAsText.Value = playAs switch
    {
        PlayAs.white => Translate.White,
        PlayAs.black => Translate.Black,
        _ => Translate.Random,
    };
}
