using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Play;

/// <summary>
/// The room of an online game as the game needs it: who sits where, and the wire that carries the local player's
/// moves and offers to the other device. What the room offers on the play page is <see cref="IRoomControls"/>.
/// </summary>
public interface IGameRoom
{
    bool IsHostLocal { get; }

    /// <summary>The two players as the room knows them, player 1 first.</summary>
    Parcel?[] Players { get; }

    Parcel? Opponent { get; }

    void SendMove(Move move, int moveCount, float clockSeconds);

    void OfferDraw();
}
