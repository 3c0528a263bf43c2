/*
 * Translates between classic piece ids and their letters, and draws the knight's and king's hops
 * as grids. Both translations go through the shared index of Letters and IDs, and the hop grids
 * come from one helper that tests distances from the centre.
 */
using static Vornak.Rules.Constants;

namespace Vornak.Rules;

/// <summary>What the game knows of classic chess: its six pieces, their letters and its set-up.</summary>
public static class ClassicChess
{
    public const string ClassicVKN = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w P->qbnr/?,7 p->qbnr/?,0";

    /// <summary>The lowest file of the classic board when it is centred on the grid.</summary>
    public const int BoardMinX = 4;

    /// <summary>
    /// The 16 rows less the classic 8 leave 4 on either side, so the ranks run from 4 to 11.
    /// </summary>
    public const int BoardMinY = 4;

    /// <summary>
    /// Must keep the order of IDs: 'N' is lowered to 'n', found at index 1, and gives knight.
    /// Constants.ClassicPieceIDs has bishop before knight, so it would not match.
    /// </summary>
    private const string Letters = "pnbrqk";

    private static readonly string[] IDs =
        [PieceID.pawn, PieceID.knight, PieceID.bishop, PieceID.rook, PieceID.queen, PieceID.king];

    public static IReadOnlyList<string> ClassicPieceIDs => IDs;

    public static bool IsClassicPieceID(string id) => IDs.Contains(id);

    public static char GetCharFromPieceID(string id) => Array.IndexOf(IDs, id) is >= 0 and var i ? Letters[i] : '?';

    public static string GetPieceIDFromChar(char c) =>
        Letters.IndexOf(char.ToLowerInvariant(c)) is >= 0 and var i ? IDs[i] : "";

    public static Piece GetClassicPiece(string id) => PieceSlot.Resolve(id);

    public static List<Piece> GetClassicPieces() => [.. IDs.Select(GetClassicPiece)];

    public static void EnableClassicPieces(Board board)
    {
        foreach (var id in IDs)
        {
            board.SetPieceEnabled(id, true);
        }
    }

    /// <summary>
    /// Whole distances multiply to 2 only as 1 and 2, which leaves the eight knight hops.
    /// </summary>
    public static bool[,] GetKnightHopArray(Point2Int dimensions) => GetHopArray(dimensions, (dx, dy) => dx * dy == 2);

    /// <summary>
    /// The centre has a larger distance of 0, so it is left out.
    /// </summary>
    public static bool[,] GetKingHopArray(Point2Int dimensions) =>
        GetHopArray(dimensions, (dx, dy) => Math.Max(dx, dy) == 1);

    public static bool[,] GetKingHopArray() => GetKingHopArray(PieceAction.GridDimensions);

    private static bool[,] GetHopArray(Point2Int dimensions, Func<int, int, bool> isHopOfDistances)
    {
        var hops = new bool[dimensions.x, dimensions.y];
        for (var x = 0; x < dimensions.x; x++)
        {
            for (var y = 0; y < dimensions.y; y++)
            {
                // Halves round down: a width of 5 has its centre at 2, in the middle, but a width
                // of 4 also has it at 2, one past the middle.
                hops[x, y] = isHopOfDistances(Math.Abs(x - dimensions.x / 2), Math.Abs(y - dimensions.y / 2));
            }
        }

        return hops;
    }
}
