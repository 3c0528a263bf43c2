using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>What one square shows. It lags behind the board while a move is animated.</summary>
public sealed class TileUI(Point2Int point)
{
    public Point2Int Point { get; } = point;

    /// <summary>None for a hole that is not drawn.</summary>
    public Sprite? TileSprite { get; internal set; }

    public PieceSlot PieceSlot { get; private set; } = PieceSlot.Empty;

    public Sprite? PieceSprite { get; private set; }

    public GlowTypes Glows { get; internal set; }

    /// <summary>The one of the square's tile rules whose turn it is.</summary>
    public TileRuleDisplayInfo? TileRule { get; internal set; }

    public bool HasGlow(GlowTypes anyOf) => (Glows & anyOf) != 0;

    internal void ShowPiece(PieceSlot slot) => (PieceSlot, PieceSprite) = (slot, slot.HasPiece ? Depict(slot) : null);

    /// <summary>A grid keeps its last board, whose pieces the player may since have deleted.</summary>
    private static Sprite Depict(PieceSlot slot) => DesignDatabase.GetPiece(slot.ID) is { } piece
        ? ResourceManager.Instance.GetSpriteForPiece(piece, slot.isWhite)
        : PieceArt.GetUnknown(slot.isWhite);
}
