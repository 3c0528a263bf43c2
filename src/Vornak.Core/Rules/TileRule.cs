using Vornak.Foundation;

namespace Vornak.Rules;

/// <summary>A rule on one square. Only promotions heed the two colour flags in play.</summary>
public sealed class TileRule
{
    public const int UndefinedInteger = -1;

    public TileRuleTypes ruleType;

    /// <summary>The square that carries the rule, set when a board adds it.</summary>
    public Point2Int point1 = Point2Int.None;

    /// <summary>The exit of a witch window, the twin of a forest or the gate of a portcullis.</summary>
    public Point2Int point2 = Point2Int.None;

    /// <summary>How many departures a fallow field allows.</summary>
    public int integer1 = UndefinedInteger;

    /// <summary>The id of the piece that promotes, alone.</summary>
    public string[] pieceIdArray1 = [];

    /// <summary>The ids it may promote to.</summary>
    public string[] pieceIdArray2 = [];

    public bool appliesToWhite;
    public bool appliesToBlack;

    public string BeforePromotionPieceID => pieceIdArray1.FirstOrDefault() ?? "";

    public Piece? BeforePromotionPiece => RuleServices.FindPiece(BeforePromotionPieceID);

    public bool[] AppliesTo => [appliesToWhite, appliesToBlack];

    public bool IsValid => ruleType == TileRuleTypes.Promotion
        ? pieceIdArray1.Length > 0 && pieceIdArray2.Length > 0 && !pieceIdArray2.Contains(BeforePromotionPieceID)
            && (appliesToWhite || appliesToBlack)
        : !ruleType.IsLinked() || point2.x != -1;

    /// <summary>Whether this end of a forest comes first, row by row.</summary>
    public bool IsFirstTwin =>
        point1.x + Constants.MaxBoardWidth * point1.y < point2.x + Constants.MaxBoardWidth * point2.y;

    /// <summary>What a move without a choice promotes to: the strongest option, and the last of equals.</summary>
    public string BestPromotionOption => RankByValue(Enumerable.Reverse(pieceIdArray2)).FirstOrDefault() ?? "";

    public static TileRule NewPromotionRule(
        string beforePieceID, IEnumerable<string> afterPieceIDs, bool appliesToWhite = true, bool appliesToBlack = true)
    {
        var rule = New(TileRuleTypes.Promotion, Point2Int.None, appliesToWhite, appliesToBlack);
        rule.pieceIdArray1 = [beforePieceID];
        rule.pieceIdArray2 = [.. afterPieceIDs];
        return rule;
    }

    public static TileRule NewPromotionRule(
        string beforePieceID, string afterPieceID, bool appliesToWhite = true, bool appliesToBlack = true) =>
        NewPromotionRule(beforePieceID, [afterPieceID], appliesToWhite, appliesToBlack);

    public static TileRule NewSanctuary(bool appliesToWhite = true, bool appliesToBlack = true) =>
        New(TileRuleTypes.Sanctuary, Point2Int.None, appliesToWhite, appliesToBlack);

    public static TileRule NewWitchWindow(int x2, int y2, bool appliesToWhite = true, bool appliesToBlack = true) =>
        New(TileRuleTypes.WitchWindow, new(x2, y2), appliesToWhite, appliesToBlack);

    public static TileRule NewForestOfEntanglement(
        int x2, int y2, bool appliesToWhite = true, bool appliesToBlack = true) =>
        New(TileRuleTypes.ForestOfEntanglement, new(x2, y2), appliesToWhite, appliesToBlack);

    public static TileRule NewPortcullis(int x2, int y2, bool appliesToWhite = true, bool appliesToBlack = true) =>
        New(TileRuleTypes.Portcullis, new(x2, y2), appliesToWhite, appliesToBlack);

    public static TileRule NewFallowField(int count, bool appliesToWhite = true, bool appliesToBlack = true)
    {
        var rule = New(TileRuleTypes.FallowField, Point2Int.None, appliesToWhite, appliesToBlack);
        rule.integer1 = count;
        return rule;
    }

    /// <summary>Whether this is a promotion rule for that piece and colour.</summary>
    public bool Promotes(string pieceID, bool isWhite) =>
        ruleType == TileRuleTypes.Promotion && (isWhite ? appliesToWhite : appliesToBlack)
        && BeforePromotionPieceID == pieceID;

    /// <summary>The strongest first; equals keep their order.</summary>
    public static IEnumerable<string> RankByValue(IEnumerable<string> ids) =>
        ids.OrderByDescending(RuleServices.EstimatePieceValue);

    public TileRule DeepClone()
    {
        var clone = (TileRule)MemberwiseClone();
        clone.pieceIdArray1 = [.. pieceIdArray1];
        clone.pieceIdArray2 = [.. pieceIdArray2];
        return clone;
    }

    public override string ToString() => JSON.ToTaggedString(this);

    internal TileRule Without(string pieceID)
    {
        var rule = DeepClone();
        rule.pieceIdArray1 = [.. pieceIdArray1.Where(id => id != pieceID)];
        rule.pieceIdArray2 = [.. pieceIdArray2.Where(id => id != pieceID)];
        return rule;
    }

    private static TileRule New(TileRuleTypes type, Point2Int point2, bool appliesToWhite, bool appliesToBlack) =>
        new() { ruleType = type, point2 = point2, appliesToWhite = appliesToWhite, appliesToBlack = appliesToBlack };
}
