using Vornak.Rules;

namespace Vornak.Services.Profile;

/// <summary>The difficulties beaten on one board with each colour, indexed by difficulty minus one.</summary>
public sealed class AdventureNodeScore
{
    public bool[] whiteDifficultyVictories = new bool[Constants.DifficultyChoiceCount];
    public bool[] blackDifficultyVictories = new bool[Constants.DifficultyChoiceCount];

    /// <summary>The highest difficulty beaten as white (x) and as black (y); 0 where none is.</summary>
    public Point2Int GemSummary => new(HighestVictory(isWhite: true), HighestVictory(isWhite: false));

    public bool HasVictory => GemSummary is not { x: 0, y: 0 };

    public Span<bool> GetVictories(bool isWhite) =>
        (isWhite ? whiteDifficultyVictories : blackDifficultyVictories).AsSpan(0, Constants.DifficultyChoiceCount);

    public override string ToString() => $"<AdventureNodeScore {whiteDifficultyVictories.ToStringWithValues()} "
        + $"{blackDifficultyVictories.ToStringWithValues()}>";

    private int HighestVictory(bool isWhite) => GetVictories(isWhite).LastIndexOf(true) + 1;
}
