using Vornak.Notation;
using Vornak.Protocol;
using Vornak.Rules;
using static Vornak.Protocol.DownloadDesignResponse;

namespace Vornak.Online.Sharing;

/// <summary>Turns a download into stored designs. All of it is read and checked before any of it is written.</summary>
/// <remarks>
/// A board can only be read while the database knows its pieces, so they are put there on trial. Disposing the import
/// takes out those that did not reach the disk.
/// </remarks>
internal sealed class DesignImport(DownloadDesignResponse download) : IDisposable
{
    private const int MaxTextLength = 128 * 1024;
    private const int MaxNameLength = 4 * (int)TextCharacterLimit.Short;
    private const int MaxDescriptionLength = 4 * (int)TextCharacterLimit.Long;

    private readonly List<Piece> piecesOnTrial = [];

    /// <summary>False when the disk refuses.</summary>
    /// <exception cref="ArgumentException">The download does not hold a sound, new design of that share id.</exception>
    public bool Store(string shareId)
    {
        bool IsWanted(DesignItem item) => item.share_id.Equals(shareId, StringComparison.OrdinalIgnoreCase);

        Require(IsNew(shareId), "It would replace a stored design.");
        if (download.boards.Find(IsWanted) is { } board)
        {
            return StoreBoard(board);
        }

        var piece = download.pieces.Find(IsWanted) ?? throw new ArgumentException("It is not in the reply.");
        return Save(Read(piece, VKN.GetPieceFromVKN));
    }

    public void Dispose() =>
        piecesOnTrial.ForEach(piece => DesignDatabase.RemoveFromCache(piece, allowRemovingRequired: true));

    private static bool IsNew(string shareId) => DesignDatabase.GetDesign(shareId, shareIdFallback: true) is null;

    private static T Read<T>(DesignItem item, Func<string, T> parse)
        where T : Design
    {
        Require(item.data_string is { Length: <= MaxTextLength }, "A design is too large.");
        var design = parse(DataString.Unescape(item.data_string));
        Require(!design.isUniversal, "A design claims to be built in.");
        Require(
            design is
            {
                name.Length: <= MaxNameLength,
                author.Length: <= MaxNameLength,
                description.Length: <= MaxDescriptionLength,
            },
            "A text is too long.");
        Require(design is not Board board || board.FindMissingPieceIDs() is [], "A piece is missing.");
        Require(SaveDesignMessenger.IsPlayable(design), "A design cannot be played.");
        design.id = design.shareId = item.share_id;
        (design.wasCreatedLocally, design.showInWrenfoldingHub) = (false, true);
        return design;
    }

    private static void Require(bool condition, string fault)
    {
        if (!condition)
        {
            throw new ArgumentException(fault);
        }
    }

    private static bool Save(Design design) =>
        DesignManager.Instance.SaveDesign(design, shareId: design.shareId, allowOverwrite: false);

    private bool StoreBoard(DesignItem item)
    {
        Require(download.pieces.Count <= Constants.MaxPieceTypes, "There are too many pieces.");
        foreach (var newItem in download.pieces.Where(piece => IsNew(piece.share_id)))
        {
            piecesOnTrial.Add(Read(newItem, VKN.GetPieceFromVKN));
            DesignDatabase.CachePiece(piecesOnTrial[^1]);
        }

        Require(IsNew(item.share_id), "A piece has the board's share id.");
        var board = Read(item, VKN.ParseBoard);
        var pieceIDs = board.GetPossiblePieceIDs(includePast: true);
        return piecesOnTrial.FindAll(piece => pieceIDs.Contains(piece.id))
            .TrueForAll(piece => Save(piece) && piecesOnTrial.Remove(piece))
            && Save(board);
    }
}
