using Vornak.BoardView;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Shell;

namespace Vornak.Testing;

// A board is named by the id of a stored one, or written out in VKN.
public sealed partial class TestApp
{
    public PlayStatus PlayStatus => PlayManager.Instance.PlayStatus;

    public GameState Game => PlayManager.Instance.GameState ?? throw Failure("No game has been started.");

    public static GameState NewGame(string board, PlayMode mode, int difficulty = 1, bool isPlayer1White = true)
    {
        var found = DesignDatabase.HasBoard(board) ? DesignDatabase.GetBoard(board) : VKN.ParseBoard(board);
        return NewGame(found, mode, difficulty, isPlayer1White);
    }

    public static GameState NewGame(Board board, PlayMode mode, int difficulty = 1, bool isPlayer1White = true) =>
        new(new(board.id, difficulty, difficulty, PlayAs.choice, mode, PlayView.Normal), isPlayer1White, board);

    public void StartLocalGame(string board = Constants.Designs.classicBoard) =>
        StartGame(NewGame(board, PlayMode.HumanVersusHumanLocal));

    /// <summary>Starts a game against the computer, and waits until the person is to move.</summary>
    public void StartComputerGame(
        string board = Constants.Designs.classicBoard, int difficulty = 1, bool isWhite = true)
    {
        StartGame(NewGame(board, PlayMode.HumanVersusComputer, difficulty, isWhite));
        WaitForTurn();
    }

    /// <summary>Opens the play page with the game, and clicks its opening tips away.</summary>
    public void StartGame(GameState game)
    {
        NavigationManager.Instance.StartGameWithGameState(game);
        Step();
        DismissNotices();
    }

    public void WaitForTurn()
    {
        WaitUntil(() => PlayStatus == PlayStatus.WaitingForLocalHuman);
        DismissNotices();
    }

    /// <summary>Waits for the game to end, and clicks tips away until the game-over popup shows.</summary>
    public PlayStatus WaitForResult()
    {
        WaitUntil(() => PlayStatus > PlayStatus.GameJustEndedIntermission);
        Step();
        DismissNotices();
        return PlayStatus;
    }

    /// <summary>The id of the piece on a square of the game's board, in capitals for white; empty for none.</summary>
    public string PieceAt(string square) => Game.board.GetPieceAt(ParseSquare(square)) is var slot && slot.isWhite
        ? slot.ID.ToUpperInvariant()
        : slot.ID;
}
