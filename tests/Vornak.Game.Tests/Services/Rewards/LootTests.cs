/*
 * Checks how gems are tallied in a loot bag, how a sprite id becomes a readable label, and that
 * relics with nothing known to draw still get a sprite. The first two tests work on plain objects,
 * while the third starts a TestApp and accounts for the errors logged on the way.
 */
using Vornak.Services.Rewards;
using Vornak.Testing;

namespace Vornak.Tests.Services.Rewards;

public sealed class LootTests
{
    [Fact]
    public void Won_gems_count_once_for_a_lifetime_and_spending_does_not_count()
    {
        var won = new Loot(7, 2);
        won.AddRelics([Relic.NewBadge(BadgeTypes.LightningGame, true, 2), Relic.NewScroll(Scrolls.Elephant1)]);
        var bag = new LootBag();
        bag.AddLoot(won, includeBadges: false);
        bag.AddRelics([Relic.NewGems(5, isWhite: true), Relic.NewStar(isWhite: false)]);
        Assert.Equal(14, bag.CountRelicsOfType(RelicTypes.Gems));

        bag.RemoveGems(5, 3);
        // White goes from 7 + 5 to 7, while taking 3 black from 2 leaves none rather than -1, so
        // no black gems are listed.
        Assert.Equal([Relic.NewScroll(Scrolls.Elephant1), Relic.NewStar(false), Relic.NewGems(7, true)], bag.Relics);
        Assert.Equal(new(12, 2), bag.LifetimeGems);
        Assert.Equal(new(7, 2), won.Gems);
    }

    /// <summary>
    /// Dashes and digits both split words, empty pieces vanish and case is evened out: 5star5x
    /// gives Star and X.
    /// </summary>
    [Theory]
    [InlineData("monkey-king", "Monkey King", "MonkeyKing")]
    [InlineData("classic--GHOST1", "Classic Ghost", "ClassicGhost")]
    [InlineData("5star5x", "Star X", "StarX")]
    public void An_id_reads_as_words(string id, string label, string key) => Assert.Equal(
        (label, key),
        (Relic.GetEnglishLabelForSpriteID(id, spaces: true), Relic.GetEnglishLabelForSpriteID(id, spaces: false)));

    [Fact]
    public void A_relic_that_this_version_does_not_know_still_has_a_picture()
    {
        using var app = TestApp.Start();
        Assert.All(
            [new Relic(), Relic.NewTheme("gone"), Relic.NewScroll("gone")],
            relic => Assert.NotNull(relic.Sprite));
        app.ExpectError("ImageTextData not implemented");
        app.ExpectError("gone");
    }
}
