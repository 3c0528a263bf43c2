using Vornak.Rules;

namespace Vornak.Play;

/// <summary>What those who follow a game may add to the play page: a word on a player's card, a view on a square.</summary>
public interface IGamePage
{
    /// <summary>Shows an emoji on a player's card for a while; none hides the one shown.</summary>
    /// <param name="playerIndex">1 or 2.</param>
    void ShowEmoji(int playerIndex, string? unicode, float seconds);

    /// <summary>Shows on a player's card for a while that they offer a draw.</summary>
    /// <param name="playerIndex">1 or 2.</param>
    void ShowDrawOffer(int playerIndex, float seconds);

    /// <summary>Lays a view over a square of the board, within the square, until the view removes itself.</summary>
    void ShowOnSquare(Node view, Point2Int square);
}
