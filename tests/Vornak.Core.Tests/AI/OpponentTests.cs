/*
 * Checks how Orrimond picks moves and answers draw offers. Create sets up a player with
 * IsDeterministic off, and Think lets it search a position without playing the move. AgreeToDraw
 * depends on the searches made before it, so the draw tests count their calls to Think and a
 * changed count can change the answer.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;

namespace Vornak.Tests.AI;

public sealed class OpponentTests : DatabaseTest
{
    private static readonly ComputeLimit Glance = new(0, 0, 1);

    [Fact]
    public void Games_on_random_boards_hold_only_legal_moves()
    {
        for (var seed = 100; seed < 125; seed++)
        {
            var board = RandomBoards.Create(seed);
            // The seed varies the settings: every fifth game has 1 as the first limit, even seeds
            // follow captures, and the second player's difficulty runs from 0 to 3.
            var limit = new ComputeLimit(seed % 5 == 0 ? 1 : 0, 3000, 3) { FollowsCaptures = seed % 2 == 0 };
            Orrimond[] players = [Create(board, 4, limit), Create(board, seed % 4, limit)];
            for (var ply = 0; ply < 40 && !board.IsGameOver; ply++)
            {
                // The player searches a copy, so the board that judges and plays the move is
                // untouched by the search.
                var move = players[ply % 2].GetMove(board.GetPlayableCopy());
                Assert.True(board.IsLegalMove(move), $"{move} on seed {seed}");
                board.PlayMove(move);
                // The answer is ignored; the call only has to get through on any position.
                players[ply % 2].AgreeToDraw(board);
            }
        }
    }

    /// <summary>
    /// The knight on g3 can be taken in both rows. In the first, a1a8 mates and must come before
    /// it; in the second, the pawn on a6 blocks that mate and is itself a lesser prize for the
    /// rook.
    /// </summary>
    [Theory]
    [InlineData("6k1/5ppp/8/8/8/6n1/8/R3K2N w", "a1a8")]
    [InlineData("4k3/8/p7/8/8/6n1/8/R3K2N w", "h1g3")]
    public void The_easiest_level_mates_if_it_can_and_else_takes_what_is_worth_taking(string vkn, string move)
    {
        var board = VKN.ParseBoard(vkn);

        Assert.Equal(move, Create(board, 1, Glance).GetMove(board).UciCoordinates);
    }

    [Theory]
    [InlineData(0.98f, 100, 1)]
    [InlineData(0.8f, 10, 1)]
    [InlineData(0.8f, 11, 2)]
    [InlineData(-0.7f, 6, 1)]
    [InlineData(-0.7f, 7, 2)]
    public void The_skew_sets_how_many_of_the_best_can_be_chosen(float skew, int count, int candidates)
    {
        // Falls from 0 for a positive skew and rises from 0 for a negative one, so index 0 is the
        // best choice either way and the candidates are the first indices.
        var numbers = Enumerable.Range(0, count).Select(rank => -rank * (float)Math.Sign(skew)).ToList();

        // Many seeds are tried because the set must match exactly: each candidate has to turn up,
        // and no index beyond them.
        var chosen = Enumerable.Range(1, 300).Select(seed => Orrimond.GetRandomSkewedIndex(numbers, skew, seed));

        Assert.Equal(Enumerable.Range(0, candidates), chosen.Distinct().Order());
    }

    /// <summary>
    /// Equal numbers yield the first of them, and a positive infinity wins outright. With a
    /// negative infinity in the list, the highest number, 3, is taken each time.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1, 0 }, 1, 0)]
    [InlineData(new[] { 1f, 1, 0 }, -1, 2)]
    [InlineData(new[] { 2f, 2, 2, 2, 2, 2 }, 0.5f, 0)]
    [InlineData(new[] { 1, 2, float.PositiveInfinity, 3, float.PositiveInfinity, 0 }, 0.5f, 2)]
    [InlineData(new[] { 1, 2, float.NegativeInfinity, 3, 0, 0 }, 0.5f, 3)]
    public void Ties_and_mates_leave_nothing_to_chance(float[] numbers, float skew, int index) => Assert.All(
        Enumerable.Range(1, 20), seed => Assert.Equal(index, Orrimond.GetRandomSkewedIndex(numbers, skew, seed)));

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_draw_is_accepted_when_losing_and_refused_when_winning(bool isWhite, bool isLosing)
    {
        var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
        board.WhiteToPlay = isWhite;
        var player = Create(board, 3, Glance);
        Think(player, board, times: 6);

        // Row 0 is White's home and row 7 Black's. White losing or Black winning both give 0, so
        // the side meant to lose is stripped of a rook and its queen.
        var loserRow = isWhite == isLosing ? 0 : 7;
        board.RemovePieceAt(new(0, loserRow));
        board.RemovePieceAt(new(3, loserRow));
        Think(player, board, times: 3);
        // Three searches since the loss are too few to accept, even for the loser; the two that
        // follow make five.
        Assert.False(player.AgreeToDraw(board));
        Think(player, board, times: 2);

        Assert.Equal(isLosing, player.AgreeToDraw(board));
        // Passing the turn must not change the answer.
        board.PlayEmptyMove();
        Assert.Equal(isLosing, player.AgreeToDraw(board));
    }

    [Fact]
    public void A_draw_is_accepted_once_nothing_has_happened_for_a_long_time()
    {
        var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
        var player = Create(board, 3, Glance);
        // The trades end with White well ahead, so a later yes cannot come from losing. After the
        // last capture, 8 quiet plies are still refused and 12 are accepted.
        Play("e2e4 d7d5 e4d5 d8d5 b1c3 d5a2 a1a2 c8h3 g2h3 a7a6 a2a6 b7a6");
        Play("g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8");
        Assert.False(player.AgreeToDraw(board));

        Play("g1f3 g8f6 f3g1 f6g8");
        Assert.True(player.AgreeToDraw(board));

        void Play(string moves)
        {
            foreach (var name in moves.Split(' '))
            {
                // The player thinks for White only. With 0 times, Think still readies the board,
                // whose legal moves are read next.
                Think(player, board, times: board.WhiteToPlay ? 1 : 0);
                board.PlayMove(board.LegalMoves.Single(move => move.UciCoordinates == name));
            }
        }
    }

    private static Orrimond Create(Board board, int difficulty, ComputeLimit limit)
    {
        var player = new Orrimond { IsDeterministic = false };
        player.Setup(board, difficulty, limit);
        return player;
    }

    private static void Think(Orrimond player, Board board, int times)
    {
        board.EnsurePlayReady();
        for (var i = 0; i < times; i++)
        {
            player.GetMove(board);
        }
    }
}
