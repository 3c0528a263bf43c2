using Vornak.Foundation;

namespace Vornak.Rules;

// Placing, finding and counting pieces.
public sealed partial class Board
{
    public bool HasPieces => tiles.Any(tile => tile.HasPiece);

    /// <summary>A piece on a forest is listed on both of its squares.</summary>
    public List<Point2Int> WhitePieces => FindPieces(slot => slot.isWhite);

    public List<Point2Int> BlackPieces => FindPieces(slot => !slot.isWhite);

    public List<Point2Int> WhiteCheckablePieces => FindPieces(slot => slot.isWhite && slot.IsCheckable);

    public List<Point2Int> BlackCheckablePieces => FindPieces(slot => !slot.isWhite && slot.IsCheckable);

    public List<Point2Int> Pieces => [.. WhitePieces, .. BlackPieces];

    public int CountPiecesOnBoard => tiles.Count(tile => tile.HasPiece);

    public bool HasVariantPieces => FindPieces(slot => !ClassicChess.IsClassicPieceID(slot.ID)).Count > 0;

    /// <summary>The sorted ids declared for the board, whether or not they stand on it.</summary>
    public List<string> EnabledPieces => [.. enabledPieces];

    public PieceSlot GetPieceAt(int x, int y) => GetTile(x, y).pieceSlot;

    public PieceSlot GetPieceAt(Point2Int point) => GetTile(point).pieceSlot;

    public bool HasPieceAt(int x, int y) => IsInsideBoardArray(x, y) && GetTile(x, y).HasPiece;

    public bool HasPieceAt(Point2Int point) => HasPieceAt(point.x, point.y);

    public int CountPiecesWithID(string id, PlayerSides player) =>
        FindPieces(slot => slot.ID == id && slot.isWhite == GetIsWhiteFromPlayerSide(player)).Count;

    public void SetPieceAt(int x, int y, string pieceID, bool isWhite)
    {
        ClearReadiness();
        if (!IsInsideBoardArray(x, y))
        {
            Log.Error($"SetPieceHere failed. Not inside board: ({x}, {y})");
            return;
        }

        SetPieceEnabled(pieceID, true);
        GetTile(x, y).SetPieceHere(pieceID, isWhite);
    }

    public void SetPieceAt(Point2Int point, string pieceID, bool isWhite) =>
        SetPieceAt(point.x, point.y, pieceID, isWhite);

    /// <summary>Does nothing on an empty square.</summary>
    public void SetHasMoved(int x, int y, bool hasMoved)
    {
        if (GetPieceAt(x, y) is { HasPiece: true } slot)
        {
            GetTile(x, y).pieceSlot = new(slot.ID, slot.isWhite, hasMoved);
        }
    }

    public void SetAllPiecesHaveMoved(bool hasMoved)
    {
        foreach (var (x, y) in Pieces)
        {
            SetHasMoved(x, y, hasMoved);
        }

        MakePlayReady();
    }

    /// <summary>Marks the pawns, rooks and kings of a classic set-up as moved unless they are at home.</summary>
    public void SetClassicMoveHistory()
    {
        var bounds = GetBoundingRect();
        foreach (var (x, y) in Pieces)
        {
            var slot = GetPieceAt(x, y);
            var file = x - bounds.X;
            var rank = slot.isWhite ? y - bounds.Y : bounds.Y + 7 - y;
            SetHasMoved(x, y, slot.ID switch
            {
                Constants.PieceID.pawn => rank != 1,
                Constants.PieceID.rook => (file, rank) is not (0 or 7, 0),
                Constants.PieceID.king => (file, rank) != (4, 0),
                _ => slot.hasMoved,
            });
        }
    }

    /// <summary>Empties one tile.</summary>
    public void DeletePieceAt(Point2Int point) => GetTile(point).RemovePiece();

    /// <summary>Empties a tile and its forest twin.</summary>
    public void RemovePieceAt(Point2Int point)
    {
        DeletePieceAt(point);
        GetForestTwin(point)?.RemovePiece();
    }

    public void RemoveAllPieces(bool removeWhite = true, bool removeBlack = true)
    {
        ClearReadiness();
        FindPieces(slot => slot.isWhite ? removeWhite : removeBlack).ForEach(DeletePieceAt);
    }

    public bool IsPieceEnabled(string id) => enabledPieces.Contains(id);

    public void SetPieceEnabled(string id, bool isEnabled)
    {
        if (isEnabled ? enabledPieces.Add(id) : enabledPieces.Remove(id))
        {
            BeginEdit();
        }
    }

    /// <summary>The sorted ids of the pieces on the board and of all they can promote to.</summary>
    /// <param name="includePast">Adds the enabled ids, which include pieces since captured.</param>
    public List<string> GetPossiblePieceIDs(bool includePast = false) =>
    [
        .. tiles.Where(tile => tile.HasPiece).Select(tile => tile.pieceSlot.ID)
            .Union(AllTileRules.SelectMany(rule => rule.pieceIdArray2))
            .Union(includePast ? enabledPieces : [])
            .Order(StringComparer.Ordinal),
    ];

    public List<Piece> GetPossiblePieces(bool includePast = false) =>
        [.. GetPossiblePieceIDs(includePast).Select(PieceSlot.Resolve)];

    public bool HasPiecesOnDisabledTiles => Tiles.Any(tile => tile.HasPiece && !tile.isWalkable);

    public List<string> FindMissingPieceIDs() =>
        [.. GetPossiblePieceIDs().Where(id => RuleServices.FindPiece(id)?.id != id)];

    /// <summary>Takes a kind of piece off the board, and out of its promotion rules and enabled pieces.</summary>
    public void PurgePieceType(string pieceID)
    {
        Array.ForEach(tiles, tile => tile.PurgePiece(pieceID));
        SetPieceEnabled(pieceID, false);
        RefreshDesignReferences();
    }

    private List<Point2Int> FindPieces(Func<PieceSlot, bool> matches) =>
    [
        .. Enumerable.Range(0, Square.Count)
            .Where(square => tiles[square].pieceSlot is { HasPiece: true } slot && matches(slot))
            .Select(Square.ToPoint),
    ];
}
