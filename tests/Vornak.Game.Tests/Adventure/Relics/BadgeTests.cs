/*
 * Checks how speed badges are earned from a finished game and how a level's page shows those in
 * its board history. The first test calls RelicManager on a sample game; the second edits a record
 * and opens the page again to see the badge.
 */
using Vornak.Adventure.Relics;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Adventure.Relics;

public sealed class BadgeTests
{
    /// <summary>
    /// Both limits are exclusive: 179.9 seconds in all earns a badge but 180 does not, and a
    /// longest turn of 1.99 does but 2 does not. Times of zero earn nothing.
    /// </summary>
    [Theory]
    [InlineData(179.9f, 2f, BadgeTypes.LightningGame)]
    [InlineData(180f, 1.99f, BadgeTypes.LightningTurns)]
    [InlineData(0f, 0f, null)]
    public void A_fast_win_earns_a_badge_of_its_colour_and_difficulty(float total, float longestTurn, BadgeTypes? type)
    {
        // The winner plays Black, and White's longest turn is set to 1. Reading the wrong colour
        // would therefore find a turn below the limit.
        var game = SampleGames.Create(PlayStatus.Player1Win, difficulty: 3, isWhite: false);
        (game.totalThinkSecondsPlayer1, game.longestTurnBlack, game.longestTurnWhite) = (total, longestTurn, 1);

        Relic[] expected = type is { } earned ? [Relic.NewBadge(earned, isWhite: false, badgeStars: 3)] : [];
        Assert.Equal(expected, RelicManager.GetBadgesFromGameState(game));
    }

    [Fact]
    public void A_level_shows_the_badges_of_its_record_and_explains_them()
    {
        const string Level = "small-shore1";
        using var app = TestApp.Start();
        app.Click(Translate.Adventure);
        app.ClickOnMap(Level);
        app.DismissNotices();
        Assert.Empty(app.Nodes.OfType<BadgeUI>());

        var record = ProfileManager.Instance.GetBoardHistory(Level);
        // The place in the list sets the stars. The last time under 180 is the 100 in third place,
        // so White gets 3 stars, and the 200 after it is too slow for a fourth.
        record.whiteFastestWins = [100, 200, 100, 200];
        Assert.Equal(new(3, 0), RelicManager.GetBadgeStarsFromBoardHistory(record, BadgeTypes.LightningGame));
        app.Click(Translate.ReturnToMap);
        app.ClickOnMap(Level);
        app.DismissNotices();
        app.Click(Assert.Single(app.Nodes.OfType<BadgeUI>()));
        app.WaitForPopup($"{Translate.ExplainLightningGame} {Translate.ExplainBadgeMoreStars}");
    }
}
