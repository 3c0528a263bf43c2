using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Rules;

/// <summary>Sets up small positions and plays on them by the names of the squares.</summary>
internal static class Games
{
    private const string Letters =
        " piece.a=archer piece.c=cannon piece.e=peacekeeper piece.g=angel piece.i=iron-rook piece.m=medusa";

    public static Board Set(string vkn) => VKN.ParseBoard(vkn + Letters);

    public static Point2Int At(string square) => new(Move.GetXCoordinateFromChar(square[0]), square[1] - '1');

    public static Move Find(this Board board, string move) =>
        board.LegalMoves.First(legal => legal.UciCoordinates == move);

    public static bool Allows(this Board board, string move) =>
        board.LegalMoves.Any(legal => legal.UciCoordinates == move);

    public static Board Play(this Board board, string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            board.PlayMove(board.Find(move));
        }

        return board;
    }

    /// <summary>The white pieces, then the black ones, as in "rook:a1 king:e1".</summary>
    public static string ListPieces(this Board board) => string.Join(
        ' ', board.Pieces.Select(point => $"{board.GetPieceAt(point).ID}:{Move.GetUciCoordinate(point.x, point.y)}"));
}
