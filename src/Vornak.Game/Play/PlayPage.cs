using Vornak.BoardView;

namespace Vornak.Play;

/// <summary>The board between the two players' cards, with the state of the game and what can be done about it.</summary>
public sealed class PlayPage : Node
{
    private readonly Text title = new("", Style.Title) { MaxLines = 1 };
    private readonly Caption subtitle = new() { MaxLines = 1 };
    private readonly Text status = new("", Style.Title) { TextAlign = Align.Center, MaxLines = 3 };
    private readonly Caption moveNumber = new() { TextAlign = Align.Center };
    private readonly Image playModeImage = new() { Grow = 1, MaxHeight = 96 };
    private readonly Node farSeat = new();
    private readonly Node nearSeat = new();
    private readonly Grid buttons = new() { Columns = 2, Justify = Align.Center };
    private readonly Row iconButtons = new();
    private readonly BoardNotice result = new();
    private readonly BoardNotice precompute = new(new ProgressCircle(Style.IconSide));
    private readonly BoardNotice identify = new(new Glyph(Icons.Help));
    private readonly IconButton debugButton;
    private PopupButton[] actions = [];

    public PlayPage(Action onClickDebug, Action onClickEmoji)
    {
        (Player1UI, Player2UI) = (new(onClickEmoji), new(onClickEmoji));
        debugButton = new(Icons.Bug, "Debug", onClickDebug);

        var names = new Column(title, subtitle) { Grow = 1, Spacing = 0, Justify = Align.Center, Margin = new Insets(Style.Gap, 0) };
        var header = new Row(names, debugButton, PageHeader.MenuIcon()) { MinHeight = Style.ControlHeight };
        var state = new Column(playModeImage, status, moveNumber) { Grow = 1, Spacing = Style.HalfGap, Justify = Align.Center };
        var panel = new InkPanel(state, new FontSizeGroup(buttons)) { Grow = 1, Spacing = Style.WideGap };
        var above = new Column(header, farSeat);
        var below = new Column(panel, nearSeat, iconButtons);
        var layout = new BoardPage(above, new Node(PlayGrid.DragAndZoom, result, precompute, identify), below);
        layout.ShapeChanged += () =>
        {
            panel.IsActive = layout.IsWide;
            subtitle.IsActive = iconButtons.IsActive = !layout.IsWide;
            above.Spacing = below.Spacing = layout.IsWide ? Style.WideGap : Style.Gap;
        };
        Add(layout);
    }

    public PlayGrid PlayGrid { get; } = new();

    public PlayerPlayUI Player1UI { get; }

    public PlayerPlayUI Player2UI { get; }

    public string Result { set => result.Message = value; }

    public bool IsIdentifying { set => identify.Message = value ? Translate.TipHowIdentify : ""; }

    public void ShowGame(string name, PlayMode mode, bool isPlayer1Near)
    {
        (title.Value, Result) = (name, "");
        playModeImage.Sprite = ResourceManager.Instance.GetSpriteForPlayMode(mode);
        nearSeat.SetChildren(isPlayer1Near ? Player1UI : Player2UI);
        farSeat.SetChildren(isPlayer1Near ? Player2UI : Player1UI);
    }

    public void ShowStatus(string headline, string move) =>
        (status.Value, subtitle.Value, moveNumber.Value) = (headline, headline, move);

    /// <summary>Says in the computer's colour that it is getting ready; no colour hides the notice.</summary>
    public void ShowPrecompute(SKColor? color) =>
        (precompute.Message, precompute.Foreground) = (color is null ? "" : Translate.ThinkingFirstTime, color);

    public void ShowActions(PopupButton[] shown, bool isEnabled)
    {
        // Buttons that stay the same are kept, or a move would take a half-made click from under the pointer.
        var isSame = shown.Select(action => action.Label).SequenceEqual(actions.Select(action => action.Label));
        actions = shown;
        if (!isSame)
        {
            buttons.SetChildren(shown.Select((action, i) =>
                new TextButton(action.Icon, action.Label, () => actions[i].Action?.Invoke()) { Kind = action.Kind }));
            iconButtons.SetChildren(shown.Select((action, i) =>
                new IconButton(action.Icon ?? Icons.Next, action.Label, () => actions[i].Action?.Invoke())
                {
                    Kind = action.Kind,
                    Width = null,
                    Grow = 1,
                }));
        }

        foreach (var button in buttons.Children.Concat(iconButtons.Children).OfType<Button>())
        {
            button.IsEnabled = isEnabled;
        }
    }

    protected override void OnShow() => debugButton.IsActive = DebugManager.Instance.IsDebuggingEnabled;
}
