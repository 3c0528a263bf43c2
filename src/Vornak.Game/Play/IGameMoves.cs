using Vornak.Rules;

namespace Vornak.Play;

/// <summary>What the sides of a game do to it: the person at this device, the computer and the opponent in a room.</summary>
public interface IGameMoves
{
    /// <summary>The running or latest game; null before the first.</summary>
    GameState? GameState { get; }

    PlayStatus PlayStatus { get; }

    /// <summary>Whether a move, an offer or a resignation can still change the game.</summary>
    bool IsPlayInProgress { get; }

    /// <summary>Online, whether the player at this device is to move.</summary>
    bool IsLocalTurn { get; }

    /// <summary>False only for an online guest. Kept for the game, which can outlast its room.</summary>
    bool IsPlayer1Local { get; }

    /// <summary>Plays a legal move of the side to move. A move that comes when none is awaited is dropped.</summary>
    void SubmitMove(Move legalMove);

    /// <summary>Changes the status of a running game, as a resignation, a draw or a departure does.</summary>
    void SetPlayStatus(PlayStatus newPlayStatus);

    /// <param name="playerIndex">1 or 2; any other number stands for the player to move.</param>
    void SetClockSeconds(float seconds, int playerIndex = 0);

    /// <summary>Plays a move that the opponent made before hearing of the end. A decided board prevails.</summary>
    void PlayCrossedMove(Move legalMove);

    /// <summary>Replaces the result of a finished game by the one that both devices can agree on.</summary>
    void ReviseResult(PlayStatus status);
}
