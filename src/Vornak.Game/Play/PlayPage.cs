/*
 * Lays out the board, the player cards and the actions, and shows what it is told about the game.
 * The constructor builds both a wide and a narrow arrangement once, and ShapeChanged switches
 * their parts on or off. The Show methods therefore fill both arrangements, whichever is visible.
 * ShowGame comes with each game and decides which card sits near the bottom, while the notices
 * over the board appear and vanish through their messages.
 */
using Vornak.BoardView;
using Vornak.Rules;

namespace Vornak.Play;

/// <summary>The board and the two players' cards, with the state of the game and what can be done next.</summary>
public sealed class PlayPage : Node, IGameView
{
    private const float ResultSeconds = 2;
    private const float PictureHeight = 88;

    private readonly Text title = new("", Style.Title) { MaxLines = 1 };
    private readonly Caption subtitle = new() { MaxLines = 1 };
    private readonly Image playModeImage = new() { Height = PictureHeight };
    private readonly Text status = new("", Style.Title) { TextAlign = Align.Center };
    private readonly Caption moveNumber = new() { TextAlign = Align.Center };
    private readonly Caption description = new() { TextAlign = Align.Center, Margin = new Insets(0, Style.Gap, 0, 0) };
    private readonly Node farSeat = new();
    private readonly Node nearSeat = new();
    private readonly PlayActions buttons = new(showsWords: true);
    private readonly PlayActions icons = new(showsWords: false);
    private readonly BoardNotice result = new(Style.Title) { Seconds = ResultSeconds };
    private readonly BoardNotice precompute = new(Style.Label, new ProgressCircle(Style.IconSide));
    private readonly BoardNotice identify = new(Style.Label, new Glyph(Icons.Help)) { AlignY = Align.Start };
    private readonly IconButton debugButton;

    public PlayPage(Action onClickDebug, Action onClickEmoji)
    {
        (Player1UI, Player2UI) = (new(onClickEmoji), new(onClickEmoji));
        debugButton = new(Icons.Bug, "Debug", onClickDebug);

        var names = new Column(title, subtitle)
        {
            Grow = 1,
            Spacing = 0,
            Justify = Align.Center,
            Margin = new Insets(Style.Gap, 0),
        };
        var header = new Row(names, debugButton, PageHeader.MenuIcon());
        var state = new Column(playModeImage, status, moveNumber, description) { Spacing = Style.HalfGap };
        var middle = new StateView(state, playModeImage) { Grow = 1 };
        var panel = new InkPanel(middle, buttons) { Grow = 1, Spacing = Style.WideGap };
        var above = new Column(header, farSeat);
        var below = new Column(panel, nearSeat, icons);
        var layout = new BoardPage(above, new Node(PlayGrid.DragAndZoom, result, precompute, identify), below);
        // Wide pages show the panel with worded buttons; narrow ones show the subtitle and the
        // icons instead. The handler is attached before the layout is added, so that no change of
        // shape from then on is missed.
        layout.ShapeChanged += () =>
        {
            panel.IsActive = layout.IsWide;
            subtitle.IsActive = icons.IsActive = !layout.IsWide;
            above.Spacing = below.Spacing = layout.IsWide ? Style.WideGap : Style.Gap;
        };
        Add(layout);
    }

    public PlayGrid PlayGrid { get; } = new();

    public PlayerPlayUI Player1UI { get; }

    public PlayerPlayUI Player2UI { get; }

    public string Result { set => result.Message = value; }

    public bool IsIdentifying { set => identify.Message = value ? Translate.IdentifyPiece : ""; }

    /// <summary>
    /// The result is emptied so that a notice from the previous game does not linger over the new
    /// board. An empty description is switched off rather than left as a blank line.
    /// </summary>
    public void ShowGame(string name, string about, PlayMode mode, bool isPlayer1Near)
    {
        (title.Value, Result) = (name, "");
        (description.Value, description.IsActive) = (about, about.Length > 0);
        playModeImage.Sprite = ResourceManager.Instance.GetSpriteForPlayMode(mode);
        // The two seats take opposite cards from the same flag, so each card has one place. An
        // online guest, for example, has player 2's card near and player 1's far.
        nearSeat.SetChildren(isPlayer1Near ? Player1UI : Player2UI);
        farSeat.SetChildren(isPlayer1Near ? Player2UI : Player1UI);
    }

    /// <summary>
    /// The headline goes to both the panel's status and the header's subtitle, since only one of
    /// them is visible in a given shape.
    /// </summary>
    public void ShowStatus(string headline, string move) =>
        (status.Value, subtitle.Value, moveNumber.Value) = (headline, headline, move);

    /// <summary>Says in the computer's colour that it is getting ready; no colour hides the notice.</summary>
    public void ShowPrecompute(SKColor? color) =>
        (precompute.Message, precompute.Foreground) = (color is null ? "" : Translate.ThinkingFirstTime, color);

    /// <summary>
    /// Both sets get the same actions, so a change of shape needs no new call. Once the game has
    /// ended they are shown as a list.
    /// </summary>
    public void ShowActions(PopupButton[] actions, bool isEnabled, bool hasEnded)
    {
        buttons.Show(actions, isEnabled, isList: hasEnded);
        icons.Show(actions, isEnabled, isList: hasEnded);
    }

    /// <summary>
    /// Only starts the animation; its end is reported by the grid's OnFinishedMoveAnimation event.
    /// The answer is true for every move.
    /// </summary>
    public bool ShowMove(Move move)
    {
        PlayGrid.StartMoveAnimation(move);
        return true;
    }

    /// <summary>
    /// Read again on each OnShow, so a changed debugging setting takes effect then.
    /// </summary>
    protected override void OnShow() => debugButton.IsActive = DebugManager.Instance.IsDebuggingEnabled;

    /// <summary>
    /// The state of the game, whose picture gives way where the board's story would not read whole beside it, as
    /// beside the ways on from a finished game.
    /// </summary>
    private sealed class StateView : Node
    {
        private readonly Column state;
        private readonly Image picture;

        public StateView(Column state, Image picture)
        {
            (this.state, this.picture) = (state, picture);
            Add(new ScrollView(state) { AlignY = Align.Center });
        }

        protected override void ArrangeContent(SKRect area)
        {
            // Measured with unlimited height, to learn what the content needs rather than what it
            // is given.
            var height = state.Measure(new SKSize(area.Width, float.PositiveInfinity)).Height;
            // Gives the height with the picture, whether or not it is on now. Suppose the text
            // needs 300 and the spacing is 4: the total is 392 either way, so in an area of 390
            // the picture stays off. Comparing the bare 300 after hiding it would bring it back on
            // the next pass.
            var withPicture = picture.IsActive ? height : height + PictureHeight + state.Spacing;
            picture.IsActive = withPicture <= area.Height;
            // Runs last so that the children are placed with the picture's new state.
            base.ArrangeContent(area);
        }
    }
}
