/*
 * Keeps the player's map progress in memory and turns finished games into victories per board,
 * colour and difficulty. ProfileManager fills these records at the start and writes them back.
 */
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Rewards;

namespace Vornak.Services.Profile;

/// <summary>How far the player has come on the map: boards won, gates opened and loot collected.</summary>
public sealed class AdventureProgress
{
    public readonly Dictionary<string, AdventureNodeScore> nodeScores = [];
    public readonly HashSet<string> openGates = [];
    public LootBag lootBag = new();

    /// <summary>
    /// Asking for a board without a score stores a blank one, so callers never get null and may
    /// change the result in place.
    /// </summary>
    public AdventureNodeScore GetAdventureNodeScore(string boardID) =>
        nodeScores.TryGetValue(boardID, out var score) ? score : nodeScores[boardID] = new();

    public Point2Int GetGemSummaryForBoard(string boardID) => GetAdventureNodeScore(boardID).GemSummary;

    public void AddGameStateToProgress(IFinishedGame gameState)
    {
        var score = GetAdventureNodeScore(gameState.BoardID);
        if (gameState.Outcome == HistoryResultTypes.Win && gameState.DifficultyIndex is { } difficulty)
        {
            // The span looks onto the score's own array, so this write changes the record. A win
            // as white at index 2 makes GemSummary.x at least 3.
            score.GetVictories(gameState.IsPlayer1White)[difficulty] = true;
        }
    }

    public void EraseNodeScore(string boardID) => nodeScores[boardID] = new();

    public override string ToString()
    {
        var lines = nodeScores.Where(pair => pair.Value.HasVictory).Select(pair => $"\n{pair.Key} = "
            + pair.Value.whiteDifficultyVictories.ToStringWithValues()
            + pair.Value.blackDifficultyVictories.ToStringWithValues());
        return $"<AdventureProgress {string.Concat(lines)}>";
    }
}
