using System.Runtime.InteropServices;

namespace Vornak.AI;

/// <summary>Starts threads that may fill every processor, yet give way whenever a frame has to be drawn.</summary>
internal static class BackgroundThread
{
    private const int StackBytes = 4 << 20;

    /// <summary>
    /// An ordinary thread that shares a processor with one of these gets nine tenths of it. At 5 the frames waited for
    /// the workers whenever the machine was busy; at 19 the workers lost a ply there, and took longer to stop.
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
