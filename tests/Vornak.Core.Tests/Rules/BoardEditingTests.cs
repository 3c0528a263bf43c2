/*
 * Checks that a board stays consistent when it is edited, before play and in the middle of a game.
 * The tests change tiles, rules, pieces and promotions, then look at the legal moves, the counters
 * or the written text. Several of them hold a second view, such as a tile, a clone or a playable
 * copy, to see whether a change reaches it or must not. MakePlayReady is the step after which
 * edits take effect in play. The last tests cover the measured shape and the piece graph.
 */
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;
using static Vornak.Tests.Rules.Games;

namespace Vornak.Tests.Rules;

public sealed class BoardEditingTests : DatabaseTest
{
    [Fact]
    public void A_tile_follows_play_and_play_follows_an_edit_of_the_tile()
    {
        var board = ClassicChess.NewClassicBoard(false);
        // The tile is fetched once, before any move, and must show the live state of its square
        // throughout.
        var tile = board.GetTile(At("e4"));

        board.Play("e2e4 e7e5");
        Assert.Equal(("pawn", true), (tile.pieceSlot.ID, tile.pieceSlot.hasMoved));

        // The pawn on e4 becomes a queen in the middle of the game. She takes the pawn on e5 and
        // gives check, since e7 was left empty by that pawn.
        tile.SetPieceHere("queen", isWhite: true);
        Assert.Equal(3, board.Play("e4e5").MoveCount);
        Assert.True(board.IsCheck());
        Assert.False(tile.HasPiece);
    }

    [Fact]
    public void A_deep_clone_shares_nothing_that_can_be_edited()
    {
        var board = Set("P7 w P->qr/0,7");
        var text = board.VKN;

        var clone = board.DeepClone();
        Assert.Equal(text, clone.VKN);
        // Changes the clone at each level: its rules, a promotion rule, a move and a piece. A part
        // shared with the first board would show in the first board's text.
        clone.boardRules.noMovesSkipTurn = true;
        clone.PromotionRules[0].appliesToBlack = true;
        clone.Play("a1a2").SetPieceAt(At("c3"), "knight", isWhite: false);

        Assert.Equal(text, board.VKN);
    }

    [Fact]
    public void Making_ready_again_keeps_the_game_unless_it_is_to_start_afresh()
    {
        var board = Set("7r/R7 w rules.fallow=0,0,3").Play("a1b1");
        board.AddTileRule(At("d4"), TileRule.NewFallowField(5));

        board.MakePlayReady();
        // The first call keeps the move and the a1 count, which fell from 3 to 2 when the rook
        // left, and takes up the new field on d4. The second puts a1 back to the 3 of its rule; -1
        // is the answer for a square without a field.
        Assert.Equal((1, 2, 5), (board.MoveCount, board.GetFallowCount(0, 0), board.GetFallowCount(3, 3)));

        board.MakePlayReady(alwaysSetPlyZero: true);
        Assert.Equal((0, 3, -1), (board.MoveCount, board.GetFallowCount(0, 0), board.GetFallowCount(1, 1)));
    }

    [Fact]
    public void A_tile_refuses_a_rule_it_has_already_that_leads_off_the_grid_or_of_no_known_kind()
    {
        var board = new Board("", "my board");
        TileRule[] rules =
        [
            TileRule.NewSanctuary(), TileRule.NewSanctuary(), TileRule.NewWitchWindow(2, 2),
            TileRule.NewWitchWindow(3, 3), TileRule.NewWitchWindow(16, 3),
            TileRule.NewPromotionRule("pawn", ["queen", "rook"]), TileRule.NewPromotionRule("pawn", "rook"),
            TileRule.NewPromotionRule("pawn", "knight"), new() { ruleType = (TileRuleTypes)99 },
        ];
        Array.ForEach(rules, rule => board.AddTileRule(1, 1, rule));

        ExpectError("AddTileRule failed. The WitchWindow rule");
        ExpectError("AddTileRule failed. (1, 1) was given a tile rule of no known kind, 99.");
        // Five of the nine rules stay: the second sanctuary, the window to column 16 and the
        // unknown kind are among those that do not. The window leads to (3,3), the later valid
        // target, and the pawn rules pool their options, with rook listed once.
        Assert.Equal(5, board.GetTile(1, 1).tileRules.Count);
        Assert.Equal(new Point2Int(3, 3), board.GetTile(1, 1).WitchWindowRule?.point2);
        Assert.Equal(["knight", "rook", "queen"], board.GetPromotionOptions(1, 1, new PieceSlot("pawn", true)));
        // No pawn is on this board, so its promotion can never happen.
        Assert.Equal(["pawn"], board.ImpossiblePromotions);
    }

    [Fact]
    public void The_two_ends_of_a_forest_come_to_hold_the_piece_of_the_first()
    {
        var board = Set("2b/8/N7 w");
        board.AddTileRule(At("a1"), TileRule.NewForestOfEntanglement(2, 2), recurse: false);

        board.MakePlayReady();
        ExpectError("Different pieces on forest pair <Point2Int (0,0)>");
        // The knight of a1, the end named in the error, replaces the bishop on c3. From then on
        // the pair acts as one piece, and removing it from c3 empties a1 too.
        Assert.Equal("knight:a1 knight:c3", board.ListPieces());

        board.RemovePieceAt(At("c3"));
        Assert.False(board.HasPieces);
    }

    [Fact]
    public void Purging_a_piece_takes_it_out_of_the_promotions_too()
    {
        var board = VKN.ParseBoard("PR w P->rn/0,1 P->r/1,1");
        var copy = board.GetPlayableCopy();

        board.PurgePieceType("rook");

        Assert.Equal(["knight", "pawn"], board.GetPastAndFuturePieceIDs());
        // The rule on b2 offered only a rook and disappears with it. The one on a2 keeps the
        // knight, which a1a2 then gives without a choice. The copy was made before the purge and
        // still knows the rook.
        Assert.Equal([At("a2")], board.TileRulePoints);
        Assert.Equal("knight:a2", board.Play("a1a2").ListPieces());
        Assert.Equal(["knight", "pawn", "rook"], copy.GetPossiblePieceIDs());
    }

    [Fact]
    public void A_board_follows_a_piece_that_was_saved_anew_and_survives_one_that_is_missing()
    {
        var board = new Board("", "board");
        board.SetTileWalkable(0, 1, true);
        board.SetPieceAt(0, 0, "stranger", isWhite: true);
        board.MakePlayReady();
        ExpectError("pieceID = stranger");
        Assert.Empty(board.LegalMoves);

        var stranger = new Piece("Stranger", "stranger");
        stranger.movement.EnableKingHops();
        DesignDatabase.CachePiece(stranger);
        // Storing the piece does not by itself reach a board that is already set up; the refresh
        // looks the id up again.
        board.RefreshDesignReferences();
        Assert.True(board.Allows("a1a2"));
    }

    [Fact]
    public void The_shape_is_measured_over_walkable_squares_and_the_bounds_over_pieces_too()
    {
        var board = ClassicChess.NewClassicBoard(true);
        Assert.Equal((new GridRect(4, 4, 8, 8), true), (board.GetBoundingRect(), board.IsRectangular));

        board.SetPieceAt(0, 4, "pawn", isWhite: true);
        // The pawn on (0,4) widens the bounds to columns 0 to 11, but its square is not walkable
        // and so does not spoil the rectangle.
        Assert.Equal((new GridRect(0, 4, 12, 8), true), (board.GetBoundingRect(), board.IsRectangular));

        board.SetTileWalkable(11, 11, false);
        Assert.False(board.IsRectangular);

        var empty = new Board("", "empty");
        // With nothing to measure the size is -15, as 0 - 16 + 1 gives, so a caller must not take
        // the sizes to be positive.
        Assert.Equal((new GridRect(16, 16, -15, -15), false), (empty.GetBoundingRect(), empty.IsRectangular));
    }

    [Fact]
    public void The_classic_move_history_is_counted_from_the_corner_of_the_board()
    {
        var board = ClassicChess.NewClassicBoard(true);
        // On this board, whose corner is (4,4), the pawn stands on the fourth rank and must have
        // moved. The other pieces whose history matters are on their first squares and lose the
        // flag set above.
        board.SetPieceAt(6, 7, "pawn", isWhite: true);
        board.SetAllPiecesHaveMoved(true);

        board.SetClassicMoveHistory();

        Assert.Equal(
            [new(6, 7)],
            board.Pieces.Where(at => board.GetPieceAt(at) is { hasMoved: true, Piece.IsMoveHistoryRelevant: true }));
    }

    [Fact]
    public void A_piece_graph_leads_through_windows_and_forests_both_ways()
    {
        var board = Set("P7 w rules.witchWindow=0,1,4,4 rules.entangle=4,5,7,1");
        var graph = new PieceGraph(board, board.GetPieceAt(0, 0), GraphTypes.movement);

        Assert.Equal([At("a2")], graph.GetNeighbours(At("a1"), includeWitchWindows: false));
        // Stepping onto a2 also reaches e5 through the window. From there e6 is one step on, and
        // h2 comes with it as its forest twin. Backwards, e5 is reached from e4 directly and from
        // a1 by way of a2.
        Assert.Equal([At("a2"), At("e5")], graph.GetNeighboursAtDepth(At("a1"), 1));
        Assert.Equal([At("a3"), At("e6"), At("h2")], graph.GetNeighboursAtDepth(At("a1"), 2));
        Assert.Equal([At("a1"), At("e4")], graph.GetNeighboursAtDepth(At("e5"), 1, isBackwards: true));
        Assert.Empty(graph.GetNeighboursAtDepth(At("a8"), 3));
    }
}
