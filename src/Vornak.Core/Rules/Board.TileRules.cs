/*
 * Reads the board's shape and tile rules straight from the tiles at each call, and adds new rules
 * to them. Whether a fallow field or gate is shut comes from the position's barriers instead, so
 * CanMoveOnTile joins both sources. Rules enter through AddTileRule, which checks kind, bounds and
 * duplicates before it stores a copy. A forest needs a rule on both ends, so AddTileRule hands the
 * second end to AddForestTwin, and two further passes level the rules and pieces of pairs already
 * on the board.
 */
using Vornak.Foundation;

namespace Vornak.Rules;

// The board's shape and tile rules. Gates and fallow fields read as they stood when the board was last in play.
public sealed partial class Board
{
    public List<Point2Int> WalkableTiles => [.. Constants.AllBoardPoints.Where(point => GetTile(point).isWalkable)];

    public bool IsRectangular => CalculateBoardShape() == BoardShapes.rectangular;

    public List<Point2Int> TileRulePoints => [.. Constants.AllBoardPoints.Where(point => GetTile(point).HasTileRule)];

    public bool HasTileRules => AllTileRules.Any();

    public bool HasVariantTileRules => AllTileRules.Any(rule => rule.ruleType != TileRuleTypes.Promotion);

    public bool HasSanctuaries => HasRuleType(TileRuleTypes.Sanctuary);

    public bool HasPortcullises => HasRuleType(TileRuleTypes.Portcullis);

    public bool HasForests => HasRuleType(TileRuleTypes.ForestOfEntanglement);

    public bool HasWitchWindows => HasRuleType(TileRuleTypes.WitchWindow);

    public bool HasFallowFields => HasRuleType(TileRuleTypes.FallowField);

    public List<TileRule> PromotionRules => [.. AllTileRules.Where(rule => rule.ruleType == TileRuleTypes.Promotion)];

    /// <summary>The ids that have a promotion rule but can never stand on the board.</summary>
    public List<string> ImpossiblePromotions =>
        [.. PromotionRules.Select(rule => rule.BeforePromotionPieceID).Except(GetPossiblePieceIDs())];

    /// <summary>
    /// Flattened again at each read, so a rule just added to a tile shows at once in the properties
    /// built on it.
    /// </summary>
    private IEnumerable<TileRule> AllTileRules => tiles.SelectMany(tile => tile.tileRules);

    public int CountWalkableTiles() => tiles.Count(tile => tile.isWalkable);

    /// <summary>The smallest rectangle around the walkable or occupied squares; negative without any.</summary>
    public GridRect GetBoundingRect() => GetBounds(tile => tile.isWalkable || tile.HasPiece);

    public BoardShapes CalculateBoardShape()
    {
        // A shape is rectangular when its walkable squares fill their own bounding box. An 8 by 8
        // field has 64 of 64; without one corner it has 63 of 64 and is irregular. With no
        // walkable square the box is -15 by -15, whose product 225 differs from 0, so an empty
        // board is irregular too.
        var bounds = GetBounds(tile => tile.isWalkable);
        return bounds.Width * bounds.Height == CountWalkableTiles() ? BoardShapes.rectangular : BoardShapes.irregular;
    }

    /// <summary>
    /// The bounds test must come first: GetTile and SquareAt throw off the grid, while this method
    /// answers false there.
    /// </summary>
    public bool CanMoveOnTile(int x, int y, bool useTileRules = true) =>
        IsInsideBoardArray(x, y) && GetTile(x, y).isWalkable && !(useTileRules && IsUnwalkableBecauseTileRule(x, y));

    public bool CanMoveOnTile(Point2Int point) => CanMoveOnTile(point.x, point.y);

    public bool IsUnwalkableBecauseTileRule(int x, int y) =>
        IsUnwalkableFallowField(x, y) || IsUnwalkablePortcullis(x, y);

    public bool IsUnwalkableFallowField(int x, int y) => position.HasBarrier(SquareAt(x, y), Barriers.SpentField);

    public bool IsUnwalkablePortcullis(int x, int y) => position.HasBarrier(SquareAt(x, y), Barriers.ClosedGate);

    public bool IsUnwalkablePortcullis(Point2Int point) => IsUnwalkablePortcullis(point.x, point.y);

    public bool HasPortcullisLever(int x, int y) => GetTile(x, y).HasPortcullisLever;

    /// <summary>Whether the square is a gate, open or closed.</summary>
    public bool HasPortcullis(int x, int y) => position.Cache.Gates.Contains(SquareAt(x, y));

    /// <summary>The departures a fallow field still allows, or -1 where there is none.</summary>
    public int GetFallowCount(int x, int y) => GetTile(x, y).FallowFieldRule is { } rule
        ? position.GetFallowCount(SquareAt(x, y), rule.integer1)
        : TileRule.UndefinedInteger;

    public bool CanPiecePromote(string pieceID) => PromotionRules.Any(rule => rule.BeforePromotionPieceID == pieceID);

    public List<string> GetPromotionOptions(int x, int y, PieceSlot pieceSlot) =>
        GetTile(x, y).GetPromotionOptions(pieceSlot);

    /// <summary>
    /// A solitary kind may stand only once on a tile, whatever its other details. GetTile throws
    /// off the grid, so AddTileRule checks the bounds before asking.
    /// </summary>
    public bool CanAddTileRule(int x, int y, TileRule rule)
    {
        var tile = GetTile(x, y);
        return !(rule.ruleType.IsSolitary() && tile.HasRuleType(rule.ruleType)) && !tile.PromotionRuleExists(rule);
    }

    /// <summary>Adds a copy of the rule unless the tile has its like.</summary>
    /// <param name="isRecursive">Also gives the twin of a forest its rule pointing back.</param>
    public void AddTileRule(int x, int y, TileRule rule, bool isRecursive = true)
    {
        // WatchOf has no arm for an unlisted kind, so such a rule could throw later, when the
        // durable cache is built.
        if (!rule.ruleType.IsKnown())
        {
            Log.Error($"AddTileRule failed. ({x}, {y}) was given a tile rule of no known kind, {(int)rule.ruleType}.");
            return;
        }

        // Only linked kinds have their second point checked, since the others do not lead to
        // another square.
        if (!IsInsideBoardArray(x, y) || (rule.ruleType.IsLinked() && !IsInsideBoardArray(rule.point2)))
        {
            Log.Error($"AddTileRule failed. The {rule.ruleType} rule of ({x}, {y}) is not inside the board.");
            return;
        }

        if (!CanAddTileRule(x, y, rule))
        {
            return;
        }

        // The copy gets its own point1, so the caller can add one rule object to several tiles
        // without its point being overwritten.
        var copy = rule.DeepClone();
        copy.point1 = new(x, y);
        GetTile(x, y).AddTileRule(copy);
        // A forest on (2, 3) leading to (5, 6) also gives (5, 6) a forest leading to (2, 3). That
        // second call does not recurse, which ends the exchange after one step.
        if (isRecursive && rule.ruleType == TileRuleTypes.ForestOfEntanglement)
        {
            AddForestTwin(copy.point1, copy);
        }
    }

    public void AddTileRule(Point2Int point, TileRule rule, bool recurse = true) =>
        AddTileRule(point.x, point.y, rule, recurse);

    /// <summary>Puts a piece that stands on one end of a forest on the other end too.</summary>
    /// <returns>The last piece that had to give way to a different one, if any.</returns>
    public PieceSlot? MakeForestPiecesConsistent(bool showClobberWarning)
    {
        PieceSlot? clobbered = null;
        // Points come row by row from y = 0, so the end met first wins. With a pawn on (1, 0) and
        // a rook on its twin (4, 2), the pawn replaces the rook and the rook is returned; at (4,
        // 2) the ends already match.
        foreach (var point in TileRulePoints)
        {
            var tile = GetTile(point);
            if (GetForestTwin(point) is not { } twin)
            {
                continue;
            }

            if (tile.HasPiece && twin.HasPiece && tile.pieceSlot.ID != twin.pieceSlot.ID)
            {
                clobbered = twin.pieceSlot;
                if (showClobberWarning)
                {
                    Log.Error($"Different pieces on forest pair {point}. "
                        + $"Clobbering piece2 with piece1: {tile.pieceSlot.Piece}");
                }
            }

            // An empty first end takes the twin's piece, and two empty ends stay empty.
            tile.pieceSlot = twin.pieceSlot = tile.HasPiece ? tile.pieceSlot : twin.pieceSlot;
        }

        return clobbered;
    }

    private void MakeForestRulesConsistent()
    {
        // The points are listed before the loop starts. A twin that gains its first rule here is
        // not visited, and needs no visit because its partner already has a forest.
        foreach (var point in TileRulePoints)
        {
            if (GetTile(point).ForestRule is { } forest && GetForestTwin(point) is { HasForest: false })
            {
                AddForestTwin(point, forest);
            }
        }
    }

    private void AddForestTwin(Point2Int point, TileRule forest) => AddTileRule(
        forest.point2,
        TileRule.NewForestOfEntanglement(point.x, point.y, forest.appliesToWhite, forest.appliesToBlack),
        recurse: false);

    private Tile? GetForestTwin(Point2Int point) =>
        GetTile(point).ForestRule is { } forest && IsInsideBoardArray(forest.point2) ? GetTile(forest.point2) : null;

    private bool HasRuleType(TileRuleTypes type) => tiles.Any(tile => tile.HasRuleType(type));

    private GridRect GetBounds(Func<Tile, bool> isInside)
    {
        // The edges start crossed, so the first matching square sets all four. Both ends count,
        // hence the + 1: files 4 to 11 give a width of 8. Without a match the width stays 0 - 16 +
        // 1 = -15.
        var (left, bottom, right, top) = (MaxBoardWidth, MaxBoardHeight, 0, 0);
        foreach (var (x, y) in Constants.AllBoardPoints.Where(point => isInside(GetTile(point))))
        {
            (left, right) = (Math.Min(left, x), Math.Max(right, x));
            (bottom, top) = (Math.Min(bottom, y), Math.Max(top, y));
        }

        return new(left, bottom, right - left + 1, top - bottom + 1);
    }
}
