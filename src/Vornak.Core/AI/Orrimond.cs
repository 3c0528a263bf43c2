using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>The computer opponent, from the random mover of difficulty 0 to the full search of difficulty 4.</summary>
public sealed partial class Orrimond : Player
{
    public static bool verbose;

    /// <summary>By difficulty: how strongly the choice among the scored moves leans to the best.</summary>
    private static readonly float[] DifficultySkews = [0, 0.5f, 0.7f, 0.8f, 0.98f];

    private int difficulty = -1;
    private IBoardHeuristic? heuristic;
    private Selvane? selvane;

    /// <summary>How far the search for the last move got; all zero when that move was not searched for.</summary>
    public SearchProgress Progress { get; private set; }

    private IBoardHeuristic Heuristic => heuristic ?? throw NotSetUp();

    public override void Setup(Board board, int difficulty) =>
        Setup(board, difficulty, ComputeLimit.NewFromDifficulty(difficulty));

    /// <summary>Plays in the manner of a difficulty, but within another budget.</summary>
    public void Setup(Board board, int difficulty, ComputeLimit computeLimit)
    {
        this.difficulty = difficulty;
        Setup(board, computeLimit);
    }

    public override void Setup(Board board, ComputeLimit computeLimit)
    {
        heuristic = Brontile.GetFromCache(board);
        selvane = new(board, heuristic, computeLimit);
        history = [];
    }

    public override Move GetMove(Board board, CancellationToken cancellation = default)
    {
        Progress = default;
        return difficulty switch
        {
            0 => PlayerRandom.GetRandomMove(board),
            1 => GetSmartRandomMove(board),
            2 when Rand.Int(0, 8) == 0 => GetSmartRandomMove(board),
            _ => GetSearchedMove(board, cancellation),
        };
    }

    private static InvalidOperationException NotSetUp() => new("The computer player has not been set up for a board.");

    private static bool IsCheckmating(Board board, Move move)
    {
        var receipt = board.PlayMove(move);
        var isCheckmate = board.IsCheckmate();
        board.UnplayMove(receipt);
        return isCheckmate;
    }

    private static void Trace(string message)
    {
        if (verbose)
        {
            Log.Info(message);
        }
    }

    /// <summary>A mate, or else a capture of something no cheaper than the capturer, or else any move.</summary>
    private Move GetSmartRandomMove(Board board)
    {
        var moves = board.LegalMoves;
        return moves.Where(move => IsCheckmating(board, move))
            .Concat(moves.Where(move => board.IsCaptureMove(move) && ValueAt(move.Point2) >= ValueAt(move.Point1)))
            .FirstOrDefault(PlayerRandom.GetRandomMove(board));

        float ValueAt(Point2Int point) => Heuristic.GetPieceValue(board.GetPieceAt(point));
    }

    private Move GetSearchedMove(Board board, CancellationToken cancellation)
    {
        var results = (selvane ?? throw NotSetUp()).GetScoresForLegalMoves(board, cancellation);
        Progress = selvane.Progress;
        Trace("Orrimond results and scores:"
            + string.Concat(results.Select(result => $"\n{result.move} score = {result.score}")));

        // A player that was given a budget but no difficulty has no reason to hold back.
        var skew = IsDeterministic || (uint)difficulty >= DifficultySkews.Length ? 1 : DifficultySkews[difficulty];
        var scores = results.ConvertAll(result => result.score);
        var chosen = results[GetRandomSkewedIndex(scores, board.WhiteToPlay ? skew : -skew)];
        SetHistory(board, chosen.score);
        return chosen.move;
    }
}
