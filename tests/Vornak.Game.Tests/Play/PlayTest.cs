using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Profile;
using Vornak.Testing;

namespace Vornak.Tests.Play;

/// <summary>A running app, and the ways to sit down to a game in it.</summary>
public abstract class PlayTest : IDisposable
{
    protected static readonly string[] FoolsMate = ["f2 f3", "e7 e5", "g2 g4", "d8 h4"];

    protected TestApp App { get; } = TestApp.Start();

    protected static MenuSettings Options => ProfileManager.Instance.MenuSettings;

    protected static BoardHistory History => ProfileManager.Instance.PlayHistory.TotalHistory;

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void StartLocalGame(Board board) => App.StartGame(TestApp.NewGame(board, PlayMode.HumanVersusHumanLocal));

    /// <summary>Starts a game as white against a computer that replies with these moves.</summary>
    private protected ScriptedPlayer StartAgainst(Board board, params string[] replies)
    {
        var (game, computer) = (TestApp.NewGame(board, PlayMode.HumanVersusComputer), new ScriptedPlayer(replies));
        game.computerOpponent1 = computer;
        App.StartGame(game);
        App.WaitForTurn();
        return computer;
    }

    /// <summary>Makes each move and waits for the reply to it.</summary>
    protected void PlayTurns(params string[] moves)
    {
        foreach (var move in moves)
        {
            App.ClickSquares(move);
            App.WaitForTurn();
        }
    }
}
