/*
 * Tests the random board generator through the public types Daubrel, DaubrelSettings,
 * DaubrelRegion and PieceBuckets. The tests that generate boards seed Rand first, so a failing run
 * can be repeated. Pieces cached along the way go into the shared DesignDatabase, which the
 * DatabaseTest base resets on disposal, failing a test that left an unexpected error in the log.
 */
using Vornak.AI;
using Vornak.Foundation;
using Vornak.Generator;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;
using Xunit.Abstractions;

namespace Vornak.Tests.Generator;

public sealed class DaubrelTests(ITestOutputHelper output) : DatabaseTest
{
    [Fact]
    public void Generated_boards_can_be_saved_read_back_and_played()
    {
        Rand.Seed(7);
        var fallbacks = 0;
        for (var i = 0; i < 1000; i++)
        {
            var board = new Daubrel(DaubrelSettings.NewRandom()).NewBoard();
            // A board that reports it was not randomly generated counts as a fallback, and up to
            // 20 in 1000 are tolerated below.
            fallbacks += board.wasRandomlyGenerated ? 0 : 1;

            Assert.Empty(SaveDesignMessenger.GetSaveErrorMessages(board));
            // Boards are compared as text: written, parsed and written again, the notation must
            // come out the same.
            Assert.Equal(VKN.ToVKN(board), VKN.ToVKN(VKN.ParseBoard(VKN.ToVKN(board))));
            var game = board.GetPlayableCopy();
            for (var ply = 0; ply < 50 && !game.IsGameOver; ply++)
            {
                game.PlayMove(PlayerRandom.GetRandomMove(game));
            }
        }

        output.WriteLine($"{fallbacks} of 1000 fell back to classic chess.");
        Assert.InRange(fallbacks, 0, 20);
    }

    [Fact]
    public void An_army_fills_its_own_back_row_first_and_from_the_middle()
    {
        // Row 0 has the five tiles x = 0 to 4 and row 1 the four tiles x = 0 to 3.
        var region = new DaubrelRegion(default, tile => tile.y == 0 ? tile.x < 5 : tile.y == 1 && tile.x < 4);

        // White starts with row 0, from the middle tile 2 outwards (2, 3, 1, 4, 0), then takes row
        // 1 (2, 1, 3, 0). Black takes the same rows in the opposite order.
        Assert.Equal([2, 3, 1, 4, 0, 2, 1, 3, 0], region.GetMedianRowPoints(isWhite: true).Select(tile => tile.x));
        Assert.Equal([2, 1, 3, 0, 2, 3, 1, 4, 0], region.GetMedianRowPoints(isWhite: false).Select(tile => tile.x));
    }

    [Fact]
    public void A_horde_is_kings_and_one_kind_of_piece()
    {
        Rand.Seed(3);
        var generator = new Daubrel(
            new() { symmetry = DaubrelSymmetry.horde, variantPieces = false, size = DaubrelSize.large });

        Assert.All(Enumerable.Range(0, 20).Select(_ => generator.NewBoard()), board =>
        {
            // The larger army is the horde whichever colour has it. Two distinct ids mean the king
            // and one other kind.
            var larger = new[] { board.WhitePieces, board.BlackPieces }.MaxBy(army => army.Count)!;
            Assert.Equal(2, larger.Select(point => board.GetPieceAt(point).ID).Distinct().Count());
        });
    }

    [Fact]
    public void A_piece_that_was_edited_is_ranked_by_its_new_strength()
    {
        var piece = new Piece("Mine", "mine", "pawn", "", isLocked: false) { isAnchor = true };
        DesignDatabase.CachePiece(piece);
        Assert.Same(piece, new PieceBuckets().Influencer[0]);

        // The cached object is edited in place, so a strength remembered from the first ranking
        // would leave it at index 0 instead of moving it to the end.
        piece.movement = piece.attack = DesignDatabase.GetPiece(Constants.PieceID.queen)!.movement;
        piece.canBeCaptured = false;
        Assert.Same(piece, new PieceBuckets().Influencer[^1]);
    }

    [Fact]
    public void A_piece_of_the_players_is_drawn_only_while_it_is_stored()
    {
        var settings = new DaubrelSettings
        {
            classicPieces = false,
            variantPieces = false,
            influencerPieces = true,
            variety = DaubrelVariety.vibrant,
        };
        // One board may miss the piece by chance, so twenty are drawn and a single appearance is
        // enough.
        bool IsDrawn() => Enumerable.Range(0, 20)
            .Select(_ => new Daubrel(settings).NewBoard())
            .Any(board => board.GetPossiblePieceIDs().Contains("mine"));

        Rand.Seed(5);
        Assert.False(IsDrawn());
        DesignDatabase.CachePiece(new Piece("Mine", "mine", "pawn", "", isLocked: false) { isAnchor = true });
        Assert.True(IsDrawn());
        DesignDatabase.RemoveFromCache("mine");
        Assert.False(IsDrawn());
    }
}
