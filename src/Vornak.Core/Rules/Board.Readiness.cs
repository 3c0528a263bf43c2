namespace Vornak.Rules;

// Passing between the edited grid and the position in play.
public sealed partial class Board
{
    // While the board is being edited this is the position it last had, kept for its turn, move count and counters.
    private Position position;
    private bool isCompiled;
    private bool isPlyZeroSetup;

    public bool IsPlayReady { get; private set; }

    /// <summary>The position in play, for code that must be fast. An edit of the board replaces it.</summary>
    public Position Position
    {
        get
        {
            EnsurePlayReady();
            return position;
        }
    }

    public bool HasRestrictors => Cache.HasRestrictors;

    public bool HasProtectors => Cache.HasProtectors;

    public bool HasRangedAttackers => Cache.HasPiece(piece => piece.isRangedAttacker);

    public bool HasIronPieces => Cache.HasPiece(piece => !piece.canBeCaptured);

    public bool HasPeacekeeperPieces => Cache.HasPiece(piece => piece.isPeacekeeper);

    public bool HasAnchorPieces => Cache.HasPiece(piece => piece.isAnchor);

    public bool HasMedusaPieces => Cache.HasPiece(piece => piece.isMedusa);

    public bool HasTrojanHorsePieces => Cache.HasPiece(piece => piece.isTrojanHorse);

    public bool HasWardenPieces => Cache.HasPiece(piece => piece.IsWarden);

    public bool HasAngelPieces => Cache.HasPiece(piece => piece.isAngel);

    public bool HasAhimsaPieces => Cache.HasPiece(piece => piece.isAhimsa);

    public bool HasCannonPieces => Cache.HasPiece(piece => piece.isCannonAttacker);

    public bool CanCheckablePiecesPromote => Cache.CanCheckablePiecesPromote;

    /// <summary>Whether one kind of checkable piece on the board can attack another without being attacked.</summary>
    public bool HasSafeChecking => Cache.HasSafeChecking;

    private BoardDurableCache Cache => Position.Cache;

    /// <summary>Compiles the board for play and restarts its repetition history.</summary>
    /// <param name="clobberVknValues">A starting position gets the move count 0.</param>
    /// <param name="alwaysSetPlyZero">
    /// Takes the position as a starting position, with fresh fallow fields, even when the board has been ready before.
    /// </param>
    public void MakePlayReady(bool clobberVknValues = true, bool alwaysSetPlyZero = false)
    {
        BeginEdit();
        MakeForestRulesConsistent();
        MakeForestPiecesConsistent(showClobberWarning: true);
        enabledPieces.UnionWith(Pieces.Select(point => GetPieceAt(point).ID));

        var isPlyZero = alwaysSetPlyZero || !isPlyZeroSetup;
        position = new Position(this, position, isPlyZero);
        if (isPlyZero && clobberVknValues)
        {
            position.MoveCount = 0;
        }

        legalMoves = null;
        isPlyZeroSetup = isCompiled = IsPlayReady = true;
    }

    /// <summary>Makes the board ready only if it was edited since, so a game in progress is left as it is.</summary>
    public void EnsurePlayReady()
    {
        if (!isCompiled)
        {
            MakePlayReady();
        }
    }

    /// <summary>The piece-index table: every id that stands, stood or can come to stand on the board.</summary>
    public List<string> GetPastAndFuturePieceIDs() => [.. Cache.PieceIDs];

    public int GetPieceIndexFromPieceID(string id) => Cache.GetPieceIndex(id);

    public string GetPieceIDFromPieceIndex(int index) => Cache.PieceIDs.ElementAtOrDefault(index)
        ?? throw new ArgumentException($"GetPieceIDFromPieceIndex failed for index = {index}");

    /// <summary>A slot, with its index, for any piece of the piece-index table.</summary>
    public PieceSlot GetSlot(string id, bool isWhite, bool hasMoved = false) =>
        Cache.GetKind(Cache.GetPieceIndex(id), isWhite).GetSlot(hasMoved);

    /// <summary>Whether some promotion rule turns the piece into a checkable one.</summary>
    public bool IsPieceCheckPromoter(string id) => PromotionRules.Any(rule =>
        rule.BeforePromotionPieceID == id && rule.pieceIdArray2.Any(after => PieceSlot.Resolve(after).isCheckable));

    internal PieceSlot? GetSlotInPlay(byte square) => isCompiled ? position.GetSlot(square) : null;

    /// <summary>Hands the pieces back to the tiles. The position is compiled again when it is next needed.</summary>
    internal void BeginEdit()
    {
        if (isCompiled)
        {
            Array.ForEach(tiles, tile => tile.KeepOccupant());
            isCompiled = false;
        }
    }

    private void ClearReadiness()
    {
        BeginEdit();
        IsPlayReady = false;
    }
}
