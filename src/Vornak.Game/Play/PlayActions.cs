namespace Vornak.Play;

/// <summary>What can be done about a game, as buttons with words for a side panel or as a strip of icons.</summary>
public sealed class PlayActions(bool showsWords) : Node
{
    private const int TilesInARow = 3;

    private PopupButton[] actions = [];

    /// <param name="isList">Gives each word a line of its own, for the few ways on from a finished game.</param>
    public void Show(PopupButton[] shown, bool isEnabled, bool isList)
    {
        // Buttons that stay the same are kept, or a move would take a half-made click from under the pointer.
        var isSame = shown.Select(action => action.Label).SequenceEqual(actions.Select(action => action.Label));
        actions = shown;
        if (!isSame)
        {
            SetChildren(!showsWords ? new Row(Build(BuildIcon))
                : isList ? new Column(Build((action, run) => new TextButton(action.Icon, action.Label, run)))
                : new FontSizeGroup(new Grid(Build(BuildTile)) { Columns = TilesInARow, Justify = Align.Center }));
        }

        foreach (var button in Descendants.OfType<Button>())
        {
            button.IsEnabled = isEnabled;
        }
    }

    private static IconButton BuildIcon(PopupButton action, Action run) =>
        new(action.Icon ?? Icons.Next, action.Label, run) { Width = null, Grow = 1 };

    private static StyledButton BuildTile(PopupButton action, Action run)
    {
        var word = new Text(action.Label, Style.SmallLabel) { Height = 40, MaxLines = 2, TextAlign = Align.Center };
        return new(run, new Column(new Glyph(action.Icon), word) { Spacing = 0 })
        {
            Padding = new Insets(Style.HalfGap, 12, Style.HalfGap, Style.HalfGap),
        };
    }

    private IEnumerable<Node> Build(Func<PopupButton, Action, StyledButton> build) => actions.Select((action, i) =>
    {
        var button = build(action, () => actions[i].Action?.Invoke());
        button.Kind = action.Kind;
        return button;
    });
}
