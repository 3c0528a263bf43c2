using System.Diagnostics.CodeAnalysis;

namespace Vornak.Rules;

/// <summary>One square of a board: its rules and its occupant. Its board notices every change.</summary>
public sealed class Tile(bool isWalkable)
{
    private bool walkable = isWalkable;

    // Replaced rather than changed, so that playable copies can share it.
    private TileRule[] rules = [];

    // Out of date while the board is in play: then the board's position holds the occupant.
    private PieceSlot slot = PieceSlot.Empty;

    private Board? board;
    private byte square;

    public bool isWalkable
    {
        get => walkable;
        set => Edit(ref walkable, value);
    }

    public PieceSlot pieceSlot
    {
        get => board?.GetSlotInPlay(square) ?? slot;
        set => Edit(ref slot, value.Detached());
    }

    public IReadOnlyList<TileRule> tileRules => rules;

    public bool HasPiece => pieceSlot.HasPiece;

    public bool HasTileRule => rules.Length > 0;

    public List<TileRule> PromotionRules => RulesOfType(TileRuleTypes.Promotion);

    public List<TileRule> PortcullisRules => RulesOfType(TileRuleTypes.Portcullis);

    /// <summary>Of several windows on one tile, the last is the one in force.</summary>
    public TileRule? WitchWindowRule => LastRule(TileRuleTypes.WitchWindow);

    public TileRule? FallowFieldRule => LastRule(TileRuleTypes.FallowField);

    public TileRule? ForestRule => LastRule(TileRuleTypes.ForestOfEntanglement);

    public TileRule? SanctuaryRule => LastRule(TileRuleTypes.Sanctuary);

    public bool HasPromotionRule => HasRuleType(TileRuleTypes.Promotion);

    public bool HasPortcullisLever => HasRuleType(TileRuleTypes.Portcullis);

    [MemberNotNullWhen(true, nameof(WitchWindowRule))]
    public bool HasWitchWindow => WitchWindowRule is not null;

    [MemberNotNullWhen(true, nameof(FallowFieldRule))]
    public bool HasFallowField => FallowFieldRule is not null;

    [MemberNotNullWhen(true, nameof(ForestRule))]
    public bool HasForest => ForestRule is not null;

    [MemberNotNullWhen(true, nameof(SanctuaryRule))]
    public bool HasSanctuary => SanctuaryRule is not null;

    public bool HasRuleType(TileRuleTypes ruleType) => LastRule(ruleType) is not null;

    /// <summary>Appends the rule as it is; the board's own way of adding one checks and copies it.</summary>
    public void AddTileRule(TileRule tileRule) => Edit(ref rules, [.. rules, tileRule]);

    public void RemoveTileRules(Func<TileRule, bool> shouldRemove) =>
        Edit(ref rules, [.. rules.Where(rule => !shouldRemove(rule))]);

    public bool CanPromote(PieceSlot piece) => rules.Any(rule => rule.Promotes(piece.ID, piece.isWhite));

    /// <summary>The ids the piece may become here, the last listed first.</summary>
    public List<string> GetPromotionOptions(PieceSlot pieceSlot) =>
    [
        .. rules.Where(rule => rule.Promotes(pieceSlot.ID, pieceSlot.isWhite))
            .SelectMany(rule => rule.pieceIdArray2)
            .Reverse(),
    ];

    public bool PromotionRuleExists(
        string beforePieceID, string afterPieceID, bool appliesToWhite, bool appliesToBlack) =>
        rules.Any(rule => rule.BeforePromotionPieceID == beforePieceID && rule.pieceIdArray2.Contains(afterPieceID)
            && (rule.appliesToWhite || !appliesToWhite) && (rule.appliesToBlack || !appliesToBlack));

    public bool PromotionRuleExists(TileRule promotionRule) =>
        promotionRule.ruleType == TileRuleTypes.Promotion
        && promotionRule.pieceIdArray1.Any(before => promotionRule.pieceIdArray2.Any(
            after => PromotionRuleExists(before, after, promotionRule.appliesToWhite, promotionRule.appliesToBlack)));

    /// <summary>Empties the tile and returns what stood on it.</summary>
    public PieceSlot RemovePiece()
    {
        var removed = pieceSlot;
        pieceSlot = PieceSlot.Empty;
        return removed;
    }

    public void SetPieceHere(string id, bool isWhite) => pieceSlot = new(id, isWhite);

    /// <summary>Takes a kind of piece off the tile and out of its rules, dropping rules left without meaning.</summary>
    public void PurgePiece(string pieceIdToPurge)
    {
        if (pieceSlot.ID == pieceIdToPurge)
        {
            RemovePiece();
        }

        Edit(ref rules, [.. rules.Select(rule => rule.Without(pieceIdToPurge)).Where(rule => rule.IsValid)]);
    }

    /// <summary>A tile on no board with the same occupant, which shares this one's rules.</summary>
    public Tile GetPlayInvariantCopy() => new(walkable) { rules = rules, slot = pieceSlot.Detached() };

    public char GetChar() => HasPiece ? ClassicChess.GetCharFromPieceID(pieceSlot.ID) : '.';

    public override string ToString() =>
        $"<Tile>\n{string.Concat(rules.Select(rule => $"{rule}\n"))}{pieceSlot}\nisWalkable: {walkable}\n</Tile>";

    /// <summary>Puts this tile on a board; one that already lies on a board is copied instead.</summary>
    internal Tile PlacedOn(Board owner, byte place)
    {
        var tile = board is null ? this : GetPlayInvariantCopy();
        (tile.board, tile.square) = (owner, place);
        return tile;
    }

    internal void TakeOffBoard() => board = null;

    internal void KeepOccupant() => slot = pieceSlot.Detached();

    internal void UnshareRules() => rules = [.. rules.Select(rule => rule.DeepClone())];

    private void Edit<T>(ref T field, T value)
    {
        board?.BeginEdit();
        field = value;
    }

    private List<TileRule> RulesOfType(TileRuleTypes type) => [.. rules.Where(rule => rule.ruleType == type)];

    private TileRule? LastRule(TileRuleTypes type)
    {
        for (var i = rules.Length - 1; i >= 0; i--)
        {
            if (rules[i].ruleType == type)
            {
                return rules[i];
            }
        }

        return null;
    }
}
