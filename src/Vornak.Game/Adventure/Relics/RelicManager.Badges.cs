/*
 * Works out the lightning badges from a board's fastest wins and shows those of the selected
 * level. A single game is first written into a record of its own, so that it and a whole board's
 * history go through the same star count. The card on the map does not follow the record by
 * itself: RefreshAdventureNodeBadges brings it up to date.
 */
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Relics;

// Badges are never stored: they follow from the fastest wins in a board's record.
public sealed partial class RelicManager
{
    private const float LightningTurnSecondsThreshold = 2;
    private const float LightningGameSecondsThreshold = 180;

    /// <summary>
    /// Sets the order of the badges both on the card and in the returned lists.
    /// </summary>
    private static readonly BadgeTypes[] badgeOrder = [BadgeTypes.LightningGame, BadgeTypes.LightningTurns];

    /// <summary>The badges of the selected level, for its card on the map.</summary>
    public Column BadgesContainer =>
        field ??= new(badgeOrder.Select(type => new BadgeUI(type))) { Justify = Align.Center };

    public static List<Relic> GetBadgesFromGameState(GameState gameState)
    {
        if (gameState.IsInProgress)
        {
            Log.Error("GetBadgesFromGameState got a gameState in progress. Returning no badges.");
            return [];
        }

        // A separate record keeps the player's earlier wins out of this game's badges.
        var record = new BoardHistory();
        record.AddTurnSecondsToHistory(gameState);
        return GetBadgesFromBoardHistory(record);
    }

    public static List<Relic> GetBadgesFromBoardHistory(BoardHistory boardHistory) =>
    [
        .. badgeOrder.SelectMany(type =>
        {
            var (white, black) = GetBadgeStarsFromBoardHistory(boardHistory, type);
            // Each type yields a white and a black badge, and the filter below drops those without
            // stars.
            return new[] { Relic.NewBadge(type, isWhite: true, white), Relic.NewBadge(type, isWhite: false, black) };
        }).Where(badge => badge.badgeStars > 0),
    ];

    /// <summary>The highest difficulty beaten fast enough as white (x) and as black (y); 0 where none was.</summary>
    public static Point2Int GetBadgeStarsFromBoardHistory(BoardHistory record, BadgeTypes badgeType)
    {
        var (white, black, limit) = badgeType == BadgeTypes.LightningGame
            ? (record.whiteFastestWins, record.blackFastestWins, LightningGameSecondsThreshold)
            : (record.whiteFastestThinkTimeMax, record.blackFastestThinkTimeMax, LightningTurnSecondsThreshold);
        return new(CountStars(white), CountStars(black));

        // The last fast win counts, whatever lies before it: with a limit of 180, the records 150,
        // 0, 170, 200 give index 2 and so 3 stars. A record of 0 is no win, and a time equal to
        // the limit is too slow. If none fits, -1 + 1 gives 0.
        int CountStars(float[] records) => Array.FindLastIndex(records, seconds => seconds > 0 && seconds < limit) + 1;
    }

    /// <summary>
    /// The badge is made only for its description, so its colour and stars are mere fillers.
    /// </summary>
    public static void OnClickAdventureBadge(BadgeTypes badgeType) => PopupManager.Instance.ShowOneButtonPopup(
        $"{Relic.NewBadge(badgeType, isWhite: true, badgeStars: 0).Description} {Translate.ExplainBadgeMoreStars}");

    public void RefreshAdventureNodeBadges()
    {
        // With no level selected, the card keeps what it last showed.
        if (AdventureManager.Instance.LastSelectedMapNode is not { } node)
        {
            return;
        }

        var record = Profile.GetBoardHistory(node.BoardID);
        foreach (var badge in BadgesContainer.Children.Cast<BadgeUI>())
        {
            badge.SetStarCount(GetBadgeStarsFromBoardHistory(record, badge.BadgeType));
        }

        // This must follow the loop, since SetStarCount decides which badges are active. A lesson
        // hides the column even if it has stars.
        BadgesContainer.IsActive = !node.IsLearnNode && BadgesContainer.Children.Any(badge => badge.IsActive);
    }
}
