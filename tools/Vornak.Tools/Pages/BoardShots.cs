/*
 * Shows play grids alone on a spare page, without the game's pages around them. Create makes a
 * grid with its board set, ShowDrag adds a piece held in mid-drag with its legal moves glowing,
 * and ShowThemes places one small grid per theme on a shared node. ShowAlone then puts the result
 * on screen.
 */
using SkiaSharp;
using Vornak.BoardView;
using Vornak.Hosting;
using Vornak.Rules;
using Vornak.Scene;
using Vornak.Services.Pictures;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>The board view by itself: every glow on every theme, every tile rule, and the largest board.</summary>
internal static class BoardShots
{
    public static Shot[] All =>
    [
        new("board-themes", TestApp.SparePage, ShowThemes),
        new("board-rules", TestApp.SparePage, app => ShowDrag(app, SampleBoards.Ruins, "c3", "c6")),
        new("board-classic", TestApp.SparePage, app => ShowDrag(app, SampleBoards.Classic, "g1", "f3")),
        new("board-crowded", TestApp.SparePage, app => app.ShowAlone(Create(SampleBoards.Crowded, isWhiteOnBottom: false).DragAndZoom)),
    ];

    /// <summary>
    /// Every piece may be dragged, whoever's turn it is, so a shot can pick up any of them.
    /// </summary>
    private static PlayGrid Create(Board board, bool isWhiteOnBottom = true)
    {
        var grid = new PlayGrid { CanDrag = _ => true };
        grid.SetBoard(board, isWhiteOnBottom);
        return grid;
    }

    private static void ShowDrag(TestApp app, Board board, string from, string to)
    {
        var (grid, source) = (Create(board), TestApp.ParseSquare(from));
        // The grid has to be on screen before Locate can turn square names into pointer positions
        // further down.
        app.ShowAlone(grid.DragAndZoom);
        grid.GlowTile(source, GlowTypes.Selected);
        grid.GlowTiles(board.GetLegalMovesForPiece(source.x, source.y).Select(move => move.Point2), GlowTypes.Target);
        // No release follows, so the piece is still in the air when the picture is taken. The
        // offset keeps it from sitting exactly on the target square.
        app.Send(
            new InputEvent.PointerDown(app.Locate(from)),
            new InputEvent.PointerMove(app.Locate(to) + new SKPoint(14, 18)));
    }

    private static void ShowThemes(TestApp app)
    {
        // Also the number of rows, since each grid takes a third of the height too. The sheet
        // therefore has room for nine themes.
        const int Columns = 3;
        var sheet = new Node();
        foreach (var (index, theme) in ThemePack.All.Index())
        {
            var grid = Create(SampleBoards.Build(
                7, "KING@e1 king@e2 ROOK@a1 rook@c1 PAWN@f3 pawn@f4 KNIGHT@g1 knight@g2 BISHOP@b2"));
            grid.SetTheme(theme);
            // The first glow value is skipped. Each of the others fills the lowest four squares of
            // its own file, starting from the leftmost, so they can be compared side by side on
            // pieces and empty squares.
            foreach (var (x, glow) in Enum.GetValues<GlowTypes>().Skip(1).Index())
            {
                grid.GlowTiles(Enumerable.Range(0, 4).Select(y => new Point2Int(x, y)), glow);
            }

            // Theme 5 gives row 1 and column 2, so its grid starts two thirds across and one third
            // down.
            var (row, column) = Math.DivRem(index, Columns);
            grid.DragAndZoom.Anchors =
                SKRect.Create((float)column / Columns, (float)row / Columns, 1f / Columns, 1f / Columns);
            sheet.Add(grid.DragAndZoom);
        }

        app.ShowAlone(sheet);
    }
}
