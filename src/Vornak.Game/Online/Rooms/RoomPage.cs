/*
 * Draws one room from a RoomData and hands the clicks to an OnlinePlayManager. The constructor
 * builds the node tree once; Show then rewrites texts and flags on the kept nodes, so it can run
 * again after each change of the room. The host gets the settings and start buttons, the guest the
 * two votes. The board kept in shownBoard spares the preview a reload while the proposal keeps the
 * same board.
 */
using Vornak.BoardView;
using Vornak.BoardView.Designs;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

/// <summary>The proposed board beside the room's code, its two players and what each of them can do next.</summary>
public sealed class RoomPage : Node
{
    private readonly Text roomCodeLabel = new("", Style.Display) { MaxLines = 1 };
    private readonly FlashText clipboardFlashText = new(Translate.WebsiteCopiedToClipboard, Style.SmallLabel)
    {
        AlignY = Align.Center,
        Foreground = Style.Green,
    };

    private readonly PlayGrid preview = new();
    private readonly ProgressCircle downloadCircle = new() { AlignX = Align.Center, AlignY = Align.Center };
    private readonly PageHeader header;
    private readonly IconButton identifyButton;
    private readonly Text status = new("", Style.Lead) { TextAlign = Align.Center, MaxLines = 3 };
    private readonly Caption description = new() { TextAlign = Align.Center, MaxLines = 6 };
    private readonly Grid buttons;
    private readonly TextButton voteYesButton;
    private readonly TextButton voteNoButton;
    private readonly TextButton gameSettingsButton;
    private readonly TextButton startGameButton;
    /// <summary>
    /// The board last given to the preview, or null when there was none or the page has been
    /// hidden.
    /// </summary>
    private Board? shownBoard;

    public RoomPage(OnlinePlayManager manager)
    {
        // Index 0 is player 1, the host, and index 1 the guest; Show relies on that order, and the
        // lower column below takes both in.
        PlayerUIs = [new(manager.OnClickChooseEmoji), new(manager.OnClickChooseEmoji)];
        identifyButton = new(Icons.Help, Translate.IdentifyBoard, manager.OnClickIdentifyRoomBoard);
        header = new("", back: null, identifyButton) { HasBanner = false };
        voteYesButton = new(Icons.Check, Translate.Yes, () => manager.OnClickSettingsVote(true))
        {
            Kind = ButtonKinds.Primary,
        };
        voteNoButton = new(Icons.Close, Translate.No, () => manager.OnClickSettingsVote(false));
        gameSettingsButton = new(Icons.Options, Translate.GameSettings, manager.OnClickRoomSettings);
        startGameButton = new(Icons.Play, Translate.Play, manager.OnClickStartGame) { Kind = ButtonKinds.Primary };

        // The confirmation sits beside the caption, so that the whole width is left to the code.
        var code = new Row(
            new Column(new Row(new Caption(Translate.RoomCode), clipboardFlashText), roomCodeLabel)
            {
                Spacing = 0,
                Grow = 1,
            },
            new IconButton(Icons.Copy, Translate.CopyDefault, manager.OnClickCopyRoomCode) { AlignY = Align.Center });
        var picture = new Image(Sprites.HumanHumanOnline) { Height = 80 };
        // All four buttons stay children of the grid for good; Show picks those that the local
        // player sees.
        buttons = new(voteYesButton, voteNoButton, gameSettingsButton, startGameButton);
        var state = new Column(picture, status, description) { Grow = 1, Justify = Align.Center };
        var panel = new InkPanel(state, new FontSizeGroup(buttons)) { Grow = 1 };
        var above = new Column(header, new Panel(code) { Padding = new Insets(Style.WideGap, Style.Gap) });
        var below = new Column([.. PlayerUIs, panel]);
        // The circle is a sibling of the preview and not its child, so it can still show when
        // ShowBoard deactivates the preview for want of a board.
        var layout = new BoardPage(above, new Node(preview.DragAndZoom, downloadCircle), below);
        layout.ShapeChanged += () =>
        {
            // The narrow shape gives up the picture and the description, which leaves its height
            // to the status and the buttons.
            picture.IsActive = description.IsActive = layout.IsWide;
            status.Style = layout.IsWide ? Style.Lead : Style.Body;
            panel.Padding = layout.IsWide ? Style.WideGap : Style.Gap;
            above.Spacing = below.Spacing = layout.IsWide ? Style.WideGap : Style.Gap;
        };
        Add(layout);
    }

    public PlayerRoomUI[] PlayerUIs { get; }

    public void Show(RoomData room, bool isDownloadingBoard)
    {
        // The property looks the board up and checks its pieces at each read, so one result serves
        // the circle, the buttons and the preview.
        var board = room.Board;

        roomCodeLabel.Value = RoomCodes.Grouped(room.roomID);
        PlayerUIs[0].SetAppearanceWithRoomData(isPlayer1: true, room);
        PlayerUIs[1].SetAppearanceWithRoomData(isPlayer1: false, room);
        // A board that is already here wins over the download flag. The status below reads this
        // circle, so the two must be set in this order.
        downloadCircle.IsActive = board is null && isDownloadingBoard;
        status.Value = downloadCircle.IsActive ? Translate.ConnectingPleaseWait : DescribeState(room);

        voteYesButton.IsActive = voteNoButton.IsActive = !room.isHostLocal;
        // A yes needs the board, but a no does not: the guest can turn down a proposal whose board
        // is not here.
        voteYesButton.IsEnabled = identifyButton.IsEnabled = board is not null;
        // Votes count for the latest settings ID alone. With a yes to ID 3 and a latest ID of 4,
        // neither button is selected.
        voteYesButton.IsSelected = room.SettingsApprovedByPlayer2;
        voteNoButton.IsSelected = room.SettingsDeclinedByPlayer2;
        gameSettingsButton.IsActive = room.isHostLocal;
        startGameButton.IsActive = room.isHostLocal && room.SettingsApprovedByPlayer2;
        // Has to follow the flags above. A guest gets 2 columns; a host gets 1, or 2 once the
        // guest has approved.
        buttons.Columns = buttons.Children.Count(button => button.IsActive);
        ShowBoard(board);
    }

    public void ConfirmCopy() => clipboardFlashText.SetVisibility(true);

    // The theme can have changed by the next showing.
    protected override void OnHide() => shownBoard = null;

    /// <summary>
    /// The first match wins. A host without a guest is told so whatever votes are left, and a
    /// guest's vote comes before a missing board. A guest who has not voted reads
    /// WaitingForOtherProposal without the board and AskApproveSettings with it.
    /// </summary>
    private static string DescribeState(RoomData room) => room switch
    {
        { isHostLocal: true, player2: null } => Translate.ToStartGetPlayer2,
        { isHostLocal: true, SettingsApprovedByPlayer2: true } => Translate.OpponentApproved,
        { isHostLocal: true, SettingsDeclinedByPlayer2: true } => Translate.OpponentDeclined,
        { isHostLocal: true } => Translate.CannotStartApproval,
        { SettingsApprovedByPlayer2: true } => Translate.WaitingForHostToStart,
        { SettingsDeclinedByPlayer2: true } or { Board: null } => Translate.WaitingForOtherProposal,
        _ => Translate.AskApproveSettings,
    };

    private void ShowBoard(Board? board)
    {
        header.Title.Value = board is null ? Translate.PlayOnline : DesignTexts.GetTitle(board);
        description.Value = board is null ? "" : DesignTexts.GetDescription(board);
        preview.DragAndZoom.IsActive = board is not null;
        // The comparison is with the room's own board, not with the copy that the preview holds.
        if (board is not null && board != shownBoard)
        {
            preview.SetBoard(board.GetPlayableCopy());
        }

        // Also set when the board is null, so one that goes away and comes back is loaded again.
        shownBoard = board;
    }
}
