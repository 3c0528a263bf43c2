using System.Diagnostics.CodeAnalysis;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>What a click on the editor's board does: the tool, its brush and what it places.</summary>
public sealed class SelectedTool
{
    public WrenfoldingSizes size;
    public WrenfoldingTools type;
    public bool newPieceIsWhite = true;
    public string newPieceID = Constants.PieceID.pawn;

    /// <summary>The pattern of which the rule tools give the board copies.</summary>
    public TileRule? tileRule;

    [MemberNotNullWhen(true, nameof(tileRule))]
    public bool HasTileRule => tileRule is not null;

    /// <summary>The kinds of piece that the tool brings onto the board.</summary>
    public IEnumerable<string> PieceIDs =>
        type == WrenfoldingTools.Piece ? [newPieceID] : tileRule?.pieceIdArray2 ?? [];

    public Sprite Sprite => type == WrenfoldingTools.Piece
        ? ResourceManager.Instance.GetSpriteForPiece(newPieceID, newPieceIsWhite)
        : ResourceManager.Instance.GetBoardEditToolSprite(type);

    public string Description => (type, tileRule) switch
    {
        (WrenfoldingTools.Piece, _) => $"{type.GetLabel()}: {DesignDatabase.GetPiece(newPieceID)?.name}",
        (WrenfoldingTools.Promotion, { } rule) => $"{type.GetLabel()}: {rule.BeforePromotionPiece?.name}",
        (WrenfoldingTools.FallowField, { } rule) => $"{type.GetLabel()} ({rule.integer1})",
        _ => type.GetLabel(),
    };

    /// <summary>The squares that a click covers, some of which may lie off the grid.</summary>
    public GridRect GetBrushArea(Point2Int clicked)
    {
        var side = (int)size + 1;
        var reachBack = (side - 1) / 2;
        return new(clicked.x - reachBack, clicked.y - reachBack, side, side);
    }

    public override string ToString() => JSON.ToTaggedString(this);
}
