using SkiaSharp;
using Vornak.BoardView;
using Vornak.Rules;
using Vornak.Scene;
using Vornak.Shell;
using Vornak.Widgets;

namespace Vornak.Testing;

// Squares are named as on the 16 by 16 grid, from "a1" to "p16", and reached through real hit-testing.
public sealed partial class TestApp
{
    /// <summary>The board on the page, even while a popup covers it.</summary>
    public BoardGrid BoardGrid =>
        Stage.Root.Descendants.OfType<BoardGrid>().FirstOrDefault(grid => grid.IsShown)
        ?? throw Failure("No board is shown.");

    public static Point2Int ParseSquare(string name) =>
        new(Move.GetXCoordinateFromChar(name[0]), int.Parse(name[1..]) - 1);

    /// <summary>The page that <see cref="ShowAlone"/> opens, which no page of the game is.</summary>
    public const PageTypes SparePage = 0;

    /// <summary>Opens a page that holds nothing but this.</summary>
    public void ShowAlone(Node content)
    {
        NavigationManager.Instance.AddPage(SparePage, () => new Node(content) { Padding = Style.WideGap });
        NavigationManager.Instance.SetPage(SparePage);
        Step();
    }

    public TileUI Square(string name) => BoardGrid.GetTileUI(ParseSquare(name));

    /// <summary>The names of the squares that bear the glow, row by row and separated by blanks.</summary>
    public string Glowing(GlowTypes glow) => string.Join(' ', Constants.AllBoardPoints
        .Where(point => BoardGrid.GetTileUI(point).HasGlow(glow))
        .Select(point => Move.GetUciCoordinate(point.x, point.y)));

    /// <summary>Clicks groups of squares such as "e2 e4", clearing tips away and waiting out each move.</summary>
    public void ClickSquares(params IEnumerable<string> groups)
    {
        foreach (var group in groups)
        {
            var grid = BoardGrid;
            foreach (var square in group.Split(' '))
            {
                DismissNotices();
                ClickSquare(square);
            }

            WaitUntil(() => grid is not PlayGrid { IsAnimating: true, IsShown: true });
            Step();
        }
    }

    /// <summary>One click and one frame, with no waiting.</summary>
    public void ClickSquare(string square) => ClickAt(Locate(square));

    public void DragSquares(string from, string to) => Drag(Locate(from), Locate(to));

    /// <summary>The middle of the square in the window. Fails if something covers it.</summary>
    public SKPoint Locate(string square)
    {
        var grid = BoardGrid;
        var position = grid.ToWindow(grid.GetCellCenter(ParseSquare(square)));
        var hit = Stage.HitTest(position);
        return hit?.SelfAndAncestors.Contains(grid) == true
            ? position
            : throw Failure($"A click on {square} lands on {hit?.GetAncestorObjectName(2) ?? "nothing"}.");
    }
}
