using System.Runtime.InteropServices;

namespace Vornak.AI;

/// <summary>Starts threads that may fill every processor, yet give way whenever a frame has to be drawn.</summary>
internal static class BackgroundThread
{
    private const int StackBytes = 4 << 20;

    /// <summary>
    /// The lowest that Linux offers: an ordinary thread that shares a processor with one of these gets 98.5% of it.
    /// At 5, the frame loop still waited for the workers whenever the machine was busy.
    /// </summary>
    private const int Niceness = 19;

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
