/*
 * Builds a game state without going through the app, by making the board ready and then playing
 * the first legal move as often as asked.
 */
using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Tests.Play;

/// <summary>Games of classic chess against the computer, in whatever state a test needs.</summary>
internal static class SampleGames
{
    public const string BoardID = Constants.Designs.classicBoard;

    /// <summary>
    /// The status is simply written down, not reached by play, so it need not match the position.
    /// Each of the moves needs a legal move to exist, or the index fails.
    /// </summary>
    public static GameState Create(PlayStatus status, int difficulty = 2, bool isWhite = true, int moves = 2)
    {
        var settings = new GameSettings(BoardID, difficulty, PlayAs.choice, PlayMode.HumanVersusComputer, default);
        var game = new GameState(settings, isWhite) { playStatus = status };
        game.board.MakePlayReady();
        for (var i = 0; i < moves; i++)
        {
            game.board.PlayMove(game.board.LegalMoves[0]);
        }

        return game;
    }
}
