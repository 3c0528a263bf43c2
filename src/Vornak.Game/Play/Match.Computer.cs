/*
 * Runs the computer's set-up and its choice of moves as jobs that the game's updates poll.
 * Entering Precomputing or ComputerThinking starts a job, and the matching poll moves the game on
 * once it has ended. A failed set-up is only logged, but a failed or cancelled choice is replaced
 * by a random move.
 */
using Vornak.AI;
using Vornak.Rules;

namespace Vornak.Play;

// The computer's work. Each job has its own copy of the board, and none outlives its game.
public sealed partial class Match
{
    private const float MaximumComputeSeconds = 10;

    private ComputerJob? precompute;
    private ComputerJob? moveComputation;
    private Move chosenMove;

    private void StartPrecompute()
    {
        var (game, board) = (GameState, Board.GetPlayableCopy());
        precompute = new("Precompute", time, _ =>
        {
            game.computerOpponent1.Setup(board, game.Computer1Difficulty);
            if (game.PlayMode == PlayMode.ComputerVersusComputer)
            {
                game.computerOpponent2.Setup(board.GetPlayableCopy(), game.Computer2Difficulty);
            }
        });
    }

    private void PollPrecompute()
    {
        // The ended job stays in its field; leaving Precomputing is what stops further polls.
        if (precompute is { HasEnded: true } job)
        {
            if (job.Failure is not null)
            {
                Log.Exception(job.Failure);
            }

            EnterStatus(TurnStatus);
        }
    }

    private void StartMoveComputation()
    {
        var isComputer2 = GameState.PlayMode == PlayMode.ComputerVersusComputer && !IsPlayer1ToMove;
        var player = isComputer2 ? GameState.computerOpponent2 : GameState.computerOpponent1;
        var board = Board.GetPlayableCopy();
        // Waits for the previous job to end, so that it cannot overwrite chosenMove later.
        moveComputation?.Dispose();
        moveComputation = new("Move", time, cancellation => chosenMove = player.GetMove(board, cancellation));
    }

    private void PollMoveComputation()
    {
        if (moveComputation is { HasEnded: true } done)
        {
            SubmitComputedMove(done);
        }
        else if (moveComputation is { IsCancelled: false } job && time > job.StartTime + MaximumComputeSeconds)
        {
            // A job started at 42 seconds is cancelled at the first poll past 52; its random move
            // waits until it has ended.
            Log.Error("Aborted move computation because it exceeded the hard time limit of "
                + $"{MaximumComputeSeconds:0.00} seconds.");
            job.Cancel();
        }
    }

    private void SubmitComputedMove(ComputerJob job)
    {
        if (job.Failure is not null)
        {
            Log.Error($"ComputeNextMove threw an error. Using a random move instead.\n{job.Failure}");
        }

        // Worked out before SubmitMove, whose change of status cancels this job too, so a later
        // look could take a good move for a failure.
        var hasFailed = job.Failure is not null || job.IsCancelled;
        SubmitMove(hasFailed ? PlayerRandom.GetRandomMove(Board) : chosenMove);
        if (hasFailed)
        {
            ComputerFailed?.Invoke();
        }
    }

    /// <summary>Waits for the jobs to end, because the next game rebuilds caches that they read.</summary>
    private void StopComputer()
    {
        precompute?.Dispose();
        moveComputation?.Dispose();
        (precompute, moveComputation) = (null, null);
    }
}
