using System.Runtime.InteropServices;

namespace Vornak.AI;

/// <summary>Starts threads that may fill every processor, yet give way whenever a frame has to be drawn.</summary>
internal static class BackgroundThread
{
    private const int StackBytes = 4 << 20;

    /// <summary>
    /// An ordinary thread that shares a processor with one of these gets nine tenths of it. At 5 the frames waited for
    /// the workers whenever the machine was busy; at 19 the workers lost a ply there, and took longer to stop. Linux's
    /// idle class, which any thread may enter, did the same and worse: beside other busy processes the workers got
    /// three fifths of the processors they got at 10, took up to 220 ms to stop instead of 16, and held up each
    /// collection of the heap, which waits for every thread to reach a safe point; the frames were no faster.
    /// </summary>
    private const int Niceness = 10;

    public static Thread Start(string name, Action work)
    {
        var thread = new Thread(Run, StackBytes) { Name = name, IsBackground = true };
        thread.Start();
        return thread;

        void Run()
        {
            // Linux ignores a thread's priority, but keeps a niceness for each thread.
            if (OperatingSystem.IsLinux())
            {
                _ = Nice(Niceness);
            }
            else
            {
                Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            }

            work();
        }
    }

    [DllImport("libc", EntryPoint = "nice")]
    private static extern int Nice(int increment);
}
