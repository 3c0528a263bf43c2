using System.Collections.Frozen;
using Vornak.BoardView;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Play;

/// <summary>What was chosen for one game: the board, the players, the clocks, the view and the theme.</summary>
public sealed class GameSettings
{
    public string boardID = "";
    public bool isAdventure;
    public int computer1Difficulty;
    public int computer2Difficulty;

    /// <summary>0 for no time limit.</summary>
    public int player1StartSeconds;
    public int player2StartSeconds;

    public int player1IncrementSeconds;
    public int player2IncrementSeconds;
    public PlayMode playMode;
    public PlayView playView;
    public PlayAs playAs;

    /// <summary>Empty for the theme of the player's options.</summary>
    public string themeID = "";

    // The map's data places the lessons, where the adventure finds them too.
    private static readonly FrozenSet<string> LessonBoardIDs = MapEntry.Campaign
        .Where(entry => entry.Kind == MapEntry.LessonKind)
        .Select(entry => entry.Name)
        .ToFrozenSet();

    public GameSettings()
    {
    }

    /// <summary>For games with at most one computer.</summary>
    public GameSettings(string boardID, int difficulty1, PlayAs player1PlayAs, PlayMode playMode, PlayView playView)
        : this(boardID, difficulty1, difficulty2: 1, player1PlayAs, playMode, playView)
    {
        if (playMode == PlayMode.ComputerVersusComputer)
        {
            Log.Error(
                "Wrong GameSettings constructor used for computer versus computer. Computer2 difficulty was set to 1.");
        }
    }

    public GameSettings(
        string boardID, int difficulty1, int difficulty2, PlayAs player1PlayAs, PlayMode playMode, PlayView playView) =>
        Setup(boardID, difficulty1, difficulty2, player1PlayAs, playMode, playView);

    public int[] PlayerStartSeconds => [player1StartSeconds, player2StartSeconds];

    public int[] PlayerIncrementSeconds => [player1IncrementSeconds, player2IncrementSeconds];

    /// <summary>False for a generated board that was never saved, once the app has been restarted.</summary>
    public bool IsBoardStored => DesignDatabase.HasBoard(boardID);

    /// <summary>Whether the board is one of the adventure's lessons, with the app or without.</summary>
    public bool IsLearn => LessonBoardIDs.Contains(boardID);

    /// <summary>The pack of <see cref="themeID"/>; null for the player's own, and for one that does not exist.</summary>
    public ThemePack? ThemePack => ThemePack.Named(themeID);

    public void Setup(
        string boardID, int difficulty1, int difficulty2, PlayAs player1PlayAs, PlayMode playMode, PlayView playView)
    {
        this.boardID = boardID;
        computer1Difficulty = difficulty1;
        computer2Difficulty = difficulty2;
        playAs = player1PlayAs;
        this.playMode = playMode;
        this.playView = playView;
    }

    public override string ToString() => JSON.ToTaggedString(this);
}
