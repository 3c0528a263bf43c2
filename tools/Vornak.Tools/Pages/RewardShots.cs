/*
 * Stages relics at each point of their path: revealed on the board, tumbling after a win, shown as
 * badges on the map, and stored in the bag. The tumble pictures share WinAndWait and RichLoot, and
 * the bag pictures share OpenBag. Profile, history and relic data are set through the managers
 * before the page that shows them is opened.
 */
using Vornak.Adventure.Bag;
using Vornak.Adventure.Relics;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>Relics on the board, on their way into the bag, and in it.</summary>
internal static class RewardShots
{
    /// <summary>
    /// Held in one field so that the popup picture can look up the pocket of the very relic that
    /// OpenBag put in the bag.
    /// </summary>
    private static readonly Relic scroll = Relic.NewScroll(Scrolls.Elephant1);

    public static Shot[] All =>
    [
        new("loot-on-board", PageTypes.Play, RevealRelics),
        new("loot-tumble", PageTypes.Play, app =>
        {
            ProfileManager.Instance.AddGems(112, 40);
            app.WinLoot(RichLoot);
            // A fixed short wait, unlike the one in WinAndWait, so that the picture catches the
            // relics before they settle.
            app.Wait(0.8);
        }),
        new("loot-few", PageTypes.Play, app => WinAndWait(app, [Relic.NewGems(9, isWhite: false)])),
        new("loot-many", PageTypes.Play, app => WinAndWait(
            app,
            [Relic.NewGems(60, isWhite: true), .. RichLoot, .. RelicLabels.ClassicTwos.Select(Relic.NewPieceSprite)])),
        new("popup-loot", PageTypes.Play, app =>
        {
            WinAndWait(app, RichLoot);
            app.Click(app.LootDisplay.RelicTally);
        }),
        new("loot-badges", PageTypes.AdventureSelectedNode, ShowBadges),
        new(PageTypes.LootBag, OpenBag),
        new("popup-loot-scroll", PageTypes.LootBag, app =>
        {
            OpenBag(app);
            app.Click(app.FindPocket(scroll));
        }),
    ];

    /// <summary>
    /// Builds new relics at each read, except for the scroll, which is the shared one.
    /// </summary>
    private static Relic[] RichLoot =>
    [
        Relic.NewGems(46, isWhite: true),
        Relic.NewGems(5, isWhite: false),
        Relic.NewPieceSprite("dragon"),
        Relic.NewTheme(Themes.Terra),
        scroll,
        Relic.NewBadge(BadgeTypes.LightningGame, isWhite: true, badgeStars: 3),
    ];

    private static void WinAndWait(TestApp app, Relic[] loot)
    {
        app.WinLoot(loot);
        // Waits on the state of the tumble and not on a set time, because the number of relics
        // differs from one or a handful to a long list.
        app.WaitUntil(() => app.TumbleStatus == TumbleStatus.Finished);
    }

    private static void RevealRelics(TestApp app)
    {
        app.StartGame(TestApp.NewAdventureGame(DesignDatabase.GetBoard(Constants.Designs.classicBoard), Themes.Terra));
        foreach (var label in (string[])["dragon", "unicorn", "crow", "monk", "zora-queen"])
        {
            // The relics have to be buried before the first move, since moves are what reveal
            // them.
            RelicManager.Instance.BuryPieceRelic(label, revealMoveCount: 2);
        }

        app.WaitForTurn();
        app.ClickSquares("e2 e4");
        app.WaitForTurn();
    }

    private static void ShowBadges(TestApp app)
    {
        const string Level = "variant-shape1";
        AdventureShots.Travel(app, "ranged1", Level);
        // The records are filled in before the click on the map, so that the level's panel opens
        // with them in place.
        var record = ProfileManager.Instance.GetBoardHistory(Level);
        (record.whiteFastestWins[2], record.blackFastestWins[0], record.whiteFastestThinkTimeMax[1]) = (150, 90, 1.5f);
        app.ClickOnMap(Level);
        app.DismissNotices();
    }

    private static void OpenBag(TestApp app)
    {
        var relics = InventoryRelic.ListAll(new Loot()).ConvertAll(entry => entry.Relic);
        // The fixed seed puts the same 60 relics into the bag on each run.
        relics.Shuffle(randomSeed: 1);
        // Union adds the scroll if the first 60 lack it and doesn't repeat it if they hold it, so
        // FindPocket has something to find.
        ProfileManager.Instance.AddRelics(relics.Take(60).Union([scroll]));
        app.OpenLootBag();
    }
}
