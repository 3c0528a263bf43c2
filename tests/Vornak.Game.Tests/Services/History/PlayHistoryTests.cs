/*
 * Checks how finished games turn into counts, fastest times and gem rewards. Games come from
 * SampleGames and go into a PlayHistory, which keeps figures for each board and a total that must
 * agree with them. Games number their difficulties from 1 while the arrays start at 0, so
 * difficulty 2 is found at index 1.
 */
using Vornak.Play;
using Vornak.Services.History;
using Vornak.Services.Profile;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Services.History;

public sealed class PlayHistoryTests
{
    /// <summary>
    /// The same resignation counts as a loss after two moves but not at all after one.
    /// </summary>
    [Theory]
    [InlineData(PlayStatus.Player2ClockLoss, 0, HistoryResultTypes.Win)]
    [InlineData(PlayStatus.Player1Resign, 2, HistoryResultTypes.Loss)]
    [InlineData(PlayStatus.Player1Resign, 1, null)]
    [InlineData(PlayStatus.Repetition, 2, HistoryResultTypes.Draw)]
    public void A_game_counts_once_on_its_board_and_in_the_total(PlayStatus end, int moves, HistoryResultTypes? result)
    {
        var history = new PlayHistory();
        history.AddGameStateToHistory(SampleGames.Create(end, difficulty: 3, isWhite: false, moves));
        foreach (var counts in new[] { history.GetBoardHistory(SampleGames.BoardID), history.TotalHistory })
        {
            var expected = result is null ? 0 : 1;
            Assert.Equal(expected, counts.TotalPlayCount);
            // With no result expected, the default result type is queried and must have a count of
            // 0.
            Assert.Equal(expected, counts.GetResultCount(isWhite: false, difficulty: 2, result ?? default));
        }
    }

    [Fact]
    public void The_fastest_times_are_kept_and_no_record_is_not_a_time()
    {
        var history = new PlayHistory();
        // A 0 means that there is no record. The total takes 50 from this board and, at index 1,
        // the smaller of 100 and 95.5; a 0 must not win as the smallest time.
        history.GetBoardHistory("other").blackFastestWins = [50, 100, 0, 0];
        foreach (var (total, longest) in new[] { (95.5f, 20f), (120, 15) })
        {
            // Black is the player, so the white turn of 1 second belongs to the opponent and must
            // not become the record. Of 20 and 15, the lower stays.
            var game = SampleGames.Create(PlayStatus.Player1Win, difficulty: 2, isWhite: false);
            (game.totalThinkSecondsPlayer1, game.longestTurnBlack, game.longestTurnWhite) = (total, longest, 1);
            history.AddGameStateToHistory(game);
        }

        Assert.Equal([0, 15, 0, 0], history.GetBoardHistory(SampleGames.BoardID).blackFastestThinkTimeMax);
        Assert.Equal([50, 95.5f, 0, 0], history.TotalHistory.blackFastestWins);
        Assert.Equal(history.TotalHistory.ToString(), history.CalculateTotalHistory().ToString());
    }

    /// <summary>
    /// The game is at difficulty 2, so index 1 is its own level. Ten losses without a win give four
    /// times the gems, one win at a harder level gives a quarter. blackWins is the same in every
    /// row, so the differences come from the white figures and the losses.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 0, 0, 0 }, 9, 3f)]
    [InlineData(new[] { 0, 0, 0, 0 }, 10, 4f)]
    [InlineData(new[] { 0, 29, 0, 0 }, 10, 1f)]
    [InlineData(new[] { 0, 30, 0, 0 }, 0, 0.5f)]
    [InlineData(new[] { 0, 0, 0, 1 }, 0, 0.25f)]
    [InlineData(new[] { 0, 29, 1, 0 }, 0, 0.125f)]
    public void Past_results_scale_the_victory_gems(int[] wins, int losses, float factor) => Assert.Equal(
        factor,
        SampleGames.Create(default, difficulty: 2).GetHistoryFactor(
            new() { whiteWins = wins, whiteLosses = [0, losses, 0, 0], blackWins = [5, 5, 5, 5] }));

    [Fact]
    public void The_victory_gems_are_mostly_of_the_players_colour()
    {
        using var app = TestApp.Start();
        var game = SampleGames.Create(default, difficulty: 4, isWhite: false);
        var history = ProfileManager.Instance.GetBoardHistory(game.BoardID);
        // The loot is random, so the average over 500 rolls is held to a range, while the limit of
        // one white gem to eight black ones must hold for every roll.
        var rolls = Enumerable.Range(0, 500).Select(_ => game.GetVictoryLoot(history)).ToList();
        Assert.All(rolls, loot => Assert.InRange(loot.WhiteGems, 0, loot.BlackGems / 8));
        Assert.InRange(rolls.Average(loot => loot.BlackGems), 43, 49);
    }

    /// <summary>
    /// The first entry is always left out. From 4, 3, 2, 1 the last two games give 2; asking for 9
    /// of 4, 1, 2, 1 looks at all but the first and also gives 2; a lone entry leaves nothing, so
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 1, 2, 1 }, 9, 2)]
    [InlineData(new[] { 4, 3, 2, 1 }, 2, 2)]
    [InlineData(new[] { 4 }, 3, 0)]
    public void The_hardest_recent_game_is_never_the_first(int[] difficulties, int games, int expected)
    {
        var recent = new RecentPlayHistory();
        recent.computerDifficulties.AddRange(difficulties);
        Assert.Equal(expected, recent.GetHighestDifficulty(games));
    }
}
