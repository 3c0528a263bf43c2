/*
 * Checks how a board is rated for computer and human players, how the device's speed is scored,
 * and what files the benchmark leaves. Ratings come from static methods that are given a board,
 * and are compared with fixed values or with a formula restated in the test. The speed score rests
 * on static state, so its test must put the shipped table back when it ends.
 */
using Vornak.AI;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;

namespace Vornak.Tests.AI;

public sealed class RatingTests : DatabaseTest
{
    [Fact]
    public void Classic_chess_is_middling_for_the_computer_and_an_empty_board_is_trivial()
    {
        var (classic, empty) = (VKN.ParseBoard(ClassicChess.ClassicVKN), new Board("", "empty"));

        Assert.Equal(0.5f, BoardAnalysis.GetAIComplexity(classic), 0.05f);
        Assert.Equal((0, 0), (BoardAnalysis.GetAIComplexity(empty), BoardAnalysis.GetHumanComplexity(empty)));
        Assert.Contains(Translate.VeryEasy, BoardAnalysis.GetAIComplexityMessage(empty));
    }

    [Fact]
    public void A_promotion_rule_counts_once_however_many_squares_carry_it()
    {
        const string Pieces = "4k3/8/8/8/8/8/P7/Q3K2R w ";

        Assert.Equal(Rate("P->q/0,7"), Rate("P->q/?,7"));
        Assert.True(Rate("P->q/0,7 P->r/1,7") > Rate("P->q/?,7"));

        static float Rate(string rules) => BoardAnalysis.GetHumanComplexity(VKN.ParseBoard(Pieces + rules));
    }

    [Fact]
    public void Confusion_grows_with_irregular_patterns_and_shrinks_with_familiar_ones()
    {
        var odd = new Piece { movement = new() { slides = [1, 2, 0, 0, 0, 0, 0, 0] } };
        odd.movement.SetJump(0, 6);

        Assert.Equal(Rating(24, multiplier: 5, divisor: 15.9f), BoardAnalysis.GetPieceConfusion("knight"), 1e-5f);
        Assert.Equal(Rating(80, multiplier: 1, divisor: 12.9f), BoardAnalysis.GetPieceConfusion("queen"), 1e-5f);
        Assert.Equal(Rating(4.5f, 4.05f + 4 / 3f, divisor: 5), BoardAnalysis.GetPieceConfusion(odd), 1e-5f);

        // The quotient x is squashed to x / (x + 1), which stays below 1. For the queen, sqrt(80)
        // / 12.9 / 8 is about 0.087 and gives 0.080; the knight gets about 0.16 and the odd piece
        // 0.22.
        static float Rating(float estimate, float multiplier, float divisor) =>
            1 - 1 / (MathF.Sqrt(estimate) * multiplier / divisor / 8 + 1);
    }

    [Fact]
    public void The_speed_score_is_the_mean_ratio_over_the_known_boards()
    {
        Board[] boards = [new("", "a"), new("", "b"), new("", "c")];
        var keys = Array.ConvertAll(boards, PrecomputeMetrics.GetBoardKey);
        PrecomputeMetrics.Setup($"\t5\t{keys[2]}\n\n\t2000\t{keys[0]}\r\n\t1000\t{keys[1]}\n\tslow\t{keys[2]}\n");
        try
        {
            PrecomputeMetrics.SubmitDevicePrecomputeTime(boards[2], 10);
            Assert.False(PrecomputeMetrics.HasScore);

            // A measured time of 0 gives 2000, the same as a time of 1 would, instead of an
            // infinite ratio.
            PrecomputeMetrics.SubmitDevicePrecomputeTime(boards[0], 0);
            Assert.Equal(2000, PrecomputeMetrics.GetScore());

            // A new time replaces the board's earlier one: the ratios are now 2000 / 1000 and 1000
            // / 1000, with a mean of 1.5. The third board adds nothing, or its 5 / 10 would pull
            // the mean down.
            PrecomputeMetrics.SubmitDevicePrecomputeTime(boards[0], 1000);
            PrecomputeMetrics.SubmitDevicePrecomputeTime(boards[1], 1000);
            Assert.Equal(1.5f, PrecomputeMetrics.GetScore());
        }
        finally
        {
            PrecomputeMetrics.Setup(PrecomputeMetrics.ShippedTable);
        }

        Brontile.GetFromCache(DesignDatabase.GetBoard(Constants.Designs.classicBoard));
        Assert.True(PrecomputeMetrics.HasScore);
    }

    [Fact]
    public void The_benchmark_keeps_a_history_and_a_log_that_any_system_can_name()
    {
        var folder = Directory.CreateTempSubdirectory();
        var benchmark = new Benchmark(exploreSeconds: 0.06f, varietySeconds: 0.15f);

        benchmark.SaveLog(folder.FullName);
        benchmark.AppendToCSV(folder.FullName);
        // Two calls must leave three lines, so the heading is written once. Empty columns are
        // dropped before counting, so all 12 must be filled.
        benchmark.AppendToCSV(folder.FullName);
        var log = folder.GetFiles("*.log").Single().Name;
        var rows = File.ReadAllLines(Path.Combine(folder.FullName, "benchmarks.csv"));
        folder.Delete(recursive: true);

        // A colon, as in a usual time of day, would fail here, since Windows forbids it in file
        // names.
        Assert.Matches(@"^[\d-]+\.log$", log);
        Assert.Equal([12, 12, 12], rows.Select(row => row.Split('\t', StringSplitOptions.RemoveEmptyEntries).Length));
    }
}
