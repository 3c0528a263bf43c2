using System.Collections.Immutable;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.AI;

// Answering an offer of a draw from how the game has gone.
public sealed partial class Orrimond
{
    private const int FewestMovesForDraw = 10;
    private const int OpeningMoveCount = 6;
    private const int RecentMoveCount = 5;
    private const float SlightlyBadRatio = 0.8f;
    private const int FewestStalePlies = 10;
    private const float StaleDeviationRatio = 0.5f;

    /// <summary>One entry for each searched move. Replaced whole, as a draw may be offered during a search.</summary>
    private volatile ImmutableList<Standing> history = [];

    public override bool AgreeToDraw(Board board)
    {
        var standings = history;
        var (agrees, reason) =
            difficulty is 0 or 1 ? (true, "easy computer always agrees to draw.")
            : standings.Count < FewestMovesForDraw ? (false, $"too few moves ({standings.Count})")
            : IsDoingSlightlyBadOrWorse(standings) ? (true, nameof(IsDoingSlightlyBadOrWorse))
            : IsGameStale(standings, board.ReversibleMoveCount) ? (true, nameof(IsGameStale))
            : (false, "end of function");
        Trace($"AgreeToDraw {(agrees ? "true" : "false")}. {reason}");
        return agrees;
    }

    /// <summary>Its score is no better than in the opening, and it has kept clearly less of its army.</summary>
    private static bool IsDoingSlightlyBadOrWorse(ImmutableList<Standing> standings)
    {
        var opening = standings.GetRange(0, OpeningMoveCount);
        return standings[^1].Score <= opening.Average(standing => standing.Score)
            && ShareKept(standing => standing.OwnArmy) / ShareKept(standing => standing.OtherArmy) < SlightlyBadRatio;

        float ShareKept(Func<Standing, float> army) =>
            Math.Abs(standings.TakeLast(RecentMoveCount).Average(army) / opening.Average(army));
    }

    /// <summary>The score has barely moved since the last move that cannot be undone.</summary>
    private static bool IsGameStale(ImmutableList<Standing> standings, int reversiblePlies)
    {
        var irreversibleIndex = standings.Count - reversiblePlies / 2;
        if (irreversibleIndex < RecentMoveCount || reversiblePlies < FewestStalePlies)
        {
            return false;
        }

        var scores = standings.ConvertAll(standing => standing.Score);
        var before = scores.StandardDeviation(0, irreversibleIndex);
        var after = scores.StandardDeviation(irreversibleIndex + 1, scores.Count - 1);
        Trace($"irreversibleIndex = {irreversibleIndex}\nstdAfterIrreversible = {after}\n"
            + $"stdBeforeIrreversible = {before}\nstdRatio = {after / before}");
        return after / before < StaleDeviationRatio;
    }

    /// <summary>The board is the one on which this player is about to move.</summary>
    private void SetHistory(Board board, float score)
    {
        var isWhite = board.WhiteToPlay;
        history = history.Add(
            new(isWhite ? score : -score, GetAloneScore(board, isWhite), GetAloneScore(board, !isWhite)));
    }

    private float GetAloneScore(Board board, bool onlyWhite)
    {
        var copy = board.GetPlayableCopy();
        copy.Position.RemovePieces(!onlyWhite);
        copy.WhiteToPlay = onlyWhite;
        return Heuristic.GetBoardValue(copy);
    }

    /// <param name="Score">Greater is better for this player, whatever its colour.</param>
    private readonly record struct Standing(float Score, float OwnArmy, float OtherArmy);
}
