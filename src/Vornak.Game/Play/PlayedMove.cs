using Vornak.Rules;

namespace Vornak.Play;

/// <summary>A move of a game, who made it, and how long they thought since their turn began.</summary>
public readonly record struct PlayedMove(GameState Game, Move Move, bool IsPlayer1, float ThinkSeconds)
{
    /// <summary>Whether the computer made it.</summary>
    public bool IsByComputer => Game.PlayMode == PlayMode.ComputerVersusComputer
        || (Game.PlayMode == PlayMode.HumanVersusComputer && !IsPlayer1);

    /// <summary>Whether the person at this device made it against the computer.</summary>
    public bool IsPersonAgainstComputer => IsPlayer1 && Game.PlayMode == PlayMode.HumanVersusComputer;
}
