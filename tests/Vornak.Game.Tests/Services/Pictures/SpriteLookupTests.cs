/*
 * Checks the small lookups of ResourceManager for gates, tile rules, gems, complexity and beacons.
 * Each state must have a picture that can be told from the others, and an index out of range must
 * still give a picture.
 */
using Vornak.Art;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Testing;

namespace Vornak.Tests.Services.Pictures;

public sealed class SpriteLookupTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static ResourceManager Resources => ResourceManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_tile_rule_and_gate_has_a_picture_of_its_own()
    {
        bool[] both = [true, false];
        (bool IsBlack, bool IsWhite)[] costs = [(false, true), (true, false), (true, true)];
        // Two states, two directions and three costs make 12 gates. A gate that costs neither
        // colour is not among them.
        var gates =
            from isOpen in both
            from isHorizontal in both
            from cost in costs
            select Resources.GetGateSprite(isOpen, isHorizontal, cost.IsBlack, cost.IsWhite);

        Assert.Distinct(gates);
        Assert.Distinct(Enum.GetValues<TileRuleTypes>().Select(Resources.GetSpriteForTileRule));
    }

    [Fact]
    public void An_index_out_of_range_gives_a_neutral_picture()
    {
        // Gem counts are held to the ends of the range: 12 gives chip 6 and -3 gives chip 0. A bad
        // complexity or beacon index gives the first picture instead, and is reported as an error.
        Assert.Same(Sprites.WhiteChips[6], Resources.GetGemSummarySprite(isWhite: true, 12));
        Assert.Same(Sprites.BlackChips[0], Resources.GetGemSummarySprite(isWhite: false, -3));
        Assert.Same(Sprites.ComplexityIcons[0], Resources.GetComplexityIcon(4));
        Assert.Same(Sprites.Beacons[0], Resources.GetBeaconSprite(-1));

        app.ExpectError("Bad complexityIndex");
        app.ExpectError("bad clearDifficulty = -1");
    }
}
