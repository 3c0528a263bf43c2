using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

public sealed class DesignDatabaseTests : DatabaseTest
{
    private readonly Piece piece = new("Mine", "a-mine") { shareId = "AB12" };

    [Fact]
    public void A_reset_store_holds_the_built_in_designs_and_shows_the_starters()
    {
        DesignDatabase.CachePiece(piece);
        DesignDatabase.GetPiece("warden")!.showInWrenfoldingHub = true;

        DesignDatabase.Reset();
        DesignDatabase.Verify();

        var shown = DesignDatabase.GetDesigns().Where(design => design.showInWrenfoldingHub);
        Assert.Equal(87, DesignDatabase.GetPieces().Count);
        Assert.Equal(Translate.MapClassicChess, DesignDatabase.GetBoard("classic-chess").name);
        Assert.Equal(
            ["bishop", "classic-chess", "classic-uneven5", "king", "knight", "pawn", "queen", "rook"],
            shown.Select(design => design.id).Order());
        Assert.All(DesignDatabase.GetBoards(), board => Assert.Empty(board.FindMissingPieceIDs()));
    }

    [Fact]
    public void A_table_row_joins_its_notation_columns_and_falls_back_on_its_id()
    {
        const string Table =
            "VKN 1\tID\tName\tdescription\tauthor\ttheme\tvkn 2\nk/K\tDuel\t \t\tMe \t\tb\n\t\tNo id\n";

        var board = Assert.Single(BoardTable.Read(Table));

        Assert.Equal(("duel", "duel", "duel", "Me"), (board.id, board.name, board.shareId, board.author));
        Assert.Equal((2, false, true), (board.CountPiecesOnBoard, board.WhiteToPlay, board.IsLocked));
    }

    [Fact]
    public void A_duplicate_id_is_refused_unless_it_may_replace_and_every_change_is_announced()
    {
        var changes = new List<Design>();
        var successor = new Piece("Mine", piece.id) { shareId = "CD34" };
        DesignDatabase.DesignChanged += changes.Add;

        DesignDatabase.CachePiece(piece);
        Assert.False(DesignDatabase.CachePiece(successor));
        ExpectError("CacheDesign failed, got duplicate id = 'a-mine'");
        Assert.True(DesignDatabase.CacheDesign(successor, allowReplace: true));
        Assert.Same(successor, DesignDatabase.GetPiece("cd34"));
        Assert.False(DesignDatabase.DoesShareIdExist("AB12"));
        Assert.True(DesignDatabase.RemoveFromCache(piece.id));

        DesignDatabase.DesignChanged -= changes.Add;
        Assert.Equal([piece, successor, successor], changes);
        Assert.False(DesignDatabase.DoesShareIdExist("CD34"));
    }

    [Fact]
    public void A_piece_is_required_by_its_boards_even_when_it_arrives_after_them()
    {
        var board = VKN.ParseBoard("k/KA - piece.a=a-mine");
        ExpectError("pieceID = a-mine");
        DesignDatabase.CacheBoard(board);
        DesignDatabase.CachePiece(piece);

        Assert.Same(piece, board.GetPieceAt(1, 0).Piece);
        Assert.Equal([board], DesignDatabase.GetDesignsRequiringThis(piece));
        Assert.Equal((1, 0), (DesignDatabase.CountDeletableBoards(), DesignDatabase.CountDeletablePieces()));
        Assert.False(DesignDatabase.RemoveFromCache(piece));
        ExpectError("Cannot delete 'a-mine'. It is required by 1 designs.");
        Assert.False(DesignDatabase.RemoveFromCache("king"));
        ExpectError("RemoveFromCache failed, design is locked.");

        Assert.True(DesignDatabase.RemoveFromCache(board));
        Assert.True(DesignDatabase.CanBeDeleted(piece));
    }

    [Fact]
    public void A_promotion_choice_keeps_its_piece_while_pieces_come_and_go()
    {
        var board = VKN.ParseBoard("P7 w P->nr/0,1");
        var promotion = board.LegalMoves.First(move => move.UciCoordinates == "a1a2").PromotingTo("knight");
        Assert.Equal(-1, DesignDatabase.GetPromotionIntForPieceID(piece.id));

        // The new piece's id sorts before every other.
        DesignDatabase.CachePiece(piece);
        board.PlayMove(promotion);

        Assert.Equal("knight", DesignDatabase.GetPieceIdForPromotionInt(promotion.PromotionChoice));
        Assert.Equal("knight", board.GetPieceAt(0, 1).ID);
        Assert.Equal(piece.id, DesignDatabase.GetPieceIdForPromotionInt(
            DesignDatabase.GetPromotionIntForPieceID(piece.id)));
    }

    [Fact]
    public void Lists_put_pieces_first_and_the_players_own_ahead_of_the_built_in()
    {
        var board = VKN.ParseBoard("k/K");
        DesignDatabase.CacheBoard(board);
        DesignDatabase.CachePiece(piece);

        var designs = DesignDatabase.GetDesigns(sortLockedUnlocked: true);

        Assert.Equal((0, 88), (designs.IndexOf(piece), designs.IndexOf(board)));
    }

    [Theory]
    [InlineData("1.6.9", "qq", true)]
    [InlineData("1.6.9", "qr", false)]
    [InlineData("1.7.0", "qq", false)]
    public void An_old_board_with_a_doubled_option_is_flagged_once(string version, string options, bool isFlagged)
    {
        var text = $"k/KP P->{options}/0,7\nJSON\n{{clientVersion: \"{version}\", shareId: \"AB12\"}}";
        var board = VKN.ParseBoard(text);
        DesignDatabase.SetVknUsedToGenerateBoard(board, text);

        Assert.Equal((isFlagged, false), (DesignDatabase.RepairBoard(board), DesignDatabase.RepairBoard(board)));
        Assert.Equal((isFlagged, isFlagged), (board.isMaybeBroken, board.shareId == ""));
    }

    [Fact]
    public void Typed_share_ids_and_copy_names_are_tidied()
    {
        DesignDatabase.CachePiece(new Piece("Rook (copy)", "copy"));

        Assert.Equal("A00-_9", DesignDatabase.SanitizeShareId(" a oO-_9!"));
        Assert.Equal("Rook (copy) (copy)", DesignDatabase.GetNextCopyName("Rook"));
    }
}
