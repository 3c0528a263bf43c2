/*
 * Checks the scores that Brontile gives to pieces and boards, the tables that Kestrolan derives
 * from them, and the cache of evaluators. Scores are held against hand-worked numbers, against
 * PlainEvaluator over random games, and against ranges where only the rough size matters. The
 * cache is static, so its tests ask for particular boards by HasPrecomputedBoard and never for a
 * total.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;

namespace Vornak.Tests.AI;

public sealed class EvaluatorTests : DatabaseTest
{
    [Theory]
    [InlineData("knight", 3.92f)]
    [InlineData("bishop", 4.536f)]
    [InlineData("rook", 7.81f)]
    [InlineData("queen", 14.16f)]
    [InlineData("cannon", 8.148f)]
    [InlineData("iron-knight", 11.76f)]
    public void Pieces_have_the_values_worked_out_by_hand(string id, float value)
    {
        var board = VKN.ParseBoard($"k7/8/8/8/8/8/8/KX6 w piece.x={id}");

        Assert.Equal(value, new Brontile(board).GetPieceValue(id), 1e-3f);
    }

    [Fact]
    public void A_position_is_worth_what_a_square_by_square_count_makes_it()
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var start = RandomBoards.Create(seed);
            // Both are built once from the starting board and kept for the whole game, because the
            // endgame share is measured against the power each side started with.
            var (evaluator, plain) = (new Brontile(start, precomputeNow: false), new PlainEvaluator(start));
            foreach (var board in RandomBoards.Play(seed, plies: 40))
            {
                Assert.Equal(plain.GetBoardValue(board), evaluator.GetBoardValue(board), 1e-3f);
            }
        }
    }

    /// <summary>
    /// Infinity carries the sign of the winner. In the second row the rook on a8 mates a king shut
    /// in by its own pawns; in the third, White is to play without a single piece and must score as
    /// mated.
    /// </summary>
    [Theory]
    [InlineData(ClassicChess.ClassicVKN, 0)]
    [InlineData("R5k1/5ppp/8/8/8/8/8/4K3 b", float.PositiveInfinity)]
    [InlineData("4k3/8/8/8/8/8/8/8 w", float.NegativeInfinity)]
    public void The_opening_is_level_and_a_mate_is_infinite(string vkn, float value)
    {
        var board = VKN.ParseBoard(vkn);

        Assert.Equal(value, new Brontile(board).GetBoardValue(board), 1e-4f);
    }

    [Fact]
    public void A_side_that_starts_with_nothing_does_not_spoil_the_score()
    {
        // Black starts with no power, so the share of it that is left would be 0 / 0. The range
        // also rejects the NaN that this could spread through the sum.
        var board = VKN.ParseBoard("8/8/8/8/8/8/8/RK6 w");

        Assert.InRange(new Brontile(board).GetBoardValue(board), 5, 20);
    }

    [Fact]
    public void Tables_favour_the_centre_and_the_way_to_promotion()
    {
        var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
        var evaluator = new Brontile(board);
        var (knight, white, black) = (Table("knight", true), Table("pawn", true), Table("pawn", false));

        // The best square adds an eighth of the piece's own value, and the next line requires d4
        // to be such a square.
        Assert.Equal(evaluator.GetPieceValue("knight") / 8, knight.Max(), 1e-5f);
        Assert.Equal(knight.Max(), knight[Square.At(3, 3)], 1e-5f);
        Assert.True(knight[Square.At(0, 0)] < knight[Square.At(2, 2)]);
        // Row 6 is one step from White's promotion, and that last step must gain more than a whole
        // point.
        Assert.True(white[Square.At(3, 6)] > white[Square.At(3, 5)] + 1);
        // Black's table is White's upside down: White's (3, 6) must equal Black's (3, 1).
        Assert.All(board.WalkableTiles, point =>
            Assert.Equal(white[Square.At(point)], black[Square.At(point.x, 7 - point.y)], 1e-4f));

        float[] Table(string id, bool isWhite) =>
            Kestrolan.GetPieceSquareTable(board, board.GetSlot(id, isWhite), evaluator);
    }

    [Fact]
    public void A_hole_in_a_full_board_does_not_flatten_the_tables()
    {
        var board = VKN.ParseBoard($"n/N w {Constants.EmptyOpen16x16VKN}");
        board.SetTileWalkable(7, 7, false);
        var evaluator = new Brontile(board);

        var knight = Kestrolan.GetPieceSquareTable(board, board.GetSlot("knight", isWhite: true), evaluator);

        // The lowest value is sought on walkable tiles only. If the hole held the low end of the
        // scale, the walkable minimum would lie above -Max and the test would fail.
        Assert.Equal(-knight.Max(), board.WalkableTiles.Min(point => knight[Square.At(point)]), 1e-5f);
    }

    [Fact]
    public void An_evaluator_is_never_used_with_another_piece_table()
    {
        var (design, resumed) = (VKN.ParseBoard("kbn5/8/8/8/8/8/8/KR6 w"), VKN.ParseBoard("k7/8/8/8/8/8/8/KR6 w"));
        // The boards now share an id but not their pieces, as Black's bishop and knight are
        // missing from the second. A lookup by id alone would return the wrong evaluator.
        resumed.id = design.id;
        var evaluator = Brontile.GetFromCache(design);

        Assert.Same(evaluator, Brontile.GetFromCache(design.GetPlayableCopy()));
        Assert.Throws<ArgumentException>(() => evaluator.GetBoardValue(resumed));
        Assert.False(Brontile.HasPrecomputedBoard(resumed));
        Assert.InRange(Brontile.GetFromCache(resumed).GetBoardValue(resumed), 5, 10);
    }

    [Fact]
    public void A_full_cache_drops_its_oldest_evaluator()
    {
        // One board more than the cache holds. They are added in list order, so the first is the
        // oldest and the only one that may be missing.
        var boards = Enumerable.Range(0, Brontile.MaxCachedBoards + 1).Select(_ => VKN.ParseBoard("k//K -")).ToList();

        boards.ForEach(board => Brontile.GetFromCache(board, precomputeNow: false));

        Assert.Equal(boards[1..], boards.Where(Brontile.HasPrecomputedBoard));
    }

    [Fact]
    public void Saving_a_board_or_one_of_its_pieces_again_drops_what_was_cached()
    {
        var piece = new Piece("Runner", "runner");
        DesignDatabase.CachePiece(piece);
        var board = VKN.ParseBoard("k7/8/8/8/8/8/8/KX6 w piece.x=runner");
        DesignDatabase.CacheBoard(board);

        Brontile.GetFromCache(board);
        DesignDatabase.CacheDesign(board, allowReplace: true);
        Assert.False(Brontile.HasPrecomputedBoard(board));

        // Cached again, because replacing the board has just dropped it and the next check needs
        // something to drop.
        Brontile.GetFromCache(board);
        Assert.Equal(0, Brontile.EstimatePieceValue(piece, false, useCache: true));
        piece.movement.EnableRookSlides();
        // Only the piece is saved, yet the board that uses it must go too. The estimate is asked
        // for through the cache, so 20 instead of 0 shows that the old value went as well.
        DesignDatabase.CacheDesign(piece, allowReplace: true);
        Assert.False(Brontile.HasPrecomputedBoard(board));
        Assert.Equal(20, Brontile.EstimatePieceValue(piece, false, useCache: true));
    }
}
