namespace Vornak.Play;

/// <summary>
/// What happens in a game, for those who follow it: the records, the rewards, the tips, the sound and the room.
/// Every event is raised on the thread that moves the game, in the order that the game goes through them.
/// </summary>
public interface IGameEvents
{
    /// <summary>A game has been set up on its board, just before its first status. A resumed game starts too.</summary>
    event Action<GameState>? GameStarted;

    /// <summary>A move has been played on the board, with the passes that it forces, and is on its way.</summary>
    event Action<PlayedMove>? MovePlayed;

    /// <summary>The move has come to rest on its square, after its animation when the board is on screen.</summary>
    event Action<PlayedMove>? MoveLanded;

    /// <summary>The status has changed. Raised before the new status does its own work, such as starting a turn.</summary>
    event Action<StatusChange>? StatusChanged;

    /// <summary>The game has a result, and has been recorded. Raised once for each game.</summary>
    event Action<GameState>? GameEnded;
}
