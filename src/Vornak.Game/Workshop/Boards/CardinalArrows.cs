using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>A compass with an arrow for each way in which a pattern leads across the board for one colour.</summary>
public sealed class CardinalArrows : Node
{
    public CardinalArrows(PieceAction pattern, bool isWhite)
    {
        // Black's pattern is White's, half a turn round.
        var (up, down, left, right) = isWhite
            ? (pattern.CanMoveUp, pattern.CanMoveDown, pattern.CanMoveLeft, pattern.CanMoveRight)
            : (pattern.CanMoveDown, pattern.CanMoveUp, pattern.CanMoveRight, pattern.CanMoveLeft);
        Side = 64;
        Add(
            new Glyph(Icons.Piece, 20),
            new Glyph(Icons.Up) { AlignY = Align.Start, IsActive = up },
            new Glyph(Icons.Down) { AlignY = Align.End, IsActive = down },
            new Glyph(Icons.Back) { AlignX = Align.Start, IsActive = left },
            new Glyph(Icons.Next) { AlignX = Align.End, IsActive = right });
    }
}
