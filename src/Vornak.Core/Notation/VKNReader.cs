/*
 * Builds a Board from VKN text by splitting it into stubs and an optional JSON part and applying
 * both to one board in a fixed order. Read takes the piece declarations first, then the offset,
 * then defaults for missing tiles, then each stub in text order through TryUseStub, and last the
 * JSON and MakePlayReady. The passes share the board, the offset and the letter table, so a second
 * Read on the same instance would build on what the first left. A stub of unknown shape makes Read
 * return null, while a known shape with bad content is either logged and skipped or throws
 * ArgumentException.
 */
using System.Globalization;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Reads one VKN text, as the writer made it or in the shorter forms that are written by hand.</summary>
internal sealed partial class VKNReader(string text)
{
    private const string DefaultTiles = "--------/--------/--------/--------/--------/--------/--------/--------";
    /// <summary>
    /// Has the shape that the writer gives promotion stubs: the letters that promote, an arrow, the
    /// options, then squares, parted by slashes. Both cases of p are named so that both sides
    /// promote.
    /// </summary>
    private const string DefaultPromotion = "pP->q/?,0/?,7";
    private const string OffsetPrefix = "offset=";

    private readonly Board board = new("", Constants.RandomID);
    /// <summary>
    /// Added to the x and y of placed pieces and tiles. It holds for the whole text wherever its
    /// stub stands, and the last offset stub wins.
    /// </summary>
    private Point2Int offset;
    private bool hasReadPromotion;

    /// <summary>The letters of the text, the classic ones among them; filled as it is read.</summary>
    public PieceLetters Letters { get; } = new(ClassicChess.ClassicPieceIDs);

    /// <summary>
    /// Null means that a stub had no known shape. The board is then half filled and is dropped, not
    /// returned.
    /// </summary>
    public Board? Read()
    {
        var (stubs, json) = Stubs.Split(text);
        DeclareBoardPiecesWithVKN(stubs);
        UseOffsetStubs(stubs);
        ApplyDefaults(stubs);
        // The predicate does the work: Find applies the stubs one by one and stops at the first
        // that TryUseStub refuses, so the stubs after it are not applied.
        if (stubs.Find(stub => !TryUseStub(stub)) is { } unreadable)
        {
            Log.Error($"Could not parse stub '{unreadable.Quote()}' in VKN: '{Quoted.Replace("\n", "\\n")}'");
            return null;
        }

        // Counted after the stubs, because declarations among them enable further pieces.
        if (board.GetPossiblePieceIDs(true).Count > Constants.MaxPieceTypes)
        {
            throw new ArgumentException("The board declares more kinds of piece than there are letters.");
        }

        if (json is not null)
        {
            JSON.SetObjectWithJson(board, json, typeof(Design));
        }

        board.MakePlayReady(clobberVknValues: false, alwaysSetPlyZero: true);
        return board;
    }

    /// <summary>The start of the text, for the log: a line for each stub must not copy all of a long text.</summary>
    private string Quoted => text.Quote();

    /// <summary>
    /// Null for text that is empty, not a whole number or too large for an int: "-3" gives -3,
    /// while "3.5" and "" give null.
    /// </summary>
    private static int? ParseInteger(string value) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A declaration may follow the stubs that use its letter, so these are read ahead of the rest.</summary>
    private void DeclareBoardPiecesWithVKN(List<string> stubs)
    {
        // Letters are folded to lower case, so a placed "N" or "n" lets through a declaration of
        // either. Declarations of letters outside this set are passed over in this pass.
        var inUse = stubs
            .Where(stub => Stubs.IsFenLikeStub(stub) || Stubs.IsPromotionStub(stub))
            .SelectMany(stub => stub.ToLowerInvariant().Where(char.IsAsciiLetter))
            .ToHashSet();
        foreach (var stub in stubs.Where(stub => stub.StartsWith(VKN.DeclarePiecePrefix, StringComparison.Ordinal)))
        {
            // "piece.n=abc" splits into three parts and gives letter n and id abc. Without an id
            // just two parts are left, so the stub is logged and reading goes on.
            if (stub.Split(['.', '='], StringSplitOptions.RemoveEmptyEntries) is not [_, [var letter, ..], var id])
            {
                Log.Error($"Encountered invalid stub '{stub.Quote()}'. board.id = {board.id}\nvkn = \n{Quoted}");
            }
            else if (inUse.Contains(char.ToLowerInvariant(letter)))
            {
                Declare(char.ToLowerInvariant(letter), id);
            }
        }
    }

    /// <summary>
    /// Accepts a local id or a share id. When the database knows neither, the text itself serves as
    /// the id, so the letter is still bound and the piece enabled.
    /// </summary>
    private void Declare(char letter, string idOrShareId)
    {
        var id = DesignDatabase.GetPiece(idOrShareId)?.id ?? idOrShareId;
        Letters.SetCharForPieceID(id, letter);
        board.SetPieceEnabled(id, true);
    }

    /// <summary>
    /// Runs ahead of the main pass so that an offset also moves pieces and tiles that stand above
    /// it in the text.
    /// </summary>
    private void UseOffsetStubs(List<string> stubs)
    {
        foreach (var stub in stubs.Where(stub => stub.StartsWith(OffsetPrefix, StringComparison.Ordinal)))
        {
            // "offset=2,-1" gives (2,-1), and values after the second are ignored. "offset=2" or
            // "offset=a,1" resets to (0,0), even after an earlier good offset stub.
            if (Array.ConvertAll(stub[OffsetPrefix.Length..].Split(','), ParseInteger) is [{ } x, { } y, ..])
            {
                offset = new Point2Int(x, y);
            }
            else
            {
                Log.Error($"Bad offset stub. Using (0,0). stub = '{stub.Quote()}'");
                offset = default;
            }
        }
    }

    /// <summary>
    /// The default promotion depends on the tiles too: a text with its own tiles but no promotion
    /// stub gets none. Defaults go in before the text's own stubs, and tiles before promotions,
    /// because a later tile stub may wipe promotions.
    /// </summary>
    private void ApplyDefaults(List<string> stubs)
    {
        if (stubs.Exists(Stubs.IsTileStub))
        {
            return;
        }

        UseTileStub(DefaultTiles);
        if (!stubs.Exists(Stubs.IsPromotionStub))
        {
            UsePromotionStub(DefaultPromotion);
        }
    }

    /// <summary>
    /// The first case that fits wins, so order matters: history and offset stubs also contain "="
    /// and must be caught before the general assignment case.
    /// </summary>
    private bool TryUseStub(string stub)
    {
        switch (stub)
        {
            case ['#', ..]:
                break;
            case VKN.JsonDelimiter:
                throw new ArgumentException("The JSON marker must stand alone on its line, with the record after it.");
            case "w" or "b":
                board.WhiteToPlay = stub == "w";
                break;
            case var _ when Stubs.IsFenLikeStub(stub):
                UseFenLikeStub(stub);
                break;
            case var _ when Stubs.IsPromotionStub(stub):
                UsePromotionStub(stub);
                break;
            case var _ when Stubs.IsTileStub(stub):
                UseTileStub(stub);
                break;
            case var _ when stub.StartsWith(VKN.HistoryPrefix, StringComparison.Ordinal):
                UseMoveHistoryStub(stub);
                break;
            // UseOffsetStubs has already read the offsets; without this case they would reach
            // UseAssignmentStub and throw.
            case var _ when Stubs.IsIgnored(stub) || stub.StartsWith(OffsetPrefix, StringComparison.Ordinal):
                break;
            // Fits just one "=": "a=b=c" splits into three parts, falls to the default and makes
            // Read return null.
            case var _ when stub.Split('=', StringSplitOptions.TrimEntries) is [var name, var value]:
                UseAssignmentStub(stub, name, value);
                break;
            default:
                return false;
        }

        return true;
    }

    /// <summary>
    /// The letter's case gives the side, upper case for White, and the letter table gives the
    /// piece.
    /// </summary>
    private void UseFenLikeStub(string stub)
    {
        foreach (var (letter, x, y) in GridText.ReadSymbols(stub))
        {
            board.SetPieceAt(offset.x + x, offset.y + y, Letters.GetPieceIDForChar(letter), char.IsUpper(letter));
        }
    }

    private void UseTileStub(string stub)
    {
        if (hasReadPromotion)
        {
            Log.Info(
                $"Using a tile stub after a promotion stub in a VKN may result in wiping the promotions. VKN = {Quoted}");
        }

        var isWalkable = GridText.GetBoolArrayFromString(stub);
        // With offset (2,0), cell (0,0) sets tile (2,0). Cells pushed over the edge are dropped,
        // and tiles that no cell lands on keep their state.
        foreach (var cell in Constants.AllBoardPoints)
        {
            if (Board.IsInsideBoardArray(offset.x + cell.x, offset.y + cell.y))
            {
                board.SetTileWalkable(offset.x + cell.x, offset.y + cell.y, isWalkable[cell.x, cell.y]);
            }
        }
    }

    private void UseMoveHistoryStub(string stub)
    {
        // The split is on dots alone, so the name still carries its value, as in
        // "hasMovedArray=...". That is why the tests below use StartsWith, while AllHaveMoved,
        // which takes no value, is compared whole.
        var name = stub.Split('.')[1];
        var value = stub.Split('=').ElementAtOrDefault(1) ?? "";
        if (name == "AllHaveMoved")
        {
            MarkMoved(_ => true);
            // A moveCount stub further down the text sets the count again.
            board.SetMoveCount(0);
        }
        else if (name.StartsWith("hasMovedArray", StringComparison.Ordinal))
        {
            var hasMoved = GridText.GetBoolArrayFromString(value);
            MarkMoved(square => hasMoved[square.x, square.y]);
        }
        else if (name.StartsWith("doubleAdvancePosition", StringComparison.Ordinal))
        {
            // Both coordinates missing means that no double advance is pending. Just one missing,
            // or a square off the board, throws.
            board.FirstAdvanceEndPosition = GetXYFromCoordinateRule(value) switch
            {
                (null, null) => Board.EmptyFirstAdvancePosition,
                ({ } x, { } y) when Board.IsInsideBoardArray(x, y) => new Point2Int(x, y),
                _ => throw new ArgumentException($"Bad XY rule: '{value.Quote()}'"),
            };
        }
        else
        {
            throw new ArgumentException($"UseMoveHistoryStub stub = {stub.Quote()}");
        }
    }

    /// <summary>
    /// Writes false as well as true, so a later history stub replaces the flags of an earlier one.
    /// </summary>
    private void MarkMoved(Func<Point2Int, bool> hasMoved)
    {
        foreach (var square in Constants.AllBoardPoints)
        {
            board.SetHasMoved(square.x, square.y, hasMoved(square));
        }
    }

    /// <summary>
    /// Chooses by the dotted parts of the name. An unknown name throws, so Read fails with an
    /// exception here and not with null.
    /// </summary>
    private void UseAssignmentStub(string stub, string name, string value)
    {
        switch (name.Split('.'))
        {
            case ["rules", var field, ..]:
                ReadRule(field, value);
                break;
            case ["piece", [var letter, ..], ..] when value.Length > 0:
                Declare(letter, value);
                break;
            // A negative or unreadable count fails this guard and falls to the next case, which
            // logs it and leaves the board's count alone.
            case ["moveCount"] when ParseInteger(value) is >= 0 and var count:
                board.SetMoveCount(count);
                break;
            case ["moveCount"]:
                Log.Error($"Skipping bad moveCount in VKN. '{stub.Quote()}'");
                break;
            // Accepted without effect; a piece stub gets here when its value is empty.
            case ["id"] or ["piece", _, ..]:
                break;
            default:
                throw new ArgumentException($"Failed to parse assignment stub: '{stub.Quote()}'");
        }
    }
}
