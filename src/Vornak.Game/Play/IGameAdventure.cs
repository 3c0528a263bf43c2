namespace Vornak.Play;

/// <summary>What the adventure tells a game of its boards, and where a lesson leads on.</summary>
public interface IGameAdventure
{
    bool IsLearnBoardID(string boardID);

    /// <summary>The name of a board's place on the map.</summary>
    string GetBestBoardName(string boardID, string defaultName = "");

    /// <summary>Opens the lesson that follows the one just played.</summary>
    void OnClickNextLearn();
}
