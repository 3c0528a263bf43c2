/*
 * Builds reproducible random boards and plays random games on them, as material for other tests.
 * Create draws a size, a place on the grid and a set of pieces, then places armies, adds tile
 * rules, settles the forests and makes the board ready, in that order. All of this takes its
 * numbers from one Random, so adding, removing or moving a draw changes the boards of existing
 * seeds. InventPiece uses a Random of its own, which makes a piece depend on its number alone.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests;

/// <summary>
/// Crowded boards of any shape that mix every piece power and all six tile rules, often stacked on one square. A seed
/// always gives the same board. The invented pieces are stored in the design database as they are needed.
/// </summary>
public static class RandomBoards
{
    /// <summary>
    /// Bounds how many invented pieces the database can gather, however many seeds are run.
    /// </summary>
    private const int InventedPieceCount = 60;

    private static readonly string[] BuiltInIDs = [.. DefaultPieces.CreatePieces().Select(piece => piece.id)];

    /// <summary>A board ready for play. Either side may be in check, or have no move at all.</summary>
    public static Board Create(int seed)
    {
        var random = new Random(seed);
        // One board in eight fills the grid; the others have sides of 4 to 9, as the upper bound
        // of Next is not included.
        var (width, height) = random.Next(8) == 0 ? (16, 16) : (random.Next(4, 10), random.Next(4, 10));
        // The corner runs from 0 to 16 - width, so the area stays on the grid: a width of 9 allows
        // 0 to 7, and 16 only 0.
        var area = new GridRect(random.Next(17 - width), random.Next(17 - height), width, height);
        var squares = Constants.AllBoardPoints.Where(area.Contains).ToArray();
        // At most nine kinds, fewer when a draw repeats, which stays within the 26 piece letters
        // of the notation.
        string[] ids =
        [
            "pawn", "rook", "king", Pick(random, ["queen", "cannon", "archer"]), .. random.GetItems(BuiltInIDs, 2),
            .. Enumerable.Range(0, 3).Select(_ => InventPiece(random.Next(InventedPieceCount))),
        ];

        var board = new Board($"Random {seed}", $"random-board-{seed}") { WhiteToPlay = random.Next(2) == 0 };
        var holeChance = Pick(random, [0, 0.1]);
        foreach (var (x, y) in squares)
        {
            board.SetTileWalkable(x, y, random.NextDouble() >= holeChance);
        }

        PlaceArmies(board, random, area, squares, ids);

        // Rules are drawn from a part of the squares, so that they pile up.
        var ruled = random.GetItems(squares, squares.Length / 4);
        for (var i = random.Next(ruled.Length * 2); i > 0; i--)
        {
            // Half of the links lead to squares that are likely to carry rules themselves, which
            // gives chains of rules.
            var rule = CreateRule(random, Pick(random, random.Next(2) == 0 ? ruled : squares), ids);
            if (rule.IsValid)
            {
                board.AddTileRule(Pick(random, ruled), rule);
            }
        }

        // Must wait until all rules are in, since a later rule can change where a forest leads,
        // and must come before MakePlayReady, which logs an error when the two ends hold different
        // pieces.
        SettleForests(board);
        board.MakePlayReady();
        return board;
    }

    /// <summary>Yields the seed's board as it starts and after each move of a random game played on it.</summary>
    public static IEnumerable<Board> Play(int seed, int plies)
    {
        // A second Random makes the moves independent of how many draws Create used. The same
        // Board object is yielded each time and changed by the next move, so a caller must look at
        // it before going on; a collected list would hold one board many times.
        var (board, random) = (Create(seed), new Random(seed));
        yield return board;
        for (var ply = 0; ply < plies && board.LegalMoves.Count > 0; ply++)
        {
            board.PlayMove(Pick(random, board.LegalMoves));
            yield return board;
        }
    }

    private static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private static void PlaceArmies(Board board, Random random, GridRect area, Point2Int[] squares, string[] ids)
    {
        // Draws for 10 to 40 per cent of the squares, 1 to 6 on a 4x4 board. A square can be drawn
        // twice, and then the later piece stands.
        foreach (var (x, y) in random.GetItems(squares, (int)(squares.Length * (0.1 + 0.3 * random.NextDouble()))))
        {
            var id = random.Next(3) == 0 ? "pawn" : Pick(random, ids);
            // Kings are replaced by pawns here because each side is given its king below. The
            // lowest row is always white and the chance falls with each row: with four rows it is
            // 100, 75, 50 and 25 per cent.
            board.SetPieceAt(x, y, id == "king" ? "pawn" : id, isWhite: random.Next(area.Y, area.YMax) >= y);
            board.SetHasMoved(x, y, random.Next(4) == 0);
        }

        // Comes last so that no other piece overwrites a king. The rook takes a corner and the
        // king a column strictly between the corners, so the two cannot collide.
        foreach (var (y, isWhite) in new[] { (area.Y, true), (area.YMax - 1, false) })
        {
            board.SetPieceAt(Pick(random, [area.X, area.XMax - 1]), y, "rook", isWhite);
            board.SetPieceAt(random.Next(area.X + 1, area.XMax - 1), y, "king", isWhite);
        }
    }

    private static TileRule CreateRule(Random random, Point2Int link, string[] ids) => random.Next(6) switch
    {
        0 => TileRule.NewSanctuary(),
        1 => TileRule.NewWitchWindow(link.x, link.y),
        2 => TileRule.NewForestOfEntanglement(link.x, link.y),
        3 => TileRule.NewFallowField(random.Next(4)),
        4 => TileRule.NewPortcullis(link.x, link.y),
        _ => TileRule.NewPromotionRule(
            random.Next(2) == 0 ? "pawn" : Pick(random, ids),
            random.GetItems(ids, 2).Distinct(),
            appliesToWhite: random.Next(4) > 0,
            appliesToBlack: random.Next(4) > 0),
    };

    /// <summary>Leaves only forests whose two ends point at each other, as the board editor does.</summary>
    private static void SettleForests(Board board)
    {
        foreach (var point in board.TileRulePoints)
        {
            // Drops a forest that leads to itself or whose other end does not lead back. One pass
            // is enough, because a pair that points both ways is never broken by removing others.
            board.GetTile(point).RemoveTileRules(rule => rule.ruleType == TileRuleTypes.ForestOfEntanglement
                && (rule.point2 == point || board.GetTile(rule.point2).ForestRule?.point2 != point));
        }

        // The two ends often hold different pieces on a random board, so they are made equal here
        // with the warning off.
        board.MakeForestPiecesConsistent(showClobberWarning: false);
    }

    private static string InventPiece(int number)
    {
        // Members are set in the order written, each with its own draw, so a new one in the middle
        // changes every draw after it.
        var random = new Random(number);
        var piece = new Piece($"Invented {number}", $"invented-{number}")
        {
            movement = InventPattern(random),
            attack = InventPattern(random),
            doubleAdvance = OneIn(4),
            canFirstAdvance3 = OneIn(5),
            canFirstAdvance4 = OneIn(6),
            pawnAttackEnPassant = OneIn(2),
            castleLikeKing = OneIn(5),
            castleLikeRook = OneIn(3),
            isCheckable = OneIn(7),
            isAhimsa = OneIn(9),
            isAngel = OneIn(9),
            isAnchor = OneIn(9),
            isPeacekeeper = OneIn(7),
            isCannonAttacker = OneIn(4),
            isTrojanHorse = OneIn(7),
            isMedusa = OneIn(9),
            canBeCaptured = !OneIn(9),
            isRangedAttacker = OneIn(5),
        };
        // The same number comes up on many boards and gives an equal piece each time, so storing
        // it again is expected.
        DesignDatabase.CachePiece(piece, logWarningForDuplicates: false);
        return piece.id;

        bool OneIn(int count) => random.Next(count) == 0;
    }

    private static PieceAction InventPattern(Random random)
    {
        // Half of the choices are 0, so about four of the eight slides are 0.
        var pattern = new PieceAction { slides = random.GetItems([0, 0, 0, 0, 1, 2, 16, -1], 8) };
        pattern.SetJump(random.GetItems([0, 1, 2, 2, 3, 3, 4, 4, 5, 6], 2 * random.Next(8)));
        return pattern;
    }
}
