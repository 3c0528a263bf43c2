using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Rewards;

namespace Vornak.Play;

public sealed partial class GameState
{
    /// <summary>Player 1 has won an adventure game that pays, and its loot holds something.</summary>
    public bool HasWonLoot => playStatus.IsPlayer1Win() && IsAdventure && !IsLearn && lootUponGameOver.HasLoot;

    /// <summary>Rolls the gems at stake: mostly player 1's colour, with up to an eighth as many of the other.</summary>
    /// <param name="boardHistory">The player's past games on this board, which make a first win pay best.</param>
    public Loot GetVictoryLoot(BoardHistory boardHistory)
    {
        var history = GetHistoryFactor(boardHistory);
        var difficulty = Math.Clamp((Computer1Difficulty + 1) * 0.5f, 1, 3);
        var size = 1 + 0.5f * MathF.Sqrt(board.CountWalkableTiles()) / Constants.MaxBoardArea;
        var crowding = Math.Clamp(2 * board.CountPiecesOnBoard / Constants.MaxBoardArea, 1, 1.5f);

        var gems = (int)(difficulty * (history * (size * crowding)) * (2 + 8 * Rand.Float(4)) + 1);
        var others = (int)(Rand.Float() * gems * 0.125f);
        return isPlayer1White ? new(gems, others) : new(others, gems);
    }

    /// <summary>A first win pays best, more so when hard won; a level below one already beaten pays least.</summary>
    internal float GetHistoryFactor(BoardHistory history)
    {
        var level = DifficultyIndex ?? 0;
        var wins = history.GetCumulativeWins(isPlayer1White, level, countEasier: false, includeThisDifficulty: true);
        var losses = history.GetResultCount(isPlayer1White, level, HistoryResultTypes.Loss);
        if (wins == 0)
        {
            return losses < 10 ? 3 : 4;
        }

        var hasBeatenHarder = wins > history.GetResultCount(isPlayer1White, level, HistoryResultTypes.Win);
        return (hasBeatenHarder ? 0.25f : 1) / (wins < 30 ? 1 : 2);
    }
}
