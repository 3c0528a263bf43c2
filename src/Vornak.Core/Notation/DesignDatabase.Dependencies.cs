/*
 * Tracks which boards use which pieces, in two maps: board id to piece ids, and piece id to
 * boards. Store and RemoveFromCache keep them in step through the private methods, which rely on
 * the caller holding the store's lock. The public queries take the lock themselves and return new
 * lists.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

public static partial class DesignDatabase
{
    // Both are keyed by id, so they stay true when a piece is replaced or arrives after the boards that use it.
    private static readonly Dictionary<string, List<string>> RequiredPieceIDs = [];
    /// <summary>
    /// A list stays in the map after its last board has gone, so an empty list is normal.
    /// </summary>
    private static readonly Dictionary<string, List<Board>> BoardsByPieceID = [];

    /// <summary>The stored boards on which a piece with this design's id can stand, stored or not.</summary>
    public static List<Board> FindDesignsRequiringThis(Design requiredDesign)
    {
        using (Enter())
        {
            return [.. BoardsByPieceID.GetValueOrDefault(requiredDesign.id) ?? []];
        }
    }

    public static List<Design> GetDesignsRequiringThis(Design design)
    {
        // Unlike FindDesignsRequiringThis, this logs an error and returns nothing for an id that
        // is not stored.
        if (DoesDesignExist(design.id))
        {
            return [.. FindDesignsRequiringThis(design)];
        }

        Log.Error($"GetDesignsRequiringThis failed because design is not cached. Returning empty list. '{design.id}'");
        return [];
    }

    /// <summary>The stored pieces that a board uses.</summary>
    public static List<Design> GetRequiredDesigns(Design design)
    {
        using (Enter())
        {
            if (!Designs.ContainsKey(design.id))
            {
                Log.Error("GetRequiredDesigns failed because design is not cached. Returning empty list.");
            }

            // Ids without a stored piece give null, which OfType drops. Pieces have no entry, so
            // their list is empty.
            return [.. (RequiredPieceIDs.GetValueOrDefault(design.id) ?? []).Select(GetPiece).OfType<Design>()];
        }
    }

    public static bool IsRequiredByOtherDesigns(Design design) => GetDesignsRequiringThis(design).Count > 0;

    public static bool CanBeDeleted(Design design) => !design.IsLocked && !IsRequiredByOtherDesigns(design);

    public static int CountDeletablePieces() => GetAll<Piece>().Count(CanBeDeleted);

    public static int CountDeletableBoards() => GetAll<Board>().Count(CanBeDeleted);

    private static void NotePieceChange(Design changed)
    {
        if (changed is Piece)
        {
            // The refresh must not add or remove boards for this piece, because ForEach throws if
            // its list changes.
            BoardsByPieceID.GetValueOrDefault(changed.id)?.ForEach(board => board.RefreshDesignReferences());
        }
    }

    private static void RecordRequirements(Design design)
    {
        if (design is not Board board)
        {
            return;
        }

        // Store forgets the replaced board first; otherwise a board stored again would be listed
        // twice.
        foreach (var pieceID in RequiredPieceIDs[board.id] = board.GetPossiblePieceIDs(false))
        {
            BoardsByPieceID.TryAdd(pieceID, []);
            BoardsByPieceID[pieceID].Add(board);
        }
    }

    private static void ForgetRequirements(Design design)
    {
        if (design is Board board && RequiredPieceIDs.Remove(board.id, out var pieceIDs))
        {
            // Uses the ids recorded at storing time, so a board edited since then is still removed
            // from the right lists.
            pieceIDs.ForEach(pieceID => BoardsByPieceID[pieceID].Remove(board));
        }
    }
}
