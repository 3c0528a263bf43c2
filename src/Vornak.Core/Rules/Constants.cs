namespace Vornak.Rules;

/// <summary>The fixed values of the rules and of the design records.</summary>
public static class Constants
{
    public const int MaxBoardWidth = 16;
    public const int MaxBoardHeight = 16;
    public const int MaxBoardDimension = 16;
    public const int MaxBoardArea = MaxBoardWidth * MaxBoardHeight;
    public const string NewPieceName = "";
    public const string NewBoardName = "";
    public const string UnknownVersion = "unknown";
    public const string UnknownLanguage = "unknown";
    public const int DifficultyChoiceCount = 4;

    /// <summary>The notation has one letter for each kind of piece on a board.</summary>
    public const int MaxPieceTypes = 26;

    public const int MaxShortStringLength = 50;
    public const int MaxLongStringLength = 1000;

    public static readonly DateTime classicChessDate = new(550, 1, 1);
    public static readonly DateTime builtInAuthorDate = new(2017, 12, 30);

    /// <summary>Every square, row by row from white's side.</summary>
    public static IReadOnlyList<Point2Int> AllBoardPoints { get; } =
        [.. Enumerable.Range(0, MaxBoardArea).Select(i => new Point2Int(i % MaxBoardWidth, i / MaxBoardWidth))];

    public static string EmptyOpen16x16VKN { get; } =
        string.Join('/', Enumerable.Repeat(new string('-', MaxBoardWidth), MaxBoardHeight));

    public static string RandomID => Guid.NewGuid().ToString();

    public static List<string> ClassicPieceIDs =>
        [PieceID.pawn, PieceID.bishop, PieceID.knight, PieceID.rook, PieceID.queen, PieceID.king];

    public static List<string> ClassicPieceSpriteIDs => ClassicPieceIDs;

    /// <summary>The numeral of a difficulty counted from 0.</summary>
    public static string GetDifficultyTextFromInt(int difficulty) =>
        difficulty switch { 0 => "I", 1 => "II", 2 => "III", 3 => "IV", _ => "-" };

    /// <summary>The ids of the classic pieces.</summary>
    public static class PieceID
    {
        public const string pawn = "pawn";
        public const string bishop = "bishop";
        public const string knight = "knight";
        public const string rook = "rook";
        public const string queen = "queen";
        public const string king = "king";
    }

    /// <summary>The ids of the built-in boards that the code relies on.</summary>
    public static class Designs
    {
        public const string classicBoard = "classic-chess";
        public const string classicBoardOffset = "classic-chess-offset";
    }

    /// <summary>The extensions of the game's files.</summary>
    public static class Path
    {
        public const string boardExtension = ".board";
        public const string pieceExtension = ".piece";
        public const string defaultDesignExtension = ".design";
        public const string testPositionExtension = ".tp";
    }

    /// <summary>The longest texts the input fields accept.</summary>
    public static class UserInput
    {
        public const int maxAuthorChars = 100;
        public const int maxDesignNameChars = 100;
        public const int maxDescriptionChars = 1000;
    }
}
