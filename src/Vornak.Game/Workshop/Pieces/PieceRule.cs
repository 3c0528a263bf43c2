/*
 * Ties each switch of the piece editor to a bool field of Piece, through a delegate that returns a
 * reference to the field, so that one lambda serves for both reading and writing. The pages build
 * checkboxes and emblems from these lists, and PieceEditManager walks All to copy the flags into a
 * remade piece. A flag missing from both lists would be lost in that copy.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>One of a piece's sixteen switches: how the editor shows it, and the flag behind it.</summary>
public sealed class PieceRule
{
    private readonly Flag flag;
    /// <summary>
    /// True where the field stores the opposite of the switch.
    /// </summary>
    private readonly bool isInverted;

    private PieceRule(Sprite sprite, string label, Flag flag) => (Sprite, Label, this.flag) = (sprite, label, flag);

    private PieceRule(PiecePower power, Flag flag, bool isInverted = false)
        : this(power.Sprite, power.Name, flag) => (Explanation, this.isInverted) = (power.Rule, isInverted);

    private delegate ref bool Flag(Piece piece);

    /// <summary>
    /// Each read builds new objects, and rules compare by reference, so a rule from one read never
    /// equals its twin from another.
    /// </summary>
    public static PieceRule[] Powers =>
    [
        new(PiecePower.Iron, piece => ref piece.canBeCaptured, isInverted: true),
        new(PiecePower.Ranged, piece => ref piece.isRangedAttacker),
        new(PiecePower.Cannon, piece => ref piece.isCannonAttacker),
        new(PiecePower.Angel, piece => ref piece.isAngel),
        new(PiecePower.Ahimsa, piece => ref piece.isAhimsa),
        new(PiecePower.TrojanHorse, piece => ref piece.isTrojanHorse),
        new(PiecePower.Peacekeeper, piece => ref piece.isPeacekeeper),
        new(PiecePower.Medusa, piece => ref piece.isMedusa),
        new(PiecePower.Anchor, piece => ref piece.isAnchor),
    ];

    /// <summary>The rules that set the king, the rook and the pawn apart.</summary>
    public static PieceRule[] ChessRules =>
    [
        new(Sprites.RuleCheckable, Translate.RuleCheckable, piece => ref piece.isCheckable),
        new(Sprites.RuleCastleKing, Translate.RuleCastleKing, piece => ref piece.castleLikeKing),
        new(Sprites.RuleCastleRook, Translate.RuleCastleRook, piece => ref piece.castleLikeRook),
        new(Sprites.RuleAdvance2, Translate.RuleTwoSquareAdvance, piece => ref piece.doubleAdvance),
        new(Sprites.RuleAdvance3, Translate.RuleThreeSquareAdvance, piece => ref piece.canFirstAdvance3),
        new(Sprites.RuleAdvance4, Translate.RuleFourSquareAdvance, piece => ref piece.canFirstAdvance4),
        new(Sprites.RuleEnPassant, Translate.RuleEnPassant, piece => ref piece.pawnAttackEnPassant),
    ];

    public static PieceRule[] All => [.. Powers, .. ChessRules];

    public Sprite Sprite { get; }

    public string Label { get; }

    public string Explanation { get; } = "";

    /// <summary>
    /// For Iron, canBeCaptured = false gives false != true, so the switch is on.
    /// </summary>
    public bool IsOn(Piece piece) => flag(piece) != isInverted;

    /// <summary>
    /// Writes through the reference and mirrors IsOn. Switching Iron on stores true != true, which
    /// is false, in canBeCaptured.
    /// </summary>
    public void Set(Piece piece, bool isOn) => flag(piece) = isOn != isInverted;
}
