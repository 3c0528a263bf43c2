/*
 * Rolls a random haul and shows it in the victory popup, to try out how loot looks. The relics go
 * only into a Loot made here and are logged before the popup opens, so the log can be compared
 * with the screen.
 */
using Vornak.Notation;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

// Loot to look at, which never reaches the bag.
public sealed partial class LootBagManager
{
    private const int MostDebugPieces = 10;

    public static void DebugShowLoot()
    {
        var loot = new Loot { relics = [RollGems(), RollGems(), .. RollBadges(), .. RollCollectables()] };
        Log.Info($"DebugStartTumble Loot =\n{loot}");
        PopupManager.Instance.ShowButtonPopup(Translate.CongratulationsYouWin, [new(Translate.Okay)], loot: loot);

        static Relic RollGems() => Relic.NewGems(Rand.Int(1, 10), Rand.Boolean());
    }

    /// <summary>
    /// Each pairing of type and colour is rolled for separately, so there can be anything from no
    /// badge to four.
    /// </summary>
    private static IEnumerable<Relic> RollBadges() =>
        from type in new[] { BadgeTypes.LightningGame, BadgeTypes.LightningTurns }
        from isWhite in new[] { true, false }
        where Rand.Int(0, 3) == 0
        select Relic.NewBadge(type, isWhite, Rand.Int(1, 4));

    private static IEnumerable<Relic> RollCollectables()
    {
        if (Rand.Boolean())
        {
            yield return Relic.NewScroll("debug-scroll");
        }

        // Another piece needs another true from Rand.Boolean, so the run can end at any point,
        // with 10 as its limit.
        for (var count = 0; count < MostDebugPieces && Rand.Boolean(); count++)
        {
            yield return Relic.NewPieceSprite(DesignDatabase.GetPieces().RandomChoice().spriteLabel);
        }

        if (Rand.Boolean())
        {
            yield return Relic.NewTheme(Themes.All.RandomChoice());
        }
    }
}
