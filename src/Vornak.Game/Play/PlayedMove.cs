using Vornak.Rules;

namespace Vornak.Play;

/// <summary>A move of a game, and who made it.</summary>
public readonly record struct PlayedMove(GameState Game, Move Move, bool IsPlayer1)
{
    /// <summary>Whether the person at this device made it against the computer.</summary>
    public bool IsPersonAgainstComputer => IsPlayer1 && Game.PlayMode == PlayMode.HumanVersusComputer;
}
