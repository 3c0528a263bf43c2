/*
 * Writes the repetition history and the influence counters of the board to the log. The two
 * counter methods share DescribeCounts, which turns one counter into a titled grid, or into
 * nothing when its flag is off.
 */
using Vornak.Foundation;

namespace Vornak.Rules;

// Developer output for the log.
public sealed partial class Board
{
    public void ShowRepetitionHistory(string label)
    {
        Log.Info($"ShowRepetitionHistory {label}   isPlayReady = {IsPlayReady}");
        Log.Info($"{this}");
        Log.Info("RH=");
        // Reads the field and not Position, whose getter would compile an edited board and so
        // restart the very history to be shown.
        foreach (var (i, entry) in position.RepetitionHistory.ToArray().Index())
        {
            Log.Info($"    rh[{i}] = {entry.cycleCount} {entry.hash}");
        }
    }

    public void ShowRestrictorArrays(
        bool showWhiteMove, bool showWhiteAttack, bool showBlackMove, bool showBlackAttack) =>
        Log.Info("ShowRestrictorArrays"
            + DescribeCounts(showWhiteMove, "whiteMoveRestrictorCounts", Influence.NoMove(true))
            + DescribeCounts(showWhiteAttack, "whiteAttackRestrictorCounts", Influence.NoAttack(true))
            + DescribeCounts(showBlackMove, "blackMoveRestrictorCounts", Influence.NoMove(false))
            + DescribeCounts(showBlackAttack, "blackAttackRestrictorCounts", Influence.NoAttack(false)));

    public void ShowProtectorArrays(bool showWhite, bool showBlack) =>
        Log.Info("ShowProtectorArrays"
            + DescribeCounts(showWhite, "whiteProtectorCounts", Influence.Protection(true))
            + DescribeCounts(showBlack, "blackProtectorCounts", Influence.Protection(false)));

    private string DescribeCounts(bool isShown, string name, uint counter)
    {
        var counts = new int[MaxBoardWidth, MaxBoardHeight];
        foreach (var (x, y) in Constants.AllBoardPoints)
        {
            // Position compiles the board first if it was edited. This happens even when isShown
            // is false, since the flag only decides whether the finished grid is returned.
            counts[x, y] = Position.CountInfluencers(Square.At(x, y), counter);
        }

        return isShown ? $"\n {name} =\n{counts.ToStringWithValues()}" : "";
    }
}
