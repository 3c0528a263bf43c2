/*
 * Pairs each special power with its emblem, name and rule text, and works out which powers a piece
 * has. Of reads the piece's flags and settles overlaps; GetNotes puts that result in reading order
 * as text for the help popups. Each property builds a new record when read, so matching relies on
 * the value equality of records, both in Intersect and in the comparison with Iron.
 */
using Vornak.Rules;

namespace Vornak.Help;

/// <summary>A special power of pieces, with its emblem and its rule in words.</summary>
public sealed record PiecePower(Sprite Sprite, string Name, string Rule)
{
    public static PiecePower Warden => new(Sprites.PowerWarden, Translate.Warden, Translate.RuleWardenPiece);

    public static PiecePower Anchor => new(Sprites.PowerAnchor, Translate.Anchor, Translate.RuleAnchorPiece);

    public static PiecePower Medusa => new(Sprites.PowerMedusa, Translate.Medusa, Translate.RuleMedusaPiece);

    public static PiecePower Peacekeeper =>
        new(Sprites.PowerPeacekeeper, Translate.Peacekeeper, Translate.RulePeacekeeperPiece);

    public static PiecePower TrojanHorse =>
        new(Sprites.PowerTrojanHorse, Translate.TrojanHorse, Translate.RuleTrojanHorsePiece);

    public static PiecePower Ahimsa => new(Sprites.PowerAhimsa, Translate.Ahimsa, Translate.RuleAhimsaPiece);

    public static PiecePower Angel => new(Sprites.PowerAngel, Translate.Angel, Translate.RuleAngelPiece);

    /// <summary>
    /// Belongs to pieces that cannot be captured. GetNotes gives its rule without the name as a
    /// heading, unlike the other powers.
    /// </summary>
    public static PiecePower Iron => new(Sprites.PowerIron, Translate.Iron, Translate.RuleIronPiece);

    public static PiecePower Ranged => new(Sprites.PowerRanged, Translate.Ranged, Translate.RuleRangedPiece);

    public static PiecePower Cannon => new(Sprites.PowerCannon, Translate.Cannon, Translate.RuleCannonPiece);

    /// <summary>
    /// Sets the order on the rules page. A new power also has to be added to Of and to the list in
    /// GetNotes, because Intersect drops a power that this list lacks.
    /// </summary>
    public static PiecePower[] All =>
        [Iron, Ranged, Cannon, Anchor, Medusa, Peacekeeper, TrojanHorse, Warden, Ahimsa, Angel];

    /// <summary>A piece's powers in the order of their emblems. Of two that overlap, only one counts.</summary>
    public static IEnumerable<PiecePower> Of(Piece piece)
    {
        (bool Has, PiecePower Power)[] powers =
        [
            (piece.IsWarden, Warden),
            (piece is { isAnchor: true, IsWarden: false }, Anchor),
            (piece is { isMedusa: true, IsWarden: false, isAnchor: false }, Medusa),
            (piece is { isPeacekeeper: true, IsWarden: false }, Peacekeeper),
            (piece is { isTrojanHorse: true, IsWarden: false, isPeacekeeper: false }, TrojanHorse),
            (piece.isAhimsa, Ahimsa),
            (piece is { isAngel: true, isAhimsa: false }, Angel),
            (!piece.canBeCaptured, Iron),
            (piece.isRangedAttacker, Ranged),
            (piece.isCannonAttacker, Cannon),
        ];
        // Warden displaces anchor, medusa, peacekeeper and Trojan horse. Without it, a piece that
        // is both anchor and medusa yields only Anchor, and one with ahimsa and angel yields only
        // Ahimsa. Iron, ranged and cannon are added independently.
        return powers.Where(entry => entry.Has).Select(entry => entry.Power);
    }

    /// <summary>The notes on a piece's powers, in the order in which they are read out.</summary>
    public static IEnumerable<string> GetNotes(Piece piece) =>
        new[] { Ahimsa, Angel, Cannon, Iron, Warden, Peacekeeper, TrojanHorse, Anchor, Medusa }
            .Intersect(Of(piece))
            .Select(power => power == Iron ? power.Rule : $"{power.Name}\n{power.Rule}");
}
