using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Protocol;

/// <summary>A move as it travels: a promotion is named by share id, since ids and numbers are local.</summary>
public sealed record MoveWebData
{
    public int x1;
    public int x2;
    public int y1;
    public int y2;
    public string promotion_choice = "";
    public int move_type;

    public MoveWebData()
    {
    }

    public MoveWebData(Move move)
    {
        (x1, y1, x2, y2) = (move.x1, move.y1, move.x2, move.y2);
        move_type = (int)move.MoveType;
        if (move.HasPromotionChoice)
        {
            var id = DesignDatabase.GetPieceIdForPromotionInt(move.PromotionChoice);
            promotion_choice = DesignDatabase.GetPiece(id) is { shareId: { Length: > 0 } shareId } ? shareId : id;
        }
    }

    public bool IsWellFormed =>
        Enum.IsDefined((MoveTypes)move_type)
        && promotion_choice.Length <= Parcel.MaxTextLength
        && Board.IsInsideBoardArray(x1, y1)
        && Board.IsInsideBoardArray(x2, y2);

    /// <summary>What the sender claims, not yet known to be legal. An unknown piece gives no choice.</summary>
    public Move ToMove()
    {
        var move = new Move(x1, y1, x2, y2, (MoveTypes)move_type);
        return DesignDatabase.GetPiece(promotion_choice) is { } piece ? move.PromotingTo(piece.id) : move;
    }
}
