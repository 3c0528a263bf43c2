using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>A piece or a projectile on its way to a square, from a position in the grid's coordinates.</summary>
public sealed record Flight(Sprite Sprite, PieceSlot Slot, SKPoint Start, Point2Int Target, bool IsProjectile = false);
