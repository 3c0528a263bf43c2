using Vornak.Rules;

namespace Vornak.Play;

/// <summary>Whoever shows a game. The game waits for each move that it is shown, until it is told the move has landed.</summary>
public interface IGameView
{
    /// <summary>Starts to show a move that the board has just played. False when there is nothing to wait for.</summary>
    bool ShowMove(Move move);
}
