using static Vornak.Rules.Constants;

namespace Vornak.Services.History;

/// <summary>
/// The results on one board by the colour that player 1 played. A difficulty here is an index, 0 for the easiest,
/// and a time of 0 is no record.
/// </summary>
public sealed class BoardHistory
{
    public int[] whiteWins = new int[DifficultyChoiceCount];
    public int[] blackWins = new int[DifficultyChoiceCount];
    public int[] whiteLosses = new int[DifficultyChoiceCount];
    public int[] blackLosses = new int[DifficultyChoiceCount];
    public int[] whiteDraws = new int[DifficultyChoiceCount];
    public int[] blackDraws = new int[DifficultyChoiceCount];

    /// <summary>The least think time of a won game, in seconds.</summary>
    public float[] whiteFastestWins = new float[DifficultyChoiceCount];
    public float[] blackFastestWins = new float[DifficultyChoiceCount];

    /// <summary>The shortest longest turn of a won game, in seconds.</summary>
    public float[] whiteFastestThinkTimeMax = new float[DifficultyChoiceCount];
    public float[] blackFastestThinkTimeMax = new float[DifficultyChoiceCount];

    public int[][] IntArrays => [whiteWins, blackWins, whiteLosses, blackLosses, whiteDraws, blackDraws];

    public float[][] FastestArrays =>
        [whiteFastestWins, blackFastestWins, whiteFastestThinkTimeMax, blackFastestThinkTimeMax];

    public int TotalPlayCount => IntArrays.Sum(counts => counts.Sum());

    public int GetResultCount(bool isWhite, int difficulty, HistoryResultTypes historyResult) =>
        Counts(isWhite, historyResult)[difficulty];

    public int GetResultCount(bool isWhite, int difficulty) =>
        Enum.GetValues<HistoryResultTypes>().Sum(result => GetResultCount(isWhite, difficulty, result));

    public int GetResultCount(bool isWhite, HistoryResultTypes historyResult) => Counts(isWhite, historyResult).Sum();

    public int GetResultCount(int difficulty, HistoryResultTypes historyResult) =>
        GetResultCount(true, difficulty, historyResult) + GetResultCount(false, difficulty, historyResult);

    public int GetResultCount(HistoryResultTypes historyResult) =>
        GetResultCount(true, historyResult) + GetResultCount(false, historyResult);

    public int GetResultCount(int difficulty) => IntArrays.Sum(counts => counts[difficulty]);

    /// <summary>The wins with a colour at the difficulties below, or else above, the given one.</summary>
    public int GetCumulativeWins(bool isWhite, int difficulty, bool countEasier, bool includeThisDifficulty) =>
        Counts(isWhite, HistoryResultTypes.Win)
            .Where((_, other) => other == difficulty ? includeThisDifficulty : (other < difficulty) == countEasier)
            .Sum();

    public void AddHistoryResult(bool isHumanWhite, int difficulty, HistoryResultTypes historyResult) =>
        Counts(isHumanWhite, historyResult)[difficulty]++;

    /// <summary>Records the times of a won game where they beat the records.</summary>
    public void AddTurnSecondsToHistory(IFinishedGame gameState)
    {
        if (gameState.DifficultyIndex is not { } difficulty)
        {
            return;
        }

        var (wins, turns) = gameState.IsPlayer1White
            ? (whiteFastestWins, whiteFastestThinkTimeMax)
            : (blackFastestWins, blackFastestThinkTimeMax);
        wins[difficulty] = Faster(wins[difficulty], gameState.TotalThinkSecondsPlayer1);
        turns[difficulty] = Faster(turns[difficulty], gameState.LongestTurnOfPlayer1);
    }

    public override string ToString() => JSON.ToTaggedString(this);

    /// <summary>Adds another history's counts to these, and takes over its records where they are better.</summary>
    internal void Merge(BoardHistory other)
    {
        for (var difficulty = 0; difficulty < DifficultyChoiceCount; difficulty++)
        {
            foreach (var (mine, theirs) in IntArrays.Zip(other.IntArrays))
            {
                mine[difficulty] += theirs[difficulty];
            }

            foreach (var (mine, theirs) in FastestArrays.Zip(other.FastestArrays))
            {
                mine[difficulty] = Faster(mine[difficulty], theirs[difficulty]);
            }
        }
    }

    private static float Faster(float a, float b) => a == 0 || b == 0 ? a + b : Math.Min(a, b);

    private int[] Counts(bool isWhite, HistoryResultTypes result) => IntArrays[2 * (int)result + (isWhite ? 0 : 1)];
}
