/*
 * Renders a board as lines of symbols and, on request, a sentence on the state of the game.
 * ToString joins the two; GetBoardLayoutString walks the bounding rectangle and asks GetSymbol for
 * one character per tile. Nothing here changes the board.
 */
using System.Text;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Draws a board as plain text for the log.</summary>
public static class BoardText
{
    public static string ToString(Board? board, bool describeGameState)
    {
        if (board is null)
        {
            return "<Board is null>";
        }

        var text = $"\nBoard:{GetBoardLayoutString(board)}";
        // A board that is not ready for play gets only its layout, even when the state was asked
        // for.
        if (board.IsPlayReady && describeGameState)
        {
            text += $"\n{DescribeBoardGameState(board)}";
        }

        return text;
    }

    public static string DescribeBoardGameState(Board board)
    {
        var (mover, opponent) = board.WhiteToPlay ? ("White", "Black") : ("Black", "White");
        // The first match wins. Readiness comes first so that the rule checks run only on a
        // playable board, and checkmate precedes check because a mated king is also in check.
        return board switch
        {
            { IsPlayReady: false } => $"{mover} to play.",
            _ when board.IsCheckmate() => $"Checkmate. {opponent} wins!",
            _ when board.IsCheck(PlayerSides.Us) => "Check!",
            _ when board.IsInsufficientMaterialDraw() => "Insufficient material draw.",
            _ when board.IsRepetitionDraw() => "Repetition draw.",
            _ when board.IsStalemate() => "Stalemate.",
            _ => $"{mover} to play.",
        };
    }

    public static string GetBoardLayoutString(Board board)
    {
        var letters = new PieceLetters(board.GetPossiblePieceIDs(false));
        var bounds = board.GetBoundingRect();
        var text = new StringBuilder();
        // Rows run from the highest y down, and YMax and XMax are exclusive: Y = 0 and YMax = 3
        // draw rows 2, 1, 0.
        for (var y = bounds.YMax - 1; y >= bounds.Y; y--)
        {
            text.Append("\n   ");
            for (var x = bounds.X; x < bounds.XMax; x++)
            {
                text.Append(' ').Append(GetSymbol(board, letters, x, y));
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// A tile shows only its first match: a piece hides the terrain, and '^' is left for a
    /// portcullis that was not already drawn as '#'.
    /// </summary>
    private static char GetSymbol(Board board, PieceLetters letters, int x, int y) => board.GetTile(x, y) switch
    {
        { HasPiece: true, pieceSlot: var slot } => letters.GetCharForPieceID(slot.ID, slot.isWhite),
        _ when board.IsUnwalkablePortcullis(x, y) => '#',
        _ when board.IsUnwalkableFallowField(x, y) => '$',
        _ when board.HasPortcullis(x, y) => '^',
        { HasForest: true } => '%',
        { HasTileRule: true } => '+',
        { isWalkable: true } => '-',
        _ => 'x',
    };
}
