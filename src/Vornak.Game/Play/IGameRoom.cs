using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Play;

/// <summary>The room of an online game, which carries the local player's moves and offers to the other device.</summary>
public interface IGameRoom
{
    bool IsHostLocal { get; }

    /// <summary>The two players as the room knows them, player 1 first.</summary>
    Parcel?[] Players { get; }

    Parcel? Opponent { get; }

    void SendMove(Move move, int moveCount, float clockSeconds);

    void OfferDraw();

    void ChooseEmoji();

    /// <summary>The ways on from a finished game, which depend on who is still in the room.</summary>
    PopupButton[] GetGameOverButtons();
}
