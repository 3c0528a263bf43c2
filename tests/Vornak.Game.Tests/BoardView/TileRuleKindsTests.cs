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
        var rule = Sample(type);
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
        ];
        return checks.Where(check => !Holds(check.Holds)).Select(check => $"{type} {check.Lack}");
    }

    /// <summary>A rule of each kind: a new kind does not build until it has one here.</summary>
#pragma warning disable CS8524 // A value that the enum does not name is never asked for.
    private static TileRule Sample(TileRuleTypes type) => type switch
    {
        TileRuleTypes.Promotion => TileRule.NewPromotionRule("pawn", "queen"),
        TileRuleTypes.Sanctuary => TileRule.NewSanctuary(),
        TileRuleTypes.WitchWindow => TileRule.NewWitchWindow(Link.x, Link.y),
        TileRuleTypes.ForestOfEntanglement => TileRule.NewForestOfEntanglement(Link.x, Link.y),
        TileRuleTypes.FallowField => TileRule.NewFallowField(2),
        TileRuleTypes.Portcullis => TileRule.NewPortcullis(Link.x, Link.y),
    };
#pragma warning restore CS8524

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
