/*
 * Checks the boards that ship in DesignDatabase, split by id into lessons, which start with
 * "learn", and levels. Two tests search for forced wins: CanForceWin and EveryMoveLoses call each
 * other, one for the side trying to win and one for its opponent. Both go through After, which
 * plays a move on a shared board, asks the next question and takes the move back.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

public sealed class BuiltInBoardsTests : DatabaseTest
{
    private static readonly string[] ThemeWords =
        ["cave", "citadel", "dungeon", "forest", "gem", "iron", "jungle", "siege", "town", "twisty", "undead"];

    private static List<Board> Lessons => [.. DesignDatabase.GetBoards().Where(IsLesson)];

    /// <summary>The centred classic board only starts the editor off.</summary>
    private static List<Board> Levels =>
        [.. DesignDatabase.GetBoards().Where(board => !IsLesson(board) && board.id != "classic-chess-offset")];

    [Fact]
    public void Every_board_can_be_saved_and_starts_calmly() => Assert.All(DesignDatabase.GetBoards(), board =>
    {
        Assert.Empty(SaveDesignMessenger.GetSaveErrorMessages(board));
        Assert.Empty(SaveDesignMessenger.GetSaveWarningMessages(board));
        Assert.False(board.IsGameOver || board.IsCheck(PlayerSides.White) || board.IsCheck(PlayerSides.Black));
    });

    [Fact]
    public void Every_level_has_a_description_and_a_theme_word_that_the_music_knows() => Assert.All(Levels, board =>
    {
        Assert.NotEmpty(board.description);
        Assert.Contains(board.theme, ThemeWords);
    });

    [Fact]
    public void The_levels_use_every_piece_tile_rule_and_rule_switch()
    {
        var rules = Levels.ConvertAll(board => board.boardRules);
        var tileRules = Levels.SelectMany(board => board.TileRulePoints.SelectMany(at => board.GetTile(at).tileRules));

        // Except leaves what no level uses, so an empty result means full coverage. The next two
        // checks work the same way.
        Assert.Empty(DesignDatabase.GetPieceIDs().Except(Levels.SelectMany(board => board.GetPossiblePieceIDs())));
        Assert.Empty(Enum.GetValues<TileRuleTypes>().Except(tileRules.Select(rule => rule.ruleType)));
        Assert.Empty(Enum.GetValues<PlayAs>().Except(rules.Select(rule => rule.playAs)));
        Assert.Contains(rules, rule => rule.stalemateIsLossForPlayerThatCannotMove);
        Assert.Contains(rules, rule => rule.skipComputerTurnIfStalemate);
        Assert.Contains(rules, rule => rule.noMovesSkipTurn);
    }

    [Fact]
    public void No_level_is_decided_by_force_in_the_first_three_moves() => Assert.All(Levels, level =>
    {
        // The search plays and unplays moves, so it runs on a copy and not on the stored board.
        var board = level.GetPlayableCopy();

        Assert.False(CanForceWin(board, 3), $"White wins {level.id} by force.");
        // Here the side to move is the one that loses, whatever it plays, to an opponent with
        // three moves.
        Assert.False(EveryMoveLoses(board, 3), $"Black wins {level.id} by force.");
    });

    [Fact]
    public void The_lesson_on_checkmate_can_be_won_in_three_moves()
    {
        var board = DesignDatabase.GetBoard("learn-king").GetPlayableCopy();

        // Rules out a win in one move, so the lesson cannot be over at once.
        Assert.False(CanForceWin(board, 1));
        Assert.True(CanForceWin(board, 3));
    }

    [Fact]
    public void A_lesson_never_ends_because_the_computer_has_no_move() => Assert.All(
        Lessons.Where(board => board.id != "learn-classic"),
        board => Assert.True(board.boardRules.skipComputerTurnIfStalemate, board.id));

    private static bool IsLesson(Board board) => board.id.StartsWith("learn", StringComparison.Ordinal);

    /// <summary>
    /// The budget counts the winner's own moves. With 1 left, some move must leave the opponent
    /// already lost, because EveryMoveLoses then gets 0.
    /// </summary>
    private static bool CanForceWin(Board board, int moves) =>
        moves > 0 && board.LegalMoves.Any(move => After(board, move, () => EveryMoveLoses(board, moves - 1)));

    private static bool EveryMoveLoses(Board board, int opponentMoves)
    {
        // This comes before the budget check so that a mate by the last allowed move counts. It
        // also keeps a stalemate from passing as a loss, since All is true for an empty list of
        // moves.
        if (!board.Position.HasLegalMove())
        {
            return board.IsCheckmate() || board.boardRules.stalemateIsLossForPlayerThatCannotMove;
        }

        // The budget is passed on unchanged, because the defender's replies do not use it up.
        return opponentMoves > 0
            && board.LegalMoves.All(move => After(board, move, () => CanForceWin(board, opponentMoves)));
    }

    /// <summary>
    /// The callback must leave the board as it found it. Nested calls do, each undoing its own
    /// move, so the receipt still fits when this move is taken back.
    /// </summary>
    private static bool After(Board board, Move move, Func<bool> holds)
    {
        var receipt = board.PlayMove(move);
        var result = holds();
        board.UnplayMove(receipt);
        return result;
    }
}
