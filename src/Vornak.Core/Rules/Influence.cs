namespace Vornak.Rules;

/// <summary>
/// Names the six counters of neighbouring influencers that each square has. A square has eight neighbours at most, so
/// four bits hold a counter and one addition updates all six.
/// </summary>
internal static class Influence
{
    private const uint OneInEachCounter = 0x111111;

    public static uint NoMove(bool isWhite) => isWhite ? 0x00000Fu : 0x0000F0u;

    public static uint NoAttack(bool isWhite) => isWhite ? 0x000F00u : 0x00F000u;

    public static uint Protection(bool isWhite) => isWhite ? 0x0F0000u : 0xF00000u;

    /// <summary>What a piece adds to the counters of each of its neighbours.</summary>
    public static uint Of(Piece piece, bool isWhite) => OneInEachCounter & (
        (piece.isPeacekeeper ? NoAttack(isWhite) : 0)
        | (piece.isPeacekeeper || piece.isTrojanHorse ? NoAttack(!isWhite) : 0)
        | (piece.isAnchor ? NoMove(isWhite) : 0)
        | (piece.isAnchor || piece.isMedusa ? NoMove(!isWhite) : 0)
        | (piece.isAhimsa || piece.isAngel ? Protection(isWhite) : 0)
        | (piece.isAhimsa ? Protection(!isWhite) : 0));
}
