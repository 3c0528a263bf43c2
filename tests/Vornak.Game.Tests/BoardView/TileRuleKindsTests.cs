using Vornak.Art;
using Vornak.BoardView;
using Vornak.Help;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Testing;
using Vornak.Workshop;

namespace Vornak.Tests.BoardView;

/// <summary>A new kind of tile rule is known everywhere a tile rule is: each fault names the place that lacks it.</summary>
public sealed class TileRuleKindsTests : IDisposable
{
    private static readonly Point2Int Square = new(3, 3);
    private static readonly Point2Int Link = new(5, 5);

    /// <summary>
    /// A black knight to move on the square, which a white pawn and a white rook can take, and the rook's way up to it
    /// through the square below (the link of a rule in play): every kind of rule on the knight's square changes what
    /// some move does or which moves follow.
    /// </summary>
    private const string InPlay = "7k/8/8/8/3n4/2P5/8/K2R4 b";

    private static readonly Point2Int LinkInPlay = new(3, 1);

    private readonly TestApp app = TestApp.Start();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_kind_of_tile_rule_is_written_read_explained_drawn_and_placed()
    {
        var faults = Enum.GetValues<TileRuleTypes>().SelectMany(Faults).ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>Each place that does not know the kind, with what it lacks. A place that throws does not know it.</summary>
    private static IEnumerable<string> Faults(TileRuleTypes type)
    {
        var board = DesignDatabase.GetBoard(Constants.Designs.classicBoard).DeepClone();
        var rule = Sample(type, Link);
        board.AddTileRule(Square, rule);
        (string Lack, Func<bool> Holds)[] checks =
        [
            (
                "is not written or read back: Notation/VKN.cs (TileRuleFieldNames), Notation/VKNReader.Rules.cs "
                + "(SetTileRule), Notation/VKNWriter.cs",
                () => VKN.GetBoard(board.VKN)?.GetTile(Square).tileRules.Any(read => read.ruleType == type) == true
            ),
            (
                "has no help: Help/HelpManager.Tiles.cs (DescribeRuleType), with its name and its Tile…Info in "
                + "assets/text/translations.tsv",
                () => HelpManager.DescribeRuleType(type) is { Title.Length: > 0, Paragraph.Length: > 0 }
            ),
            (
                "has no picture: Services/Pictures/ResourceManager.Sprites.cs (GetSpriteForTileRule)",
                () => ResourceManager.Instance.GetSpriteForTileRule(type) != Sprites.Empty
            ),
            (
                "shows nothing on its square: BoardView/TileRuleDisplayInfo.cs",
                () => TileRuleDisplayInfo.Of(rule, board, Square, isInPlay: false).Background != Sprites.Empty
            ),
            (
                "has no tool of its name in the workshop: Workshop/WrenfoldingTools.cs, "
                + "Workshop/WrenfoldingToolsExtensionMethods.cs, Workshop/Boards/BoardEditManager.Tools.cs",
                () => Enum.TryParse<WrenfoldingTools>(type.ToString(), out var tool) && tool.IsTileRule()
                      && tool.GetLabel().Length > 0
            ),
            (
                "changes nothing in play: Rules/Tile.cs (its getter), Rules/BoardDurableCache.cs (WatchOf and its "
                + "squares), Rules/Position.Play.cs (its effect), and where it changes as the game goes on, "
                + "Rules/Position.Journal.cs and Rules/Zobrist.cs",
                () => Replies(InPlay, type) != Replies(InPlay, null)
            ),
        ];
        return checks.Where(check => !Holds(check.Holds)).Select(check => $"{type} {check.Lack}");
    }

    /// <summary>
    /// A rule of each kind, linked to the square given where it links: a new kind does not build until it has one here.
    /// In play it stands on a piece that can leave or be taken, and must show within one move of each side.
    /// </summary>
    private static TileRule Sample(TileRuleTypes type, Point2Int link) => type switch
    {
        TileRuleTypes.Promotion => TileRule.NewPromotionRule("pawn", "queen"),
        TileRuleTypes.Sanctuary => TileRule.NewSanctuary(),
        TileRuleTypes.WitchWindow => TileRule.NewWitchWindow(link.x, link.y),
        TileRuleTypes.ForestOfEntanglement => TileRule.NewForestOfEntanglement(link.x, link.y),
        TileRuleTypes.FallowField => TileRule.NewFallowField(1),
        TileRuleTypes.Portcullis => TileRule.NewPortcullis(link.x, link.y),
    };

    /// <summary>
    /// Every line of a move and its answer on the board, with a rule of the kind on <see cref="Square"/> (none for
    /// null), and where the pieces then stand.
    /// </summary>
    private static string Replies(string vkn, TileRuleTypes? type)
    {
        var board = VKN.GetBoard(vkn)!;
        if (type is { } kind)
        {
            board.AddTileRule(Square, Sample(kind, LinkInPlay));
            board.MakePlayReady();
        }

        IEnumerable<string> Lines(int depth)
        {
            foreach (var move in board.LegalMoves.ToList())
            {
                var receipt = board.PlayMove(move);
                var placement = string.Concat(Constants.AllBoardPoints.Select(point =>
                    board.GetPieceAt(point.x, point.y) is { HasPiece: true } slot ? slot.ID[..2] : ".."));
                List<string> lines = depth > 1 ? [.. Lines(depth - 1)] : [];
                board.UnplayMove(receipt);
                yield return $"{move}: {placement}";
                foreach (var line in lines)
                {
                    yield return $"{move} {line}";
                }
            }
        }

        return string.Join('\n', Lines(2).Order(StringComparer.Ordinal));
    }

    private static bool Holds(Func<bool> check)
    {
        try
        {
            return check();
        }
        catch (Exception)
        {
            return false;
        }
    }
}
