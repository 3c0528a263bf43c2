using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Rates from 0 to 1 how hard a design is to play or to learn, and puts the ratings into words.</summary>
public static partial class BoardAnalysis
{
    public static bool verbose;

    // The measures that are rated 0.5.
    private const float MiddlingAIMeasure = 49536;
    private const float MiddlingHumanMeasure = 14.354372f;

    /// <summary>Grows with the material on the board and with the board's area.</summary>
    public static float GetAIComplexity(Board board)
    {
        var material = board.Pieces.CountBy(point => board.GetPieceAt(point).ID)
            .Sum(kind => kind.Value * Brontile.EstimatePieceValue(kind.Key, checkableIsValuable: true));
        var rating = Rate(material * board.CountWalkableTiles() / MiddlingAIMeasure);
        Trace($"GetAIComplexity board = '{board.id}' complexity = {rating}");
        return rating;
    }

    /// <summary>Grows with unfamiliar pieces and with different promotion rules.</summary>
    public static float GetHumanComplexity(Board board)
    {
        var ids = GetPossiblePieceIDsOnBoard(board);
        var simple = ids.Count(IsSimplePiece);
        var others = ids.Count - simple;
        var rules = board.PromotionRules.DistinctBy(GetRuleKey).Count();
        var measure = MathF.Pow(ids.Sum(GetPieceConfusion), 3) * (others * others + simple + rules * rules);
        var rating = Rate(measure / MiddlingHumanMeasure);
        Trace($"GetHumanComplexity board = '{board.id}' complexity = {rating} unscaledComplexity = {measure}");
        return rating;
    }

    public static string GetAIComplexityMessage(Board board) => GetAIComplexityMessage(GetAIComplexity(board));

    public static string GetAIComplexityMessage(float complexity) => Describe(Translate.AIComplex, complexity);

    public static string GetHumanComplexityMessage(Board board) => GetHumanComplexityMessage(GetHumanComplexity(board));

    public static string GetHumanComplexityMessage(float complexity) => Describe(Translate.HumanComplex, complexity);

    public static string GetPieceConfusionMessage(Piece piece) => GetPieceConfusionMessage(GetPieceConfusion(piece));

    public static string GetPieceConfusionMessage(float confusion) => Describe(Translate.PieceConfusion, confusion);

    public static string GetDifficultyStringFromFloat(float complexity)
    {
        if (complexity is not (>= 0 and <= 1))
        {
            Log.Error("GetDifficultyStringFromFloat got a complexity outside [0,1]. Returning 'fairly easy'");
            return Translate.FairlyEasy;
        }

        return complexity switch
        {
            < 0.1f => Translate.VeryEasy,
            < 0.25f => Translate.Easy,
            < 0.4f => Translate.SomewhatEasy,
            < 0.6f => Translate.SomewhatHard,
            < 0.8f => Translate.Hard,
            _ => Translate.VeryHard,
        };
    }

    /// <summary>Which of the four complexity icons shows a rating.</summary>
    public static int GetDifficultyIndexFromFloat(float complexity)
    {
        if (complexity is not (>= 0 and <= 1))
        {
            Log.Error("GetDifficultyIndexFromFloat got a complexity outside [0,1]. Returning '1'");
            return 1;
        }

        return complexity switch { < 0.25f => 0, < 0.6f => 1, < 0.8f => 2, _ => 3 };
    }

    /// <summary>The pieces on the board, and all that its rules can promote to.</summary>
    public static HashSet<string> GetPossiblePieceIDsOnBoard(Board board) =>
    [
        .. board.Pieces.Select(point => board.GetPieceAt(point).ID),
        .. board.PromotionRules.SelectMany(rule => rule.pieceIdArray2),
    ];

    public static bool IsSimplePiece(string pieceID) =>
        ClassicChess.IsClassicPieceID(pieceID) || pieceID is "peon" or "solider" or "peasant"
        || pieceID.Contains("pawn");

    /// <summary>A text that is equal for rules that differ only in the square they are on.</summary>
    public static string GetRuleKey(TileRule rule)
    {
        var anywhere = rule.DeepClone();
        anywhere.point1 = Point2Int.None;
        return $"{anywhere}\n{rule.pieceIdArray1.ToStringWithValues()}\n{rule.pieceIdArray2.ToStringWithValues()}";
    }

    public static bool HasPiecesOnDisableTiles(Board board) => board.HasPiecesOnDisabledTiles;

    /// <summary>The board as the log shows it, with its ratings while no move has been played.</summary>
    public static string Describe(Board board) => BoardText.ToString(board, describeGameState: true)
        + (board.MoveCount == 0
            ? $"\nAI Complexity: {GetAIComplexity(board)}\nHuman Complexity: {GetHumanComplexity(board)}"
            : "");

    private static float Rate(float measure) => 1 - 1 / (Math.Abs(measure) + 1);

    private static string Describe(string format, float rating) =>
        string.Format(format, GetDifficultyStringFromFloat(rating));

    private static void Trace(string message)
    {
        if (verbose)
        {
            Log.Info(message);
        }
    }
}
