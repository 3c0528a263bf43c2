using Vornak.Notation;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

/// <summary>All that this device knows of one room. Player 1 is the host.</summary>
public sealed class RoomData
{
    public bool isHostLocal = true;

    /// <summary>The latest proposal; none until the host makes one.</summary>
    public GameSettings? gameSettings;

    public int latestGameSettingsID;
    public Parcel? player1;
    public Parcel? player2;

    /// <summary>Empty until the server has given the player a seat.</summary>
    public string roomID = "";

    /// <summary>Known from the moment a seat is asked for.</summary>
    public MultiplayerServer? server;

    public int latestParcelIndex = -1;
    public List<int> player2Approvals = [];
    public List<int> player2Declines = [];

    /// <summary>The local guest said yes and then no to the latest proposal.</summary>
    public bool hasWithdrawnApproval;

    /// <summary>In the running or latest game.</summary>
    public bool hasOpponentMoved;

    /// <summary>From the start of a game until its opponent concedes or leaves, they may still bear on it.</summary>
    public bool isResultOpen;

    public Parcel? Opponent
    {
        get => isHostLocal ? player2 : player1;
        set => (isHostLocal ? ref player2 : ref player1) = value;
    }

    public bool SettingsApprovedByPlayer2 => player2Approvals.Contains(latestGameSettingsID);

    public bool SettingsDeclinedByPlayer2 => player2Declines.Contains(latestGameSettingsID);

    /// <summary>The proposed board, if it is here with all its pieces. Its author has it under another id.</summary>
    public Board? Board =>
        gameSettings is not null
        && DesignDatabase.GetDesign(gameSettings.boardID, shareIdFallback: true) is Board board
        && board.FindMissingPieceIDs() is []
            ? board
            : null;

    /// <summary>The side that the host will play: the board's own rule overrules the proposal.</summary>
    public PlayAs HostPlayAs => Board?.boardRules.playAs is { } side and not PlayAs.choice
        ? side
        : gameSettings?.playAs ?? PlayAs.white;

    public void SetPlayer2Vote(bool isApproved, int settingsID)
    {
        player2Approvals.Remove(settingsID);
        player2Declines.Remove(settingsID);
        (isApproved ? player2Approvals : player2Declines).Add(settingsID);
    }

    public void EraseVotes() => (player2Approvals, player2Declines) = ([], []);

    public override string ToString() => JSON.ToTaggedString(this);
}
