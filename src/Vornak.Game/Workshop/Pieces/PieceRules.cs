/*
 * Lays out the powers and the chess rules as two lists of checkboxes beside a slim preview. A
 * click goes to the manager's SetRule, which changes the piece and raises Changed, and that leads
 * back to ShowPiece, which sets the checkboxes from the piece.
 */
namespace Vornak.Workshop.Pieces;

/// <summary>The third step of the piece editor: the sixteen switches and, given room, the piece.</summary>
public sealed class PieceRules : Row
{
    private const float ListWidth = 340;
    private const float PreviewWidth = 264;
    private const float PreviewFromWidth = 1040;

    private readonly PieceEditManager editor;
    private readonly PiecePreview preview;
    /// <summary>
    /// Filled by BuildSwitch while the constructor builds the lists, which is done before ShowPiece
    /// is subscribed. A checkbox not recorded here would not follow the piece.
    /// </summary>
    private readonly List<(PieceRule Rule, ImageCheckbox Checkbox)> switches = [];

    public PieceRules(PieceEditManager editor)
    {
        this.editor = editor;
        var powers = BuildList(Translate.Powers, PieceRule.Powers);
        var lists = new Grid(powers, BuildList(Translate.ChessRules, PieceRule.ChessRules))
        {
            Columns = 2,
            MinCellWidth = ListWidth,
            Spacing = Style.SectionGap,
        };
        preview = new PiecePreview(editor, isSlim: true) { Width = PreviewWidth };
        (MaxWidth, Margin, Spacing) = (Style.PageWidth, Style.WideGap, Style.WideGap);
        Add(preview, new ScrollPanel(lists) { AlignY = Align.Stretch });
        editor.Changed += ShowPiece;
    }

    protected override void OnShow() => ShowPiece();

    protected override void ArrangeContent(SKRect area)
    {
        // Two lists of 340 and a preview of 264 already take 944 before any gaps, so a page
        // narrower than 1040 gives its room to the lists. This has to be set before the base call
        // arranges the children.
        preview.IsActive = area.Width >= PreviewFromWidth;
        base.ArrangeContent(area);
    }

    private Column BuildList(string heading, PieceRule[] rules) =>
        new([new Heading(heading) { Margin = new Insets(Style.Gap, Style.HalfGap) }, .. rules.Select(BuildSwitch)])
        {
            Spacing = Style.HalfGap,
        };

    private ImageCheckbox BuildSwitch(PieceRule rule)
    {
        var checkbox = new ImageCheckbox(rule.Label, rule.Sprite, rule.Explanation);
        checkbox.OnValueChangeAfter += () => editor.SetRule(rule, checkbox.GetValue());
        switches.Add((rule, checkbox));
        return checkbox;
    }

    private void ShowPiece()
    {
        foreach (var (rule, checkbox) in switches)
        {
            checkbox.SetValue(rule.IsOn(editor.Piece));
        }
    }
}
