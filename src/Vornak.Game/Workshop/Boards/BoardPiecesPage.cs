/*
 * Shows the manager's filtered pieces in a grid that builds its rows by index, under a count of
 * the enabled kinds and their limit. Showing the page makes the manager rebuild its list, and the
 * ListRebuilt event then reloads the grid. A change of the enabled kinds leaves the list alone and
 * only refreshes the count and the rows in the grid's Cells.
 */
using Vornak.BoardView.Designs;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>The second step of the board editor: every kind of piece, ticked if the board may use it.</summary>
public sealed class BoardPiecesPage : ColumnPage
{
    private readonly BoardPiecesManager pieces;
    private readonly VirtualGrid list;
    private readonly Text count = new("", Style.Label) { MaxLines = 1, Width = 64, TextAlign = Align.End };

    public BoardPiecesPage(BoardPiecesManager pieces)
    {
        this.pieces = pieces;
        list = new VirtualGrid(BuildRow) { MinCellWidth = 300, CellHeight = 64, Grow = 1 };
        var filter = DesignFilterManager.FilterIcon();
        var heading = new Row(new Paragraph(Translate.ExplainPieceList) { Grow = 1 }, count, filter) { Spacing = 12 };
        MaxWidth = Style.WideColumnWidth;
        Add(new Panel(heading, list) { Grow = 1, Spacing = Style.WideGap, AlignY = Align.Start });

        pieces.EnabledPiecesChanged += RefreshCheckboxAppearances;
        pieces.ListRebuilt += () =>
        {
            list.Reload(pieces.ListedPieces.Count);
            list.ScrollToMinimum();
        };
    }

    protected override void OnShow()
    {
        // This raises ListRebuilt before it returns, so the grid has its new length before the
        // rows are refreshed.
        pieces.RebuildBoardPieceList();
        RefreshCheckboxAppearances();
    }

    private BoardEditorPiece BuildRow(int index) => new(pieces.ListedPieces[index], pieces);

    private void RefreshCheckboxAppearances()
    {
        count.Value = $"{pieces.EnabledPieceIDs.Count} / {Constants.MaxPieceTypes}";
        foreach (var row in list.Cells.Values.OfType<BoardEditorPiece>())
        {
            row.RefreshAppearance();
        }
    }
}
