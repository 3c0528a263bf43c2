using Vornak.Rules;

namespace Vornak.Play;

/// <summary>What the sides of a game do to it: the person at this device, the computer and the opponent in a room.</summary>
public interface IGameMoves
{
    PlayStatus PlayStatus { get; }

    /// <summary>Plays a legal move of the side to move. A move that comes when none is awaited is dropped.</summary>
    void SubmitMove(Move legalMove);

    /// <summary>Changes the status of a running game, as a resignation, a draw or a departure does.</summary>
    void SetPlayStatus(PlayStatus newPlayStatus);

    /// <param name="playerIndex">1 or 2; any other number stands for the player to move.</param>
    void SetClockSeconds(float seconds, int playerIndex = 0);
}
