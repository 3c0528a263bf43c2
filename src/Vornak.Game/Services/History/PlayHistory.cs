using Vornak.Rules;

namespace Vornak.Services.History;

/// <summary>The player's results on every board.</summary>
public sealed class PlayHistory
{
    /// <summary>A game that is given up before both sides have moved is not held against the player.</summary>
    private const int FewestMovesOfALoss = 2;

    public readonly Dictionary<string, BoardHistory> boardHistories = [];

    private BoardHistory? totalHistory;

    /// <summary>The sum over all boards. Erasing one board's history does not lower it until the next start.</summary>
    public BoardHistory TotalHistory => totalHistory ??= CalculateTotalHistory();

    public BoardHistory GetBoardHistory(string boardID) =>
        boardHistories.TryGetValue(boardID, out var history) ? history : boardHistories[boardID] = new();

    public BoardHistory GetBoardHistory(Board board) => GetBoardHistory(board.id);

    public void EraseBoardHistory(string boardID) => boardHistories[boardID] = new();

    public void AddGameStateToHistory(IFinishedGame gameState)
    {
        if (GetResult(gameState) is not { } result || gameState.DifficultyIndex is not { } difficulty)
        {
            return;
        }

        // The total is fetched before the board's history changes, or it could be built with this game already in it.
        foreach (var history in new[] { TotalHistory, GetBoardHistory(gameState.BoardID) })
        {
            history.AddHistoryResult(gameState.IsPlayer1White, difficulty, result);
            if (result == HistoryResultTypes.Win)
            {
                history.AddTurnSecondsToHistory(gameState);
            }
        }
    }

    public BoardHistory CalculateTotalHistory()
    {
        var total = new BoardHistory();
        foreach (var history in boardHistories.Values)
        {
            total.Merge(history);
        }

        return total;
    }

    public override string ToString()
    {
        var boards = boardHistories
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => $"\nboardID = {pair.Key}\n{pair.Value}".Replace("\n", "\n    "));
        return $"<PlayHistory>{string.Concat(boards)}\n</PlayHistory>";
    }

    private HistoryResultTypes? GetResult(IFinishedGame gameState)
    {
        switch (gameState.Outcome)
        {
            case HistoryResultTypes.Loss:
                return gameState.MoveCount < FewestMovesOfALoss ? null : HistoryResultTypes.Loss;
            case { } result:
                return result;
            default:
                Log.Error($"{this} encountered playStatus that is not implemented. gameState = {gameState}");
                return HistoryResultTypes.Draw;
        }
    }
}
