using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>What a square shows of one tile rule: a picture, a tag and the pieces that promote there.</summary>
public sealed record TileRuleDisplayInfo(Sprite Background, string Text = "")
{
    private const int MaxIcons = 3;

    public IReadOnlyList<Sprite> Icons { get; private init; } = [];

    /// <summary>The rule as it looks on the square that carries it.</summary>
    /// <param name="isInPlay">Whether a fallow field shows the departures it has left, or those it starts with.</param>
    public static TileRuleDisplayInfo Of(TileRule rule, Board board, Point2Int point, bool isInPlay)
    {
        var (sprite, count) = (rule.GetSprite(), isInPlay ? board.GetFallowCount(point.x, point.y) : rule.integer1);
        return rule.ruleType switch
        {
            TileRuleTypes.Promotion => OfPromotion(rule, board.GetTile(point)),
            TileRuleTypes.FallowField => count > 0 ? new(sprite, $"{count}") : new(Sprites.FallowUnwalkable),
            TileRuleTypes.WitchWindow or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.Portcullis =>
                new(sprite, Move.GetUciCoordinate(rule.point2.x, rule.point2.y)),
            TileRuleTypes.Sanctuary => new(sprite),
        };
    }

    /// <summary>The exit of a witch window or the gate of a portcullis.</summary>
    public static TileRuleDisplayInfo OfTarget(TileRule rule, Board board, bool isInPlay)
    {
        if (rule.ruleType == TileRuleTypes.WitchWindow)
        {
            return new(Sprites.WitchTarget);
        }

        // A board that is being edited does not keep its gates up to date, so there the lever is asked.
        var isClosed = isInPlay ? board.IsUnwalkablePortcullis(rule.point2) : !board.HasPieceAt(rule.point1);
        return new(isClosed ? Sprites.PortcullisClosed : Sprites.PortcullisOpen);
    }

    private static TileRuleDisplayInfo OfPromotion(TileRule rule, Tile tile)
    {
        List<string> ids = [.. tile.PromotionRules.Select(each => each.BeforePromotionPieceID).Distinct()];
        ids.Sort(StringComparer.Ordinal);
        var resources = ResourceManager.Instance;
        return new(rule.GetSprite(), ids.Count switch { >= MaxIcons => $"+{ids.Count}", > 1 => "+", _ => "" })
        {
            Icons = [.. ids.Take(MaxIcons).Select(id => resources.GetSpriteForPiece(id, rule.appliesToWhite))],
        };
    }
}
