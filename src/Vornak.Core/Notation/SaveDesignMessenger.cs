/*
 * Checks a board or piece before it is saved and returns translated messages. Faults of the design
 * itself come from FindFaults and harmless oddities from the FindOddities overloads, all as pairs
 * of a condition and a message or as yielded strings. The public methods add what depends on
 * DesignDatabase, namely a clash with another design of the same name. CanSave therefore depends
 * on the stored designs, while IsPlayable leaves the name clash out.
 */
using Vornak.Languages;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>What the player is told before a design is saved: errors block the save, warnings do not.</summary>
public static class SaveDesignMessenger
{
    public static bool CanSave(Design design) => GetSaveErrorMessages(design).Count == 0;

    /// <summary>Whether the design is sound in itself, whatever else is stored under its name.</summary>
    public static bool IsPlayable(Design design) => !FindFaults(design).Any();

    public static List<string> GetSaveErrorMessages(Design design)
    {
        var prefix = Translate.GetBoardOrPiece(
            design, Translate.CannotSaveBoard, Translate.CannotSavePiece, Translate.CannotSave);
        var errors = FindFaults(design).Select(fault => $"{prefix} {fault}").ToList();
        // Only an online namesake blocks the save; any other namesake gives just a warning in
        // GetSaveWarningMessages.
        if (DesignDatabase.GetSameNameDesign(design) is { IsOnline: true })
        {
            errors.Add(string.Format(Translate.HubSharedSameName, design.name));
        }

        return errors;
    }

    public static List<string> GetSaveWarningMessages(Design design)
    {
        var warnings = (design is Board board ? FindOddities(board) : FindOddities((Piece)design)).ToList();
        if (DesignDatabase.GetSameNameDesign(design) is { } namesake)
        {
            var nameExists = Translate.GetBoardOrPiece(
                design, Translate.BoardNameExists, Translate.PieceNameExists, Translate.AlreadyExistsDefault);
            // Put at the front so that the name clash is read before the oddities.
            warnings.Insert(0, string.Format(nameExists, design.name));
            // Counts the designs that require the stored namesake, not the design being saved.
            if (DesignDatabase.GetDesignsRequiringThis(namesake).Count is > 0 and var users)
            {
                warnings.Add(string.Format(Translate.HubUsedSameName, design.name, users));
            }
        }

        return warnings;
    }

    /// <summary>False when the side has an iron piece that stays for good, and no other way to lose.</summary>
    public static bool CanLose(Board board, bool isWhite)
    {
        var slots = GetSlots(board, isWhite);
        // One way to lose is enough. With no stalemate rule and no checkable piece, each piece
        // that cannot be captured must be able to promote. All is true for an empty sequence, so a
        // side whose pieces can all be captured passes, and so does a side with no pieces, which
        // FindFaults reports separately.
        return board.boardRules.stalemateIsLossForPlayerThatCannotMove
            || slots.Any(slot => slot.Piece is { isCheckable: true })
            || slots.Where(slot => slot.Piece is { canBeCaptured: false }).All(slot => board.CanPiecePromote(slot.ID));
    }

    public static bool CanCheckNonKing(Piece piece) =>
        piece is { spriteLabel: not Constants.PieceID.king, isCheckable: true };

    public static bool CanCaptureKing(Piece piece) =>
        piece is { spriteLabel: Constants.PieceID.king, isCheckable: false };

    private static IEnumerable<string> FindFaults(Design design)
    {
        var hasNoName = string.IsNullOrWhiteSpace(design.name);
        // The conditions are all evaluated before Select filters them, so even a nameless board
        // goes through the checkmate test. Messages keep the order of this list.
        return design is not Board board ? Select((hasNoName, Translate.PieceHasNoName)) : Select(
            (hasNoName, Translate.BoardHasNoName),
            (board.GetPossiblePieceIDs(false).Count > Constants.MaxPieceTypes, Translate.TooManyPieceTypes),
            (!GetSlots(board, isWhite: true).Any(), Translate.WhiteHasNoPieces),
            (!GetSlots(board, isWhite: false).Any(), Translate.BlackHasNoPieces),
            (!CanLose(board, isWhite: true), Translate.NoLoseWhite),
            (!CanLose(board, isWhite: false), Translate.NoLoseBlack),
            (StartsInCheckmate(board), Translate.WhiteImmediateCheckmate));
    }

    private static IEnumerable<string> FindOddities(Piece piece) => Select(
        (!piece.attack.CanAct(), Translate.PieceCannotAttack),
        (!piece.movement.CanAct(), Translate.PieceCannotMove),
        (CanCheckNonKing(piece), Translate.TipCanCheckNonKing),
        (CanCaptureKing(piece), Translate.TipCanCaptureKing));

    private static IEnumerable<string> FindOddities(Board board)
    {
        if (board.HasPiecesOnDisabledTiles)
        {
            yield return Translate.PiecesOnDisabledTiles;
        }

        // Only the first impossible promotion is reported. The id stands in for the name when the
        // database has no such piece.
        if (board.ImpossiblePromotions is [var id, ..])
        {
            var name = DesignDatabase.GetPiece(id)?.name ?? id;
            yield return string.Format(Translate.TipImpossiblePromotion, name, name);
        }
    }

    private static IEnumerable<string> Select(params (bool Applies, string Message)[] checks) =>
        checks.Where(check => check.Applies).Select(check => check.Message);

    private static IEnumerable<PieceSlot> GetSlots(Board board, bool isWhite) =>
        (isWhite ? board.WhitePieces : board.BlackPieces).Select(board.GetPieceAt);

    private static bool StartsInCheckmate(Board board)
    {
        // The preparation for play is run on a copy, so it is not applied to the board that is
        // being saved.
        var copy = board.GetPlayableCopy();
        copy.MakePlayReady(clobberVknValues: true, alwaysSetPlyZero: true);
        return copy.IsCheckmate();
    }
}
