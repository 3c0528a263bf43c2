using Vornak.AI;
using Vornak.BoardView;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Play;

/// <summary>One game: its settings, board, players, clocks and the loot at stake. It is also the autosave.</summary>
public sealed partial class GameState
{
    public GameSettings gameSettings = new();
    public bool isPlayer1White = true;

    /// <summary>The time left to player 1 and player 2.</summary>
    public float[] clockSeconds = new float[2];

    /// <summary>Absent only from a state that was made without arguments, which is not a game.</summary>
    [NonSerialized]
    public Board board = null!;

    public Loot lootUponGameOver = new();

    /// <summary>The move count at which each player last offered a draw online; -1 for never.</summary>
    public int[] playerDrawOffers = [-1, -1];

    [NonSerialized]
    public Player computerOpponent1 = new Orrimond();

    [NonSerialized]
    public Player computerOpponent2 = new Orrimond();

    public PlayStatus playStatus;
    public string vornakVersion = "";

    /// <summary>The board as it was when the game was last saved.</summary>
    public string vkn = "";

    public float longestTurnWhite;
    public float longestTurnBlack;
    public float totalThinkSecondsPlayer1;
    public float totalThinkSecondsPlayer2;

    public GameState()
    {
    }

    /// <summary>A new game on the given board, or on a copy of the stored board that the settings name.</summary>
    public GameState(GameSettings gameSettings, bool isPlayer1White, Board? board = null)
    {
        this.board = board ?? DesignDatabase.GetBoard(gameSettings.boardID).GetPlayableCopy();
        this.gameSettings = gameSettings;
        this.isPlayer1White = isPlayer1White;
        vornakVersion = VersionManager.Version;
        clockSeconds = [gameSettings.player1StartSeconds, gameSettings.player2StartSeconds];
    }

    public string BoardID => board.id;

    public bool IsInProgress => board is not null && playStatus.IsInProgress();

    public bool IsOnline => PlayMode == PlayMode.HumanVersusHumanOnline;

    public bool IsAdventure => gameSettings.isAdventure && !IsOnline;

    public bool IsLearn => gameSettings.IsLearn;

    public PlayMode PlayMode => gameSettings.playMode;

    public PlayView PlayView => gameSettings.playView;

    public string ThemeID => gameSettings.themeID;

    public ThemePack? ThemePack => gameSettings.ThemePack;

    public int Computer1Difficulty => gameSettings.computer1Difficulty;

    public int Computer2Difficulty => gameSettings.computer2Difficulty;

    /// <summary>Where the records keep this game; null when computer 1 has none of the offered difficulties.</summary>
    public int? DifficultyIndex =>
        Computer1Difficulty is >= 1 and <= Constants.DifficultyChoiceCount ? Computer1Difficulty - 1 : null;

    /// <summary>The same game from its start, which needs <see cref="GameSettings.IsBoardStored"/>.</summary>
    public GameState CopyForNewGame() => new(gameSettings, isPlayer1White);

    public void BeforeSerialization() => vkn = VKN.ToVKN(board);

    /// <exception cref="ArgumentException">The saved board cannot be read, or lacks one of its pieces.</exception>
    public void AfterDeserialization()
    {
        board = vkn.Length > 0 ? VKN.ParseBoard(vkn) : throw new ArgumentException("The saved game has no board.");
        if (board.FindMissingPieceIDs() is [var missing, ..])
        {
            throw new ArgumentException($"The saved game needs the piece '{missing}', which is gone.");
        }
    }

    public override string ToString() => JSON.ToTaggedString(this);
}
