/*
 * Turns the catalogue's rows into locked Piece objects. Create derives ids and texts from the
 * English name and spreads the Powers flags over the piece's properties; Classic and Ghost then
 * adjust the result in place. Texts are looked up once, during creation, so the language must be
 * set before CreatePieces runs.
 */
using Vornak.Languages;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>The 87 pieces that every installation has.</summary>
public static partial class DefaultPieces
{
    /// <summary>
    /// Lets a catalogue row combine abilities with "|". A new power needs its own free bit and a
    /// line in Create that reads it, or it has no effect.
    /// </summary>
    [Flags]
    private enum Powers
    {
        None = 0,
        Advance2 = 1 << 0,
        Advance3 = 1 << 1,
        Advance4 = 1 << 2,
        EnPassant = 1 << 3,
        CastleKing = 1 << 4,
        CastleRook = 1 << 5,
        Checkable = 1 << 6,
        /// <summary>
        /// The one inverted flag: setting it turns canBeCaptured off.
        /// </summary>
        Iron = 1 << 7,
        Peacekeeper = 1 << 8,
        Anchor = 1 << 9,
        TrojanHorse = 1 << 10,
        Medusa = 1 << 11,
        Angel = 1 << 12,
        Ahimsa = 1 << 13,
        Cannon = 1 << 14,
        Ranged = 1 << 15,

        /// <summary>
        /// Combined values set several bits: Pawn is 1 + 8 = 9, so HasFlag finds both Advance2 and
        /// EnPassant in it.
        /// </summary>
        Pawn = Advance2 | EnPassant,
        King = CastleKing | Checkable,
    }

    /// <summary>
    /// "Iron Pawn" becomes "iron-pawn". The store looks pieces up by this id.
    /// </summary>
    public static string GetIdFromName(string name) => name.Replace(' ', '-').ToLowerInvariant();

    /// <summary>New pieces, the classic six first, named in the language of the moment.</summary>
    public static List<Piece> CreatePieces() =>
        [.. Classics(), .. PawnsAndFamilies(), .. Influencers(), .. Ghosts(), .. People(), .. Animals(), .. Monsters()];

    private static Piece Create(string englishName, PieceAction both, Powers powers = 0, string? sprite = null) =>
        Create(englishName, both, both, powers, sprite);

    private static Piece Create(
        string englishName, PieceAction movement, PieceAction attack, Powers powers = 0, string? sprite = null)
    {
        var id = GetIdFromName(englishName);
        var name = Text(TranslateUtilities.GetNameKeyFromEnglishName(englishName));
        var description = Text(TranslateUtilities.GetDescKeyFromEnglishName(englishName));
        // Patterns such as King serve many rows, and one may be both movement and attack here. The
        // deep clones give each piece its own two copies, so changing one leaves the others alone.
        return new(name, id, sprite ?? id, description, isLocked: true)
        {
            creationDate = Constants.builtInAuthorDate,
            isUniversal = true,
            movement = movement.DeepClone(),
            attack = attack.DeepClone(),
            doubleAdvance = powers.HasFlag(Powers.Advance2),
            canFirstAdvance3 = powers.HasFlag(Powers.Advance3),
            canFirstAdvance4 = powers.HasFlag(Powers.Advance4),
            pawnAttackEnPassant = powers.HasFlag(Powers.EnPassant),
            castleLikeKing = powers.HasFlag(Powers.CastleKing),
            castleLikeRook = powers.HasFlag(Powers.CastleRook),
            isCheckable = powers.HasFlag(Powers.Checkable),
            canBeCaptured = !powers.HasFlag(Powers.Iron),
            isPeacekeeper = powers.HasFlag(Powers.Peacekeeper),
            isAnchor = powers.HasFlag(Powers.Anchor),
            isTrojanHorse = powers.HasFlag(Powers.TrojanHorse),
            isMedusa = powers.HasFlag(Powers.Medusa),
            isAngel = powers.HasFlag(Powers.Angel),
            isAhimsa = powers.HasFlag(Powers.Ahimsa),
            isCannonAttacker = powers.HasFlag(Powers.Cannon),
            isRangedAttacker = powers.HasFlag(Powers.Ranged),
        };
    }

    /// <summary>
    /// Replaces the general built-in date that Create has set, and returns the same object.
    /// </summary>
    private static Piece Classic(Piece piece)
    {
        piece.showInWrenfoldingHub = true;
        piece.creationDate = Constants.classicChessDate;
        return piece;
    }

    /// <summary>A classic piece in disguise: all ghosts look alike, and the help does not tell them apart.</summary>
    private static Piece Ghost(Piece piece)
    {
        // The name must be built before the id is overwritten: "pawn" gives "Ghost Pawn" and then
        // the id "ghost-pawn". The movement, attack and powers stay those of the classic piece.
        var englishName = $"Ghost {char.ToUpperInvariant(piece.id[0])}{piece.id[1..]}";
        piece.id = piece.shareId = GetIdFromName(englishName);
        piece.name = Text(TranslateUtilities.GetNameKeyFromEnglishName(englishName));
        piece.description =
            $"{Text(TranslateUtilities.GetDescKeyFromEnglishName(englishName))} {Translate.InfoGhostSuffix}";
        piece.spriteLabel = "ghost";
        // Classic has just switched the hub flag on, so it has to be cleared again here.
        piece.allowIdentifyInPlayModes = piece.showInWrenfoldingHub = false;
        return piece;
    }

    private static string Text(string key) => TranslationManager.Instance.GetTextFromKey(key);
}
