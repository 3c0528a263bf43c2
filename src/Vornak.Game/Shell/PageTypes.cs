/*
 * Gives each area of the app its own hundred, which leaves room to add pages without renumbering
 * others.
 */
namespace Vornak.Shell;

/// <summary>The pages of the game, numbered by area.</summary>
public enum PageTypes
{
    /// <summary>
    /// No page is 0, so an unset value, such as CurrentPageType before the first SetPage, matches
    /// none.
    /// </summary>
    MainMenu = 100,
    Options = 101,
    Statistics = 102,
    Rules = 103,
    About = 104,

    PlaySettings = 200,
    Play = 202,

    /// <summary>
    /// IsBoardEditor tests the range from this value to BoardEditSave.
    /// </summary>
    BoardEditBoard = 300,
    BoardEditPieces = 301,
    BoardEditRules = 302,
    BoardEditSave = 303,

    PieceEditMovement = 400,
    PieceEditAttack = 401,
    PieceEditRules = 402,
    PieceEditSave = 403,

    WrenfoldingHub = 500,
    OnlineShareDesign = 501,
    OnlineImportDesign = 502,
    OnlineViewDesign = 503,
    RandomBoardSettings = 504,

    TestMenu = 600,
    TestSendFeedback = 601,

    AdventureMap = 700,
    AdventureSelectedNode = 701,
    LootBag = 702,

    OnlineMenu = 800,
    OnlineJoinRoom = 801,
    OnlineWait = 802,
    OnlineRoom = 803,
    OnlineRoomSettings = 804,
}
