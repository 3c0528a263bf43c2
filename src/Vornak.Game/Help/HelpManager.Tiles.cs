/*
 * Builds the explanations for squares of a board: the ground or its rules, the piece that stands
 * there, promotions, and links from other squares. IdentifyTile gathers them into one popup, in
 * that order, from helpers that each return panels of pictures, title and text. DescribeRuleType
 * holds the general wording of each rule type and also serves the board editor and RulesPage; its
 * switch has no default arm, so a new TileRuleTypes value needs one or the call throws. The
 * stored-piece lookup, sprites and colour words come from the other half of the class.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Help;

public sealed partial class HelpManager
{
    /// <summary>A kind of tile rule in general, with the picture of the editor's tool for it.</summary>
    public static ImageTextData DescribeRuleType(TileRuleTypes type) => type switch
    {
        TileRuleTypes.Promotion => new(Sprites.ToolPromotion, Translate.Promotion, Translate.TilePromotionInfo),
        TileRuleTypes.Sanctuary => new(Sprites.ToolSanctuary, Translate.Sanctuary, Translate.TileSanctuaryInfo),
        TileRuleTypes.WitchWindow => new(Sprites.ToolWitchWindow, Translate.WitchWindow, Translate.TileWitchWindowInfo),
        TileRuleTypes.ForestOfEntanglement =>
            new(Sprites.ToolForest, Translate.ForestOfEntanglement, Translate.TileForestOfEntanglementInfo),
        TileRuleTypes.FallowField => new(Sprites.ToolFallowField, Translate.FallowField, Translate.TileFallowFieldInfo),
        TileRuleTypes.Portcullis => new(Sprites.PortcullisClosed, Translate.Portcullis, Translate.TilePortcullisInfo),
    };

    /// <summary>Explains a tile rule in the board editor; the action leads back to where it was asked.</summary>
    public void ExplainTileRule(TileRuleTypes type, Action? onClickOkay = null)
    {
        // Popups that are already open are closed first, so a caller that wants one of them back
        // has to reopen it in onClickOkay.
        Popups.HideAllPopups();
        Popups.ShowOneButtonPopup(DescribeRuleType(type).Paragraph, Translate.Okay, onClickOkay);
    }

    /// <summary>With an evaluator, the explanation also says what the piece on the square is worth.</summary>
    public void IdentifyTile(Board board, int x, int y, IBoardHeuristic? heuristic = null)
    {
        var tile = board.GetTile(x, y);
        var slot = tile.pieceSlot;
        // This filter is what allows DescribePromotion to use BeforePromotionPiece without a null
        // check.
        var promotions = tile.PromotionRules.Where(rule => DesignDatabase.HasPiece(rule.BeforePromotionPieceID));
        // Except removes the piece on the square, which gets its own panel, and also drops
        // repeats, so a piece offered by two promotion rules is described once.
        var promotedIDs = tile.PromotionRules.SelectMany(rule => rule.pieceIdArray2).Except([slot.ID]);
        // Parts with nothing to say add no panel: a slot whose id is not stored gives no occupant,
        // and a square that no window or lever points at gives no links.
        Popups.ShowImageTextPopup(
        [
            .. DescribeSquare(tile, Board.IsTileWhite(x, y)),
            .. GetStoredPieces([slot.ID]).Select(piece => DescribeOccupant(piece, slot, heuristic)),
            .. promotions.Select(DescribePromotion),
            .. DescribeLinksTo(board, new Point2Int(x, y)),
            .. GetStoredPieces(promotedIDs).Select(DescribePiece),
        ]);
    }

    /// <summary>
    /// Gives one panel for each type of rule on the tile, or a single panel saying whether a plain
    /// square is open or closed.
    /// </summary>
    private static IEnumerable<ImageTextData> DescribeSquare(Tile tile, bool isLight)
    {
        var square = Resources.GetSpriteForTile(isLight, tile.isWalkable);
        // The arms are tried in order, so a closed tile with a rule is described by the rule, and
        // only its picture shows that it is closed. Two promotion rules on one tile give one
        // general panel here; DescribePromotion then adds the details of each.
        return tile switch
        {
            { HasTileRule: true } =>
                tile.tileRules.DistinctBy(rule => rule.ruleType).Select(rule => DescribeRule(rule, square)),
            { isWalkable: true } => [new(square, Translate.TileOpen, Translate.TileOpenInfo)],
            _ => [new(square, Translate.TileClosed, Translate.TileClosedInfo)],
        };
    }

    private static ImageTextData DescribeRule(TileRule rule, Sprite square)
    {
        // The tile that holds a portcullis rule is the lever, not the gate. The gate stands on the
        // rule's point2, where DescribeLinksTo explains it with the general text.
        if (rule.ruleType == TileRuleTypes.Portcullis)
        {
            return new(
                [square, Sprites.PortcullisLever], Translate.PortcullisLever, Translate.TileExplainPortcullisLeverInfo);
        }

        var general = DescribeRuleType(rule.ruleType);
        // A fallow field carries its own number in integer1, which the general text cannot know,
        // so it is formatted in here.
        var paragraph = rule.ruleType == TileRuleTypes.FallowField
            ? string.Format(Translate.TileFallowFieldInfoNumber, rule.integer1)
            : general.Paragraph;
        return new([square, general.FirstSprite], general.Title, paragraph);
    }

    private ImageTextData DescribeOccupant(Piece piece, PieceSlot slot, IBoardHeuristic? heuristic)
    {
        // Hiding applies only while a game is in progress. With no Game set, the pattern fails and
        // the piece is named in full.
        var isHidden = !piece.allowIdentifyInPlayModes && Game is { IsPlayInProgress: true };
        var grammar = TranslationManager.Instance;
        var phrase = grammar.ArrangeNounAndAdjective(grammar.ToRunningText(piece.name), slot.isWhite);
        List<string> paragraphs = isHidden
            ? [string.Format(Translate.GhostPieceTile, GetColorWord(slot.isWhite))]
            : [string.Format(Translate.PieceOnTile, phrase), piece.description];
        paragraphs.AddRange(PiecePower.GetNotes(piece));

        // Its value would give a hidden piece away.
        if (heuristic is not null && !isHidden)
        {
            // The value is rounded to two decimals, so 5 is written with two zeros after the
            // separator.
            paragraphs.Add(string.Format(Translate.TipPieceValue, $"{heuristic.GetPieceValue(slot):F2}"));
        }

        // Empty paragraphs, such as the description of a piece that has none, are left out so that
        // they don't leave a wider gap in the text.
        return new(
            GetSprites(piece, slot.isWhite),
            isHidden ? Translate.QuestionMark : piece.name,
            string.Join("\n\n", paragraphs.Where(paragraph => paragraph.Length > 0)));
    }

    /// <summary>
    /// Puts one promotion rule into words: whose piece changes, and which pieces it may become. It
    /// must only be given rules whose BeforePromotionPiece exists, as IdentifyTile ensures.
    /// </summary>
    private static ImageTextData DescribePromotion(TileRule rule)
    {
        var piece = rule.BeforePromotionPiece!;
        var grammar = TranslationManager.Instance;
        // Equal flags mean either player, whether both are set or neither is. The panel then shows
        // the white sprite beside the black-or-white emblem; otherwise the sprite takes the colour
        // of the one player concerned.
        var isForEither = rule.appliesToWhite == rule.appliesToBlack;
        var who = isForEither
            ? $"{piece.name} {Translate.OfEitherPlayer}"
            : grammar.ArrangeNounAndAdjective(piece.name, rule.appliesToWhite);
        // Options that are no longer stored are skipped, so the sentence lists just the pieces
        // that can still be looked up.
        var options = GetStoredPieces(rule.pieceIdArray2).Select(option => grammar.ToRunningText(option.name));
        var into = TranslateUtilities.ToCommaGrammar(options, isAnd: false);
        var sprite = Resources.GetSpriteForPiece(piece, isWhite: isForEither || rule.appliesToWhite);
        return new(
            isForEither ? [sprite, Sprites.BlackOrWhite] : [sprite],
            grammar.Qualify(Translate.Promotion, piece.name.Capitalize()),
            string.Format(Translate.TilePromoteBeforeAfter, who, into));
    }

    /// <summary>The windows that lead to the square, and the levers that open it.</summary>
    private static IEnumerable<ImageTextData> DescribeLinksTo(Board board, Point2Int target) => board.TileRulePoints
        .SelectMany(point => board.GetTile(point).tileRules)
        .Where(rule => rule.point2 == target && rule.ruleType is TileRuleTypes.WitchWindow or TileRuleTypes.Portcullis)
        .Select(rule => rule.ruleType == TileRuleTypes.Portcullis
            ? DescribeRuleType(rule.ruleType)
            : new(Sprites.WitchWindow, Translate.WitchWindow, Translate.TileExplainWitchWindowTargetInfo));
}
