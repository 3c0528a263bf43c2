/*
 * Checks what happens to loot after a game: the tumble on the loot display, the gem tallies, and
 * the bag with its pockets. Tests hand relics to App.WinLoot, follow the fall through the
 * display's Tumble and App.TumbleStatus, and compare with the profile's LootBag. The bag is
 * credited independently of the animation, so a fall cut short must not change it.
 */
using Vornak.Adventure.Bag;
using Vornak.Adventure.Relics;
using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Tests.Play;
using Vornak.UI;

namespace Vornak.Tests.Adventure.Bag;

public sealed class LootBagTests : PlayTest
{
    private static readonly Relic badge = Relic.NewBadge(BadgeTypes.LightningGame, isWhite: true, badgeStars: 2);

    /// <summary>
    /// Hidden texts are skipped, so a colour that won no gems adds nothing here even when the bag
    /// holds some, as with the 7 black gems below.
    /// </summary>
    private IEnumerable<string> Tallies =>
        App.LootDisplay.Children.OfType<GemTally>()
            .SelectMany(tally => tally.Descendants.OfType<Text>().Where(text => text.IsShown), (_, text) => text.Value);

    [Fact]
    public void Loot_falls_piece_by_piece_and_only_once_and_then_nothing_is_drawn()
    {
        ProfileManager.Instance.AddGems(30, 7);
        App.WinLoot(Relic.NewGems(12, isWhite: true), Relic.NewGems(0, isWhite: false), badge);
        // Gems fall singly, so 12 white gems make 12 pieces and 0 black gems make none. The
        // two-star badge falls as one badge and two stars.
        var kinds = App.LootDisplay.Tumble.Underway.CountBy(relic => relic.relicType);
        Assert.Equal(
            [(RelicTypes.Badge, 1), (RelicTypes.Gems, 12), (RelicTypes.Star, 2)],
            kinds.Select(kind => (kind.Key, kind.Value)).Order());
        Assert.Equal(["+12", "30 in your bag"], Tallies);

        App.WaitUntil(() => App.TumbleStatus == TumbleStatus.Finished);
        // The tally starts from the 30 gems held before the win and ends at 30 + 12 = 42.
        Assert.Equal(["+12", "42 in your bag"], Tallies);
        App.Wait(3);
        // Taking a picture draws whatever is pending, so a draw wanted a second later would mean
        // that something still moves.
        App.Screenshot().Dispose();
        App.Wait(1);
        Assert.False(App.Stage.NeedsDraw);

        App.Click(Translate.ViewBoard);
        App.ClickSquare("d4");
        Assert.Equal(TumbleStatus.Finished, App.TumbleStatus);
        App.Click(App.LootDisplay.RelicTally);
        App.WaitForPopup(Translate.ExplainLightningGame);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_richest_loot_neither_jams_nor_spills(int seed)
    {
        // Seeded before the loot is poured, so that each case repeats the same fall.
        Rand.Seed(seed);
        App.WinLoot([Relic.NewGems(115, isWhite: true), badge, .. RelicLabels.Shapes.Select(Relic.NewPieceSprite)]);
        var (tumble, landed) = (App.LootDisplay.Tumble, 0);
        // Counted, and the handler attached, before any time passes, so no landing is missed. A
        // jammed or spilt piece would leave landed below poured.
        var poured = tumble.Underway.Count();
        tumble.Landed += () => landed++;

        App.Wait(12);
        Assert.Equal(poured, landed);
    }

    [Fact]
    public void Leaving_in_mid_fall_ends_the_tumble_and_loses_nothing()
    {
        App.WinLoot(Relic.NewGems(40, isWhite: true));
        App.Wait(0.5);
        App.Click(Translate.ReturnToMap);

        Assert.Equal(TumbleStatus.Hidden, App.TumbleStatus);
        Assert.Empty(App.LootDisplay.Tumble.Underway);
        Assert.Equal(40, ProfileManager.Instance.LootBag.WhiteGems);
    }

    [Fact]
    public void The_bag_has_a_pocket_for_every_relic_and_opens_only_those_that_were_found()
    {
        var scroll = Relic.NewScroll(Scrolls.Elephant2);
        // The same scroll is added twice but fills one pocket, so the bag must report 1 found and
        // not 2.
        ProfileManager.Instance.AddRelics([scroll, scroll]);
        App.OpenLootBag();
        var pockets = App.Nodes.OfType<LootBagTileUI>().Select(pocket => pocket.InventoryRelic);
        var all = Scrolls.ScrollIDs.Count + Themes.All.Count + ResourceManager.Instance.SpriteIDs.Count;
        Assert.Equal(all, pockets.OfType<InventoryRelic>().Distinct().Count());
        Assert.True(App.Shows($"1 of {all} found"));

        // The last sprite was not found, so its pocket must stay shut; the scroll's pocket then
        // shows that a click does open one.
        App.Click(App.FindPocket(Relic.NewPieceSprite(ResourceManager.Instance.SpriteIDs[^1])));
        Assert.Null(App.Popup);
        App.Click(App.FindPocket(scroll));
        App.WaitForPopup($"{Translate.ScrollElephant2}\n\n***\n\n{Translate.ExplainRelicScroll}");
    }
}
