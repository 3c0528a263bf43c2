namespace Vornak.Services.History;

/// <summary>What the play records take from a finished game.</summary>
public interface IFinishedGame
{
    string BoardID { get; }

    /// <summary>A lesson of the adventure, whose board the player only borrows.</summary>
    bool IsLearn { get; }

    /// <summary>Where the records keep the game; null when no difficulty of the records was played.</summary>
    int? DifficultyIndex { get; }

    bool IsPlayer1White { get; }

    /// <summary>Player 1's result; null for a game that has not ended in a win, a loss or a draw.</summary>
    HistoryResultTypes? Outcome { get; }

    int MoveCount { get; }

    float TotalThinkSecondsPlayer1 { get; }

    /// <summary>The longest single turn of the colour that player 1 played, in seconds.</summary>
    float LongestTurnOfPlayer1 { get; }
}
