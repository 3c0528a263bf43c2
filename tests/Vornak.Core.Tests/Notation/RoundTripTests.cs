using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

public sealed class RoundTripTests : DatabaseTest
{
    [Fact]
    public void A_random_board_in_play_reads_back_as_the_same_text_and_the_same_moves()
    {
        for (var seed = 0; seed < 400; seed++)
        {
            var board = RandomBoards.Play(seed, plies: seed % 16).Last();
            DropWhatTheNotationDrops(board);
            var text = board.VKN;

            var read = VKN.ParseBoard(text);

            Assert.Equal(text, read.VKN);
            Assert.True(board.LegalMoves.SequenceEqual(read.LegalMoves), text);
        }
    }

    /// <summary>
    /// The notation keeps no promotion on a hole or for a piece that cannot appear, and neither the order of a square's
    /// witch windows nor that of its promotions of one piece.
    /// </summary>
    private static void DropWhatTheNotationDrops(Board board)
    {
        foreach (var tile in board.Tiles)
        {
            var firsts = tile.tileRules.DistinctBy(rule => (rule.ruleType, rule.BeforePromotionPieceID)).ToList();
            tile.RemoveTileRules(rule => rule.ruleType switch
            {
                TileRuleTypes.Promotion => !tile.isWalkable || !firsts.Contains(rule),
                TileRuleTypes.WitchWindow => !firsts.Contains(rule),
                _ => false,
            });
        }

        while (board.ImpossiblePromotions is [var id, ..])
        {
            board.PurgePieceType(id);
        }
    }
}
