/*
 * Tests the messages SaveDesignMessenger gives before a design is saved: errors, which prevent
 * saving, and warnings, which do not. Expected messages are compared as whole lists, so an extra
 * one or a different order fails as well. Boards come from short notation through NamedBoard, and
 * the DatabaseTest base clears stored designs afterwards.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

public sealed class SaveDesignMessengerTests : DatabaseTest
{
    private const string Iron = "piece.i=iron-knight";

    /// <summary>
    /// Capitals are White's pieces. An empty list means that the board can be saved. An army of one
    /// iron knight and no king gives the NoLose error for its side; adding a king, a promotion for
    /// that piece or the rule that makes stalemate a loss removes it.
    /// </summary>
    public static TheoryData<string, string[]> BoardErrors => new()
    {
        { "k//K", [] },
        { "k//K b", [] },
        { "K", [Translate.BlackHasNoPieces] },
        { "k//", [Translate.WhiteHasNoPieces, Translate.WhiteImmediateCheckmate] },
        { "2k/1q/K", [Translate.WhiteImmediateCheckmate] },
        { $"k///I {Iron}", [Translate.NoLoseWhite] },
        { $"i///K {Iron}", [Translate.NoLoseBlack] },
        { $"k///IK {Iron}", [] },
        { $"k///I {Iron} I->q/?,7", [] },
        { $"k///I {Iron} rules.stalemateIsLossForPlayerThatCannotMove=1", [] },
    };

    [Theory]
    [MemberData(nameof(BoardErrors))]
    public void A_board_that_cannot_be_played_cannot_be_saved(string vkn, string[] errors) => Assert.Equal(
        errors.Select(error => $"{Translate.CannotSaveBoard} {error}"),
        SaveDesignMessenger.GetSaveErrorMessages(NamedBoard(vkn)));

    [Fact]
    public void A_blank_piece_has_an_error_and_warnings()
    {
        // A name of one space counts as no name, and a new piece can neither move nor attack until
        // it is given patterns.
        var piece = new Piece(" ", "blank") { spriteLabel = "king" };

        Assert.Equal(
            [$"{Translate.CannotSavePiece} {Translate.PieceHasNoName}"],
            SaveDesignMessenger.GetSaveErrorMessages(piece));
        Assert.Equal(
            [Translate.PieceCannotAttack, Translate.PieceCannotMove, Translate.TipCanCaptureKing],
            SaveDesignMessenger.GetSaveWarningMessages(piece));
    }

    /// <summary>
    /// No knight stands on this board, so its promotion rule can never apply, and the dashes
    /// disable tiles under a piece.
    /// </summary>
    [Fact]
    public void Stranded_pieces_and_useless_promotions_are_warned_of() => Assert.Equal(
        [Translate.PiecesOnDisabledTiles, string.Format(Translate.TipImpossiblePromotion, "Knight", "Knight")],
        SaveDesignMessenger.GetSaveWarningMessages(NamedBoard("k//K --- N->q/1,0")));

    [Fact]
    public void A_name_in_use_is_a_warning_until_its_owner_is_shared()
    {
        var stored = new Piece("Mine", "mine");
        DesignDatabase.CachePiece(stored);
        DesignDatabase.CacheBoard(NamedBoard("k//KA piece.a=mine"));
        // The clone keeps the rename away from the stored rook. "MINE" still clashes with "Mine",
        // so case is ignored, and the 1 below is the one board that uses the stored piece.
        var edited = DesignDatabase.GetPiece("rook")!.DeepClone();
        edited.name = "MINE";

        Assert.True(SaveDesignMessenger.CanSave(edited));
        Assert.Equal(
            [string.Format(Translate.PieceNameExists, "MINE"), string.Format(Translate.HubUsedSameName, "MINE", 1)],
            SaveDesignMessenger.GetSaveWarningMessages(edited));

        // Giving the stored piece a share id turns both warnings into a single error.
        stored.shareId = "AB12";
        Assert.Equal(
            [string.Format(Translate.HubSharedSameName, "MINE")],
            SaveDesignMessenger.GetSaveErrorMessages(edited));
    }

    private static Board NamedBoard(string vkn)
    {
        var board = VKN.ParseBoard(vkn);
        // The notation passed in carries no name, so one is set before messages are asked for.
        board.name = "Named";
        return board;
    }
}
