using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Judges the positions of one board design, for any number of threads at once.</summary>
public interface IBoardHeuristic
{
    /// <summary>The slot must come from a board that is ready for play.</summary>
    float GetPieceValue(PieceSlot pieceSlot);

    /// <summary>Greater is better for white, and a checkmate is plus or minus infinity.</summary>
    float GetBoardValue(Board board);

    /// <summary>White's share of the value of all the pieces on the board; 0 when there are none.</summary>
    float GetPiecePowerRatio(Board board);
}
