namespace Vornak.Rules;

// Check, and the ways a game ends.
public sealed partial class Board
{
    public bool IsGameOver => IsDraw() || IsCheckmate();

    /// <summary>The plies played since the last capture or chosen promotion.</summary>
    public int ReversibleMoveCount => Position.RepetitionHistory[^1].cycleCount;

    private bool BothSidesHavePieces => !Position.Pieces(true).IsEmpty && !Position.Pieces(false).IsEmpty;

    public bool GetIsWhiteFromPlayerSide(PlayerSides side) => side switch
    {
        PlayerSides.Us => WhiteToPlay,
        PlayerSides.Them => !WhiteToPlay,
        _ => side == PlayerSides.White,
    };

    public bool IsCheck(PlayerSides playerSide = PlayerSides.Us) =>
        Position.IsInCheck(GetIsWhiteFromPlayerSide(playerSide));

    /// <summary>An iron or protected piece counts as attacked too, although it cannot be taken.</summary>
    public bool IsPieceAttacked(int targetX, int targetY) =>
        HasPieceAt(targetX, targetY) && Position.IsAttacked(Square.At(targetX, targetY));

    public bool IsPieceAttacked(Point2Int point) => IsPieceAttacked(point.x, point.y);

    /// <summary>That side's pieces whose attack reaches the enemy on a square, restricted or not.</summary>
    public List<Point2Int> GetPiecesTargetingPoint(int targetX, int targetY, PlayerSides ownerOfPieces) =>
        HasPieceAt(targetX, targetY) && GetPieceAt(targetX, targetY).isWhite != GetIsWhiteFromPlayerSide(ownerOfPieces)
            ? Position.FindAttackers(Square.At(targetX, targetY))
            : [];

    /// <summary>A side that has no pieces left is checkmated as well.</summary>
    public bool IsCheckmate() => Position.IsCheckmate();

    public bool IsStalemate() => BothSidesHavePieces && !IsCheck() && !Position.HasLegalMove();

    /// <summary>A stalemate counts here even on boards whose rules make it a loss or a pass.</summary>
    public bool IsDraw() =>
        BothSidesHavePieces && (IsInsufficientMaterialDraw() || IsRepetitionDraw() || IsStalemate());

    public bool IsRepetitionDraw() => Position.IsThirdRepetition();

    public bool IsInsufficientMaterialDraw() =>
        !boardRules.stalemateIsLossForPlayerThatCannotMove && Cache.IsMaterialInsufficient(Position);
}
