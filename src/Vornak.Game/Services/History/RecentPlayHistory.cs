namespace Vornak.Services.History;

/// <summary>The games against the computer since the app started, for the tips about pace and level.</summary>
public sealed class RecentPlayHistory
{
    public readonly List<float> humanThinkSeconds = [];
    public readonly List<int> computerDifficulties = [];

    /// <summary>Games not won in a row; draws count.</summary>
    public int consecutiveLosses;

    public float AverageHumanThinkSeconds => humanThinkSeconds.DefaultIfEmpty().Average();

    /// <summary>The hardest of the last games, the first game of the run left out; 0 when there is none.</summary>
    public int GetHighestDifficulty(int gameCount) =>
        computerDifficulties.Skip(1).TakeLast(gameCount).DefaultIfEmpty().Max();
}
