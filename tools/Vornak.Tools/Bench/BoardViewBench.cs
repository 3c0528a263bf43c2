/*
 * Drives a test app that shows nothing but a play grid, and times whole frames of input, step and
 * drawing. Run prepares one board and one legal move, then passes Measure a different action for
 * each case: replaying the move, replaying it beside a running search, replaying it with the view
 * turned, and turning the wheel. The cases share the app and the grid, so their order matters: the
 * turned view stays on for the zooming.
 */
using System.Diagnostics;
using Vornak.AI;
using Vornak.BoardView;
using Vornak.Rules;
using Vornak.Testing;

namespace Vornak.Tools.Bench;

/// <summary>The time of a frame that shows a crowded 16 by 16 board, drawn by the CPU at 1280 by 800.</summary>
internal static class BoardViewBench
{
    private const int WarmUpFrames = 300;
    private const int Frames = 1000;

    public static BenchSection Section { get; } = new("board", "frames of a crowded 16x16 board on the CPU", Run);

    private static void Run()
    {
        using var app = TestApp.Start();
        var (grid, board) = (new PlayGrid(), SampleBoards.Crowded);
        grid.SetBoard(board);
        app.ShowAlone(grid.DragAndZoom);
        var middle = app.Locate("h8");
        var move = board.LegalMoves[0];

        Measure(app, "animating", _ => Replay(grid, move));
        using (var thinking = new CancellationTokenSource())
        {
            // The search gets its own copy because Replay plays and unplays moves on the grid's
            // board at the same time, from this thread.
            var copy = board.GetPlayableCopy();
            var search = Task.Factory.StartNew(() => Think(copy, thinking.Token), TaskCreationOptions.LongRunning);
            Measure(app, "animating while difficulty 4 thinks", _ => Replay(grid, move));
            thinking.Cancel();
            // Waits for the search to end, so that it takes no processor time from the
            // measurements that follow.
            search.Wait();
        }

        grid.PlayView = PlayView.BlackRotated;
        Measure(app, "animating with black turned", _ => Replay(grid, move));
        // Eight frames in one direction and eight back, so the zoom swings about its start instead
        // of running to a limit.
        Measure(app, "zooming to and fro", frame => app.TurnWheel(middle, frame % 16 < 8 ? 1 : -1));
    }

    private static void Think(Board board, CancellationToken cancellation)
    {
        var computer = new Orrimond();
        computer.Setup(board, difficulty: 4);
        // One search may end before the frames are all measured, so a new one starts until the
        // token is cancelled.
        while (!cancellation.IsCancellationRequested)
        {
            computer.GetMove(board, cancellation);
        }
    }

    private static void Replay(PlayGrid grid, Move move)
    {
        // Does nothing while a piece is in flight, so an animation runs to its end before the next
        // begins. Unplaying the move restores the position, which keeps the same move legal for
        // the next replay.
        if (!grid.IsAnimating)
        {
            var receipt = grid.Board.PlayMove(move);
            grid.StartMoveAnimation(move);
            grid.Board.UnplayMove(receipt);
        }
    }

    private static void Measure(TestApp app, string name, Action<int> act)
    {
        // ToArray runs all 1,300 frames in order, and the range then drops the first 300. Of the
        // 1,000 sorted times left, the median is at index 500 and the 99th percentile at 990.
        var times = Enumerable.Range(0, WarmUpFrames + Frames).Select(Time).ToArray()[WarmUpFrames..];
        Array.Sort(times);
        Console.WriteLine(
            $"{name,-38}median {times[Frames / 2]:F2} ms, 99th percentile {times[Frames * 99 / 100]:F2} ms");

        double Time(int frame)
        {
            var start = Stopwatch.GetTimestamp();
            act(frame);
            app.Step();
            app.Stage.Draw();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
