/*
 * Plays one game on the given board, from random opening plies through the players' own moves to a
 * result. Play asks Judge before each ply whether the game is over, and Judge reads that from the
 * board. The board is changed as the game goes on, so an instance serves for one game.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.SelfPlay;

/// <summary>One game between two players that are set up for the board, ended by the board's own rules.</summary>
internal sealed class ComputerGame(Board board, Player white, Player black)
{
    /// <summary>
    /// Counts empty moves too, and is a field so that Loss and Draw can report the length.
    /// </summary>
    private int plies;

    public GameResult Play(int openingPlies, Random opening, int cap)
    {
        board.EnsurePlayReady();
        for (; plies < cap; plies++)
        {
            if (Judge() is { } result)
            {
                return result;
            }

            // Judge has let a side without moves play on, so it passes.
            if (board.LegalMoves is not [_, ..] moves)
            {
                board.PlayEmptyMove();
            }
            else
            {
                board.PlayMove(plies < openingPlies ? moves[opening.Next(moves.Count)] : AskForMove());
            }
        }

        // Judged once more, so that a mate on the last allowed ply doesn't count as a draw by the
        // cap.
        return Judge() ?? Draw("the move cap");
    }

    private Move AskForMove()
    {
        // The player thinks on a copy, which keeps its search off the board of the game.
        var move = (board.WhiteToPlay ? white : black).GetMove(board.GetPlayableCopy());
        return board.IsLegalMove(move) ? move : throw new InvalidOperationException($"Illegal {move}:\n{board.VKN}");
    }

    private GameResult? Judge()
    {
        if (board.IsCheckmate())
        {
            return Loss("checkmate");
        }

        if (board.IsStalemate())
        {
            var rules = board.boardRules;
            // A side may pass only if the move before wasn't itself a pass. When both sides are
            // stuck in turn, the game ends here and can't pass back and forth until the cap.
            if ((rules.noMovesSkipTurn || rules.skipComputerTurnIfStalemate) && !board.LastPlayedMoveIsEmpty)
            {
                return null;
            }

            return rules.stalemateIsLossForPlayerThatCannotMove ? Loss("stalemate") : Draw("stalemate");
        }

        return board.IsDraw() ? Draw(board.IsRepetitionDraw() ? "repetition" : "insufficient material") : null;
    }

    /// <summary>
    /// The side to move is the one that has lost, so White to play gives -1.
    /// </summary>
    private GameResult Loss(string reason) => new(board.WhiteToPlay ? -1 : 1, reason, plies);

    private GameResult Draw(string reason) => new(0, reason, plies);
}
