/*
 * Renders a board as VKN text in titled sections, each a # heading with its stubs below it. The
 * constructor takes the list of piece ids and builds one letter table from it, which the
 * placement, promotion and declaration stubs share, so a letter means the same piece throughout.
 * Write gathers the sections from helpers that query the board as they run, so the board must not
 * change meanwhile. Rules that differ only in their squares are grouped into one stub with its
 * entries sorted.
 */
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Writes the position and rules of one board that is ready for play.</summary>
internal sealed class VKNWriter
{
    private const string Header =
        "# This is an automatically generated human readable VKN file.\n# Lines that start with # are ignored.";

    private readonly Board board;
    private readonly List<string> pieceIDs;
    private readonly PieceLetters letters;

    public VKNWriter(Board board)
    {
        this.board = board;
        pieceIDs = board.GetPossiblePieceIDs(false);
        letters = new PieceLetters(pieceIDs);
    }

    /// <summary>
    /// Flattens the board to pairs: a square with two rules gives two pairs, and a square with none
    /// gives none.
    /// </summary>
    private IEnumerable<(Point2Int Square, TileRule Rule)> TileRules => Constants.AllBoardPoints
        .SelectMany(square => board.GetTile(square).tileRules, (square, rule) => (square, rule));

    public string Write()
    {
        // Only the move count can be null, when no move has been played, and OfType then drops it.
        // Other sections keep their heading even with no lines under it.
        string?[] sections =
        [
            Header,
            Section("Pieces", [GetPiecePlacementStub()]),
            Section("Whose turn is it", [board.WhiteToPlay ? "w" : "b"]),
            Section("Enabled Tiles", [GridText.WriteFlags((x, y) => board.GetTile(x, y).isWalkable)]),
            board.MoveCount > 0 ? Section("Number of moves played so far", [$"moveCount={board.MoveCount}"]) : null,
            Section("Promotion rules", GetPromotionStubs()),
            Section("Rules", GetBoardRuleStubs(board.boardRules)),
            Section("Tile Rules", GetTileRuleStubs()),
            Section("Pieces that have moved", GetMoveHistoryStubs()),
            Section("Letters for piece IDs", pieceIDs.Select(GetPieceLetterStub)),
        ];
        return string.Join("\n\n", sections.OfType<string>());
    }

    private static string Section(string title, IEnumerable<string> lines) => $"# {title}:\n{string.Join('\n', lines)}";

    private static string Text(Point2Int point) => $"{point.x},{point.y}";

    /// <summary>
    /// Ordinal order keeps the text independent of culture and of the order in which rules are
    /// stored. It sorts as text, so "10,0" comes before "2,0".
    /// </summary>
    private static string JoinSorted(IEnumerable<string> entries) =>
        string.Join('/', entries.Order(StringComparer.Ordinal));

    /// <summary>
    /// Takes stub names from the public instance fields by reflection, so renaming a field of
    /// BoardRules changes the text format. True and false are written as 1 and 0.
    /// </summary>
    private static IEnumerable<string> GetBoardRuleStubs(BoardRules rules) => typeof(BoardRules).GetFields()
        .Where(field => !field.IsStatic)
        .Select(field => (field.Name, Value: field.GetValue(rules)))
        .Select(rule => $"{VKN.DeclareRulePrefix}{rule.Name}={(rule.Value is bool isOn ? isOn ? 1 : 0 : rule.Value)}");

    /// <summary>
    /// When two forests point at each other, this holds for just one of them, so the pair is
    /// written once. From (1,5) to (3,2) it is true, and from (3,2) to (1,5) false.
    /// </summary>
    private static bool IsFirstForest(Point2Int end, Point2Int otherEnd) =>
        end.x < otherEnd.x || (end.x == otherEnd.x && end.y < otherEnd.y);

    private string GetPiecePlacementStub() => GridText.WriteSymbols((x, y) =>
        board.GetPieceAt(x, y) is { HasPiece: true } slot ? letters.GetCharForPieceID(slot.ID, slot.isWhite) : null);

    /// <summary>Pieces that promote to the same options on the same squares share a stub.</summary>
    private IEnumerable<string> GetPromotionStubs() => GetPromotions()
        .GroupBy(promotion => (promotion.Before, promotion.Options), promotion => Text(promotion.Square))
        .GroupBy(squares => $"{squares.Key.Options}/{JoinSorted(squares.Distinct())}", squares => squares.Key.Before)
        .Select(before => $"{string.Concat(before.Order())}->{before.Key}");

    /// <summary>
    /// Gives a row for each side that a rule applies to, which GetPromotionStubs then merges. If p
    /// and P both promote to the same option Q on 0,7, the two rows become "Pp-&gt;Q/0,7". Rules
    /// without options, or for a piece outside pieceIDs, give no row.
    /// </summary>
    private IEnumerable<(char Before, string Options, Point2Int Square)> GetPromotions()
    {
        foreach (var (square, rule) in TileRules)
        {
            var before = rule.BeforePromotionPieceID;
            if (rule.ruleType != TileRuleTypes.Promotion || !rule.pieceIdArray2.Any() || !pieceIDs.Contains(before))
            {
                continue;
            }

            // Sorted and without repeats, because this string is part of the grouping key: rules
            // that list the same pieces in another order must still match. White's letters serve
            // for both sides, as the letter before the arrow tells the side.
            var options = string.Concat(
                rule.pieceIdArray2.Select(id => letters.GetCharForPieceID(id, isWhite: true)).Distinct().Order());
            if (rule.appliesToWhite)
            {
                yield return (letters.GetCharForPieceID(before, isWhite: true), options, square);
            }

            if (rule.appliesToBlack)
            {
                yield return (letters.GetCharForPieceID(before, isWhite: false), options, square);
            }
        }
    }

    /// <summary>
    /// Promotions have their own section. The switch has no default, so a new rule type must be
    /// added here and in GetTileRuleEntry, or writing a board that uses it throws.
    /// </summary>
    private IEnumerable<string> GetTileRuleStubs() => TileRules
        .Where(placed => placed.Rule.ruleType switch
        {
            TileRuleTypes.Promotion => false,
            TileRuleTypes.ForestOfEntanglement => IsFirstForest(placed.Square, placed.Rule.point2),
            TileRuleTypes.Sanctuary or TileRuleTypes.WitchWindow or TileRuleTypes.FallowField
                or TileRuleTypes.Portcullis => true,
        })
        .GroupBy(placed => placed.Rule.ruleType, placed => GetTileRuleEntry(placed.Square, placed.Rule))
        .Select(entries => $"{VKN.DeclareRulePrefix}{VKN.TileRuleFieldNames[entries.Key]}={JoinSorted(entries)}")
        .Order(StringComparer.Ordinal);

    /// <summary>
    /// Puts together an optional side, the square and what the type needs besides. A fallow field
    /// for White alone at (3,4) with count 5 gives "w,3,4,5".
    /// </summary>
    private string GetTileRuleEntry(Point2Int square, TileRule rule)
    {
        // A rule for both sides, or for neither, gets no side mark.
        var side = rule.appliesToWhite == rule.appliesToBlack ? "" : rule.appliesToWhite ? "w," : "b,";
        return side + Text(square) + rule.ruleType switch
        {
            TileRuleTypes.Promotion or TileRuleTypes.Sanctuary => "",
            TileRuleTypes.FallowField => $",{board.GetFallowCount(square.x, square.y)}",
            TileRuleTypes.WitchWindow or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.Portcullis =>
                $",{Text(rule.point2)}",
        };
    }

    /// <summary>
    /// The flags are always written, and a square without a piece counts as not moved. The double
    /// advance is left out when there is none, since the reader then has nothing to set.
    /// </summary>
    private IEnumerable<string> GetMoveHistoryStubs()
    {
        var moved = GridText.WriteFlags((x, y) => board.GetPieceAt(x, y) is { HasPiece: true, hasMoved: true });
        yield return $"{VKN.HistoryPrefix}hasMovedArray={moved}";
        if (board.FirstAdvanceEndPosition != Board.EmptyFirstAdvancePosition)
        {
            yield return $"{VKN.HistoryPrefix}doubleAdvancePosition={Text(board.FirstAdvanceEndPosition)}";
        }
    }

    /// <summary>A shared piece goes by its share id, which is the name that other devices know it by.</summary>
    private string GetPieceLetterStub(string id)
    {
        var name = DesignDatabase.GetPiece(id) is { shareId.Length: > 0 } shared ? shared.shareId : id;
        return $"{VKN.DeclarePiecePrefix}{letters.GetCharForPieceID(id)}={name}";
    }
}
