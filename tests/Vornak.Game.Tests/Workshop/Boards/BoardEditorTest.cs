using Vornak.Rules;
using Vornak.Testing;
using Vornak.Workshop.Boards;

namespace Vornak.Tests.Workshop.Boards;

/// <summary>Starts in the board editor, on a new board.</summary>
public abstract class BoardEditorTest : IDisposable
{
    protected BoardEditorTest() => App.OpenNewBoard();

    protected static BoardEditManager Editor => BoardEditManager.Instance;

    protected TestApp App { get; } = TestApp.Start();

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Each square as its piece (white in capitals, "." for none, "#" when closed) and its rules.</summary>
    protected static string Describe(Board board, string squares) =>
        string.Join(' ', squares.Split(' ').Select(square => Describe(board.GetTile(TestApp.ParseSquare(square)))));

    /// <summary>The squares of the board on screen.</summary>
    protected string Describe(string squares) => Describe(App.BoardGrid.Board, squares);

    private static string Describe(Tile tile)
    {
        var piece = tile.pieceSlot.Piece?.name ?? (tile.isWalkable ? "." : "");
        var rules = tile.tileRules.Select(rule => rule.ruleType.IsLinked()
            ? $"+{rule.ruleType}>{Move.GetUciCoordinate(rule.point2.x, rule.point2.y)}"
            : $"+{rule.ruleType}");
        return (tile.isWalkable ? "" : "#")
            + (tile.pieceSlot.isWhite ? piece.ToUpperInvariant() : piece.ToLowerInvariant())
            + string.Concat(rules);
    }
}
