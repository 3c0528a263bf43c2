/*
 * Plays two real games in one test app and times their frames at the pace of a window.
 * MeasureThinking keeps a piece moving while the computer searches, and also tracks processor use,
 * heap collections and allocation, to show what the search costs the frames. MeasureMoves then
 * starts a game between two local humans and times the two clicks of each random move. Both time
 * through TimeFrame and print through Report, after dropping their warm-up.
 */
using System.Diagnostics;
using Vornak.AI;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Testing;

namespace Vornak.Tools.Bench;

/// <summary>Frames of a game on a crowded 16 by 16 board, drawn by the CPU at 1280 by 800 in real time.</summary>
internal static class PlayBench
{
    private const int WarmUpFrames = 180;
    private const int Frames = 1200;
    private const int WarmUpMoves = 10;
    private const int Moves = 100;

    private static readonly TimeSpan frameTime = TimeSpan.FromSeconds(1 / 60.0);

    public static BenchSection Section { get; } =
        new("play", "frames of a full 16x16 game while difficulty 4 thinks, and of a move with its autosave", Run);

    private static void Run()
    {
        using var app = TestApp.Start();
        MeasureThinking(app);
        MeasureMoves(app);
    }

    /// <summary>In a game the search waits for the animation; here a piece is kept in flight throughout it.</summary>
    private static void MeasureThinking(TestApp app)
    {
        app.StartGame(TestApp.NewGame(SampleBoards.Crowded, PlayMode.ComputerVersusComputer, difficulty: 4));
        // The search must be running before the baselines below are read. These include the
        // warm-up, so the totals cover all 1,380 frames while the frame times cover the last
        // 1,200.
        app.WaitUntil(() => app.PlayStatus == PlayStatus.ComputerThinking);
        var (grid, board) = (PlayManager.Instance.PlayGrid, app.Game.board);
        var (times, thinking) = (new List<double>(), 0);
        var (clock, processorTime) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime);
        var (collections, pauseBefore) = (new List<bool>(), GC.GetTotalPauseDuration());
        // The first figure counts all threads, the second only this one, which runs the frames.
        var (allocated, framesAllocated) = (GC.GetTotalAllocatedBytes(true), GC.GetAllocatedBytesForCurrentThread());
        for (var frame = 0; frame < WarmUpFrames + Frames; frame++)
        {
            var collected = GC.CollectionCount(0);
            thinking += app.PlayStatus == PlayStatus.ComputerThinking ? 1 : 0;
            times.Add(TimeFrame(app, () =>
            {
                // Starts a new flight when the last has landed. The move is taken back before the
                // app steps, so the game's own position is unchanged.
                if (app.PlayStatus == PlayStatus.ComputerThinking && !grid.IsAnimating)
                {
                    var move = board.LegalMoves[0];
                    var receipt = board.PlayMove(move);
                    grid.StartMoveAnimation(move);
                    board.UnplayMove(receipt);
                }

                app.Step();
            }));
            // The count was read before TimeFrame, which also sleeps, so a collection during the
            // sleep marks the frame too.
            collections.Add(GC.CollectionCount(0) != collected);
        }

        // Processor time over elapsed time gives the average number of busy cores: 46 s of work in
        // 23 s is 2.0.
        var busyCores = (Environment.CpuUsage.TotalTime - processorTime) / clock.Elapsed;
        // The range makes a new list, so the sort in Report leaves times in frame order. The
        // lookup by frame number below depends on that.
        Report("animating while thinking", times[WarmUpFrames..]);
        Console.WriteLine($"  searching in {100 * thinking / times.Count}% of the frames, "
            + $"with {busyCores:F1} of {Environment.ProcessorCount} cores busy");
        Console.WriteLine($"  {collections.Count(collected => collected)} of the frames collected the heap, pausing "
            + $"{(GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds:F0} ms in all");
        // Frame numbers start after the warm-up and index both lists. The slowest twelve, one in a
        // hundred, show whether collections explain the slow frames.
        var slowest = Enumerable.Range(WarmUpFrames, Frames).OrderByDescending(frame => times[frame]);
        var slowCollections = slowest.Take(Frames / 100).Count(frame => collections[frame]);
        Console.WriteLine($"  {slowCollections} of the {Frames / 100} slowest frames did");
        (allocated, framesAllocated) =
            (GC.GetTotalAllocatedBytes(true) - allocated, GC.GetAllocatedBytesForCurrentThread() - framesAllocated);
        Console.WriteLine(
            $"  {allocated / 1e6:F1} MB allocated in all, {framesAllocated / 1e6:F1} MB of it by the frames");
    }

    private static void MeasureMoves(TestApp app)
    {
        app.StartGame(TestApp.NewGame(SampleBoards.Crowded, PlayMode.HumanVersusHumanLocal));
        var (selecting, moving) = (new List<double>(), new List<double>());
        // Stops early if the game ends or otherwise no longer waits for a human, so there may be
        // fewer than 110 moves.
        while (moving.Count < WarmUpMoves + Moves && app.PlayStatus == PlayStatus.WaitingForLocalHuman)
        {
            var move = PlayerRandom.GetRandomMove(app.Game.board);
            selecting.Add(TimeClick(move.Point1));
            moving.Add(TimeClick(move.Point2));
            // Lets the piece land, so that the next move is chosen and clicked on a board at rest.
            app.WaitUntil(() => app.PlayStatus != PlayStatus.MoveAnimation);
        }

        Report("click that selects", selecting[WarmUpMoves..]);
        Report("click that moves and saves", moving[WarmUpMoves..]);

        double TimeClick(Point2Int square)
        {
            // Clearing notices and finding the square happen before the timer starts, so only the
            // click and its frame are counted.
            app.DismissNotices();
            var position = app.Locate(Move.GetUciCoordinate(square.x, square.y));
            return TimeFrame(app, () => app.ClickAt(position));
        }
    }

    /// <summary>Times a step and its drawing, then sleeps out the frame as a window would.</summary>
    private static double TimeFrame(TestApp app, Action step)
    {
        var start = Stopwatch.GetTimestamp();
        step();
        app.Stage.Draw();
        var elapsed = Stopwatch.GetElapsedTime(start);
        // Sleeps only for what is left of the 16.7 ms; a late frame goes straight on. The result
        // leaves the sleep out.
        Thread.Sleep(elapsed < frameTime ? frameTime - elapsed : TimeSpan.Zero);
        return elapsed.TotalMilliseconds;
    }

    private static void Report(string name, List<double> times)
    {
        // Sorts the caller's list in place, so pass a copy if its order still matters.
        times.Sort();
        // Works from the actual count: 1,200 times put the percentile at index 1187, and 100 times
        // at 98.
        Console.WriteLine($"{name,-28}median {times[times.Count / 2]:F2} ms, "
            + $"99th percentile {times[(times.Count - 1) * 99 / 100]:F2} ms, worst {times[^1]:F2} ms");
    }
}
