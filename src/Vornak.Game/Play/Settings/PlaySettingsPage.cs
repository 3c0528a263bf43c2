/*
 * Lays out the board list, a preview and the game options, and adapts them to the room available.
 * The manager pushes state in through ShowBoard and ShowOptions, and reads choices back from the
 * public selectors. ArrangeContent then picks the stacked or side-by-side form on each layout
 * pass, moving the same nodes between two parents instead of building them twice. It also depends
 * on the isOverride flag that ShowBoard leaves behind.
 */
using Vornak.BoardView;
using Vornak.BoardView.Designs;
using Vornak.Rules;

namespace Vornak.Play.Settings;

/// <summary>Where a game is set up, here or for an online room: the boards, the chosen one, and the options.</summary>
public sealed class PlaySettingsPage : ColumnPage
{
    /// <summary>A page as wide as this has the options beside the boards instead of under them.</summary>
    private const float TwoColumnWidth = 700;

    /// <summary>A page as wide as this shows the chosen board large, between the list and the options.</summary>
    private const float ThreeColumnWidth = 1040;
    /// <summary>
    /// Side by side, a page lower than this turns compact; the stacked form is compact at any
    /// height.
    /// </summary>
    private const float RoomyHeight = 680;
    private const float TallestHeight = 880;
    private const float ListWidth = 304;
    /// <summary>
    /// Height kept free for the boards when the options lie under them.
    /// </summary>
    private const float StackedBoardsHeight = 192;

    private readonly PageHeader header;
    private readonly IconButton filterButton = DesignFilterManager.FilterIcon();
    private readonly DesignPreview preview = new() { Grow = 1, AlignY = Align.Center };
    private readonly InkPanel previewPanel;
    private readonly ScrollPanel sheet;
    private readonly Row boards;
    private readonly Column options;
    /// <summary>
    /// Parent of the boards and options in the side-by-side form; hidden while the page is stacked.
    /// </summary>
    private readonly Row body = new() { Grow = 1, Spacing = Style.WideGap };
    private readonly Field modeField;
    private readonly Field viewField;
    private readonly Node computerOptions;
    private readonly Column twoComputerOptions;
    private readonly IconButton difficultyHelpButton;
    private readonly TextButton confirmButton;

    /// <summary>
    /// Kept for ArrangeContent, which must show the preview at any width when the list is hidden,
    /// or no board would be seen.
    /// </summary>
    private bool isOverride;

    public PlaySettingsPage(PlaySettingsManager manager)
    {
        difficultyHelpButton = new IconButton(Icons.Help, Translate.Difficulty, manager.ClickDifficultyHelp);
        header = new PageHeader(Translate.ChooseTheBoard, back: null, difficultyHelpButton, filterButton);
        previewPanel = new InkPanel(preview) { Grow = 1 };
        boards = new Row(BoardList, previewPanel) { Grow = 1, Spacing = Style.WideGap };
        confirmButton = new TextButton(Icons.Play, Translate.Play, manager.ClickConfirm)
        {
            Kind = ButtonKinds.Primary,
            MinHeight = 52,
            Text = { Style = Style.Title },
        };
        // The fields are assigned while the arguments are evaluated, and the argument order is the
        // order on the page. The selector for side and difficulty is borrowed, as other pages show
        // the same one.
        sheet = new ScrollPanel(
            modeField = new Field(Translate.Opponent, PlayModeSelect),
            computerOptions = manager.BorrowColorAndDifficultySelect(),
            viewField = new Field(Translate.BoardView, new FontSizeGroup(PlayViewSelect)),
            twoComputerOptions = new Column(WhiteDifficulty, BlackDifficulty) { Spacing = Style.WideGap },
            OnlinePlayAsSelect,
            Clocks)
        {
            AlignY = Align.Stretch,
        };
        options = new Column(sheet, confirmButton);

        (MaxWidth, MaxHeight) = (Style.PageWidth, TallestHeight);
        // Starts out in the stacked form. The first wide layout pass moves the boards and options
        // into the body.
        Add(header, boards, options, body);
    }

    public DesignsScrollRect BoardList { get; } = new(hasTiles: false);

    /// <summary>Valued as <see cref="PlayMode"/>.</summary>
    public ImageRadioButtons PlayModeSelect { get; } = new(
        new PictureButton(Sprites.HumanComputer, Translate.ModeComputer),
        new PictureButton(Sprites.HumanHuman, Translate.ModeFriend),
        new PictureButton(Sprites.ComputerComputer, Translate.ModeWatch));

    /// <summary>Valued as <see cref="PlayView"/>.</summary>
    public ImageRadioButtons PlayViewSelect { get; } = new(
        new PictureButton(DrawView(isWhiteTurned: false, isBlackTurned: false), Translate.ViewNormal),
        new PictureButton(DrawView(isWhiteTurned: false, isBlackTurned: true), Translate.ViewBlackRotated),
        new PictureButton(DrawView(isWhiteTurned: true, isBlackTurned: true), Translate.ViewTurnRotated));

    public DifficultySelect WhiteDifficulty { get; } = new(Translate.WhiteDifficulty);

    public DifficultySelect BlackDifficulty { get; } = new(Translate.BlackDifficulty);

    public ColorSelect OnlinePlayAsSelect { get; } = new();

    public ClockSelect Clocks { get; } = new();

    /// <param name="isHandedOver">Whether the board came from another page, and takes the place of the list.</param>
    public void ShowBoard(Board? board, bool isHandedOver)
    {
        isOverride = isHandedOver;
        preview.Show(board);
        confirmButton.IsEnabled = board is not null;
        // The filter acts on the list, so the two are shown and hidden together.
        BoardList.IsActive = filterButton.IsActive = !isOverride;
        header.Title.Value = isOverride ? Translate.GameSettings : Translate.ChooseTheBoard;
    }

    /// <summary>
    /// Shows only the options that the mode uses: a local game between two people gets the view
    /// choice, and a game between computers gets two difficulties. The online side selector is not
    /// handled here, because it also depends on the board; the manager sets it.
    /// </summary>
    public void ShowOptions(PlayMode mode, bool hasDifficultyHelp)
    {
        var isOnline = mode == PlayMode.HumanVersusHumanOnline;
        options.AlignY = isOnline ? Align.Start : Align.Stretch;
        modeField.IsActive = !isOnline;
        computerOptions.IsActive = mode == PlayMode.HumanVersusComputer;
        viewField.IsActive = mode == PlayMode.HumanVersusHumanLocal;
        twoComputerOptions.IsActive = mode == PlayMode.ComputerVersusComputer;

        // Only an online game is played against the clock.
        Clocks.IsActive = isOnline;
        difficultyHelpButton.IsActive = hasDifficultyHelp;
        (confirmButton.Glyph.Sprite, confirmButton.Text.Value) =
            isOnline ? (Icons.Check, Translate.LetsPlayThis) : (Icons.Play, Translate.Play);
    }

    protected override void ArrangeContent(SKRect area)
    {
        // A width of 699 stacks everything, 700 puts the options beside the boards, and 1040 adds
        // the preview between them.
        var isStacked = area.Width < TwoColumnWidth;
        Node holder = isStacked ? this : body;
        // Moves the two nodes only when the form has changed, not on every layout pass. Boards go
        // first, so they stay above or to the left of the options.
        if (options.Parent != holder)
        {
            holder.Add(boards, options);
        }

        body.IsActive = !isStacked;
        // With the preview visible the list is fixed at 304 wide and the preview takes the rest;
        // without it the list itself grows.
        previewPanel.IsActive = isOverride || area.Width >= ThreeColumnWidth;
        (BoardList.Width, BoardList.Grow) = previewPanel.IsActive ? (ListWidth, 0) : ((float?)null, 1);
        options.Width = isStacked ? null : Style.SidePanelWidth;
        // Must precede the headroom sum below, which uses the Spacing that this call sets.
        SetDensity(isCompact: isStacked || area.Height < RoomyHeight);

        // Stacked, the options take the height that they want as long as two boards stay in sight.
        var headroom = area.Height - Style.ControlHeight - StackedBoardsHeight - 2 * Spacing;
        // The two gaps subtracted above are those between header, boards and options. Beyond this
        // height the sheet has to scroll. Side by side, the cap is lifted again, since the same
        // node serves both forms.
        options.MaxHeight = isStacked ? headroom : float.PositiveInfinity;
        // Comes last, because the base class arranges the children by the parents, widths and
        // spacing set above.
        base.ArrangeContent(area);
    }

    /// <summary>A pawn of each side, upright or upside down.</summary>
    private static Sprite DrawView(bool isWhiteTurned, bool isBlackTurned) => new("view", new(2, 1.25f), canvas =>
    {
        new Surface(Style.ParchmentEdge, 0.15f).Draw(canvas, SKRect.Create(2, 1.25f));
        foreach (var (isWhite, isTurned) in new[] { (true, isWhiteTurned), (false, isBlackTurned) })
        {
            // The picture is 2 by 1.25 units. White's square spans 0 to 1.2 and black's 0.8 to 2,
            // so they overlap by 0.4, with 0.025 left free above and below.
            var square = SKRect.Create(isWhite ? 0 : 0.8f, 0.025f, 1.2f, 1.2f);
            // Without the save and restore, white's rotation would carry over to black's pawn.
            canvas.Save();
            canvas.RotateDegrees(isTurned ? 180 : 0, square.MidX, square.MidY);
            PieceArt.Get(Constants.PieceID.pawn, isWhite).Paint(canvas, square);
            canvas.Restore();
        }
    });

    /// <summary>The compact form shows every choice of a usual game in the smallest window without scrolling.</summary>
    private void SetDensity(bool isCompact)
    {
        Spacing = options.Spacing = sheet.Content.Spacing = isCompact ? Style.Gap : Style.WideGap;
        // Searched for on each call instead of kept in a field, because the shared selector may be
        // in another page's slot at the time.
        foreach (var selector in sheet.Descendants.OfType<ColorAndDifficultySelect>())
        {
            selector.Spacing = Spacing;
        }

        foreach (var button in sheet.Descendants.OfType<PictureButton>())
        {
            button.Image.Height = isCompact ? 28 : 52;
            button.Padding = new Insets(Style.HalfGap, isCompact ? Style.HalfGap : Style.Gap);
        }
    }
}
