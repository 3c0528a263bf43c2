/*
 * Lays out the workshop's front page, with buttons to create designs, the list, and a details
 * panel with a preview and actions. Clicks go straight to the hub manager, which calls
 * ShowSelection back when the selection changes. ArrangeContent picks a wide or narrow shape from
 * the width on each pass and moves the one details panel between the two places. Nodes that only
 * the wide shape has room for are gathered in wideOnly during construction and switched together.
 */
using Vornak.BoardView.Designs;
using Vornak.Rules;

namespace Vornak.Workshop.Hub;

/// <summary>The workshop's front page: the two ways to start a design, over all the designs so far.</summary>
public sealed class HubPage : ColumnPage
{
    /// <summary>A page as wide as this shows the selected design large, beside the list.</summary>
    private const float WideWidth = 860;
    private const float DetailsWidth = 336;

    private readonly DesignPreview preview = new() { AlignY = Align.Start };
    private readonly Node previewPlace;
    private readonly Panel details;
    private readonly Row body;
    private readonly Grid actions;
    private readonly TextButton editButton;
    private readonly TextButton deleteButton;
    private readonly TextButton shareButton;
    private readonly List<Node> wideOnly = [];

    public HubPage(WrenfoldingHubManager hub)
    {
        var import = new IconButton(Icons.Download, Translate.Import, hub.OnClickImport);
        var header = new PageHeader(Translate.WrenfoldingHub, back: null, import, DesignFilterManager.FilterIcon());
        var create = new Grid(
            CreateButton(Sprites.BoardIcon, Translate.NewBoard, Translate.NewBoardHint, hub.OnClickNewBoard),
            CreateButton(Sprites.PieceIcon, Translate.NewPiece, Translate.NewPieceHint, hub.OnClickNewPiece))
        {
            Columns = 2,
        };
        actions = new Grid(
            editButton = new TextButton(Icons.Edit, Translate.Edit, hub.OnClickEdit),
            shareButton = new TextButton(Icons.Share, Translate.Share, hub.OnClickShare),
            deleteButton = new TextButton(Icons.Delete, Translate.DeleteDefault, hub.OnClickDelete));
        // The panel stays in both shapes, but its preview is hidden on a narrow page, which leaves
        // just the actions.
        wideOnly.Add(previewPlace = new Node(preview) { Grow = 1 });
        details = new Panel(previewPlace, actions);
        var designs = new Column(create, List) { Grow = 1, Spacing = Style.WideGap };
        body = new Row(designs) { Grow = 1, Spacing = Style.WideGap };

        MaxWidth = Style.PageWidth;
        Add(header, body, details);
    }

    public DesignsScrollRect List { get; } = new(hasTiles: true) { Grow = 1 };

    public void ShowSelection(Design? design)
    {
        preview.Show(design);
        editButton.IsEnabled = shareButton.IsEnabled = design is not null;
        // The pattern fails for null as well as for a locked design, so both disable deletion.
        deleteButton.IsEnabled = design is { IsLocked: false };
    }

    protected override void ArrangeContent(SKRect area)
    {
        var isWide = area.Width >= WideWidth;

        // Three long words in a row leave no room for icons.
        editButton.Glyph.IsActive = shareButton.Glyph.IsActive = deleteButton.Glyph.IsActive = isWide;
        // On a wide page the panel stands last in the body's row, beside the list; otherwise it
        // comes last in the page's column, below the body.
        Node holder = isWide ? body : this;
        // The panel is moved only when the shape changes, not on each layout pass.
        if (details.Parent != holder)
        {
            holder.Add(details);
        }

        wideOnly.ForEach(node => node.IsActive = isWide);
        details.Width = isWide ? DetailsWidth : null;
        details.Padding = isWide ? Style.WideGap : Style.Gap;
        // Wide stacks the buttons in one column; narrow puts the three of them in one row of three
        // columns.
        actions.Columns = isWide ? 1 : actions.Children.Count;
        // Comes last, so that the base class arranges the shape chosen above.
        base.ArrangeContent(area);
    }

    private StyledButton CreateButton(Sprite picture, string label, string hint, Action onClick)
    {
        var caption = new Caption(hint) { MaxLines = 2, Alpha = 1 };
        var plus = new Glyph(Icons.Plus, 28);
        // The hint and the plus sign join the nodes that a narrow page hides, leaving the picture
        // and label.
        wideOnly.AddRange(caption, plus);
        var words = new Column(new Heading(label) { MaxLines = 2 }, caption)
        {
            Grow = 1,
            Spacing = 0,
            Justify = Align.Center,
        };
        return new StyledButton(onClick, new Row(new Image(picture) { Side = 48 }, words, plus) { Spacing = 12 })
        {
            Kind = ButtonKinds.Primary,
            Padding = 12,
        };
    }
}
