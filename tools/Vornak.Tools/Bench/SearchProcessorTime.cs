namespace Vornak.Tools.Bench;

/// <summary>The processor time of the search's own threads, without the runtime's compiler beside them.</summary>
/// <remarks>
/// The search's workers end with each depth and take their times with them, so the times of every other thread are
/// taken from the process's. Linux alone tells a thread's time; elsewhere there is none.
/// </remarks>
internal sealed class SearchProcessorTime
{
    private const string TasksFolder = "/proc/self/task";
    private const string SearchThreadName = "Search";

    private readonly Dictionary<int, long> others = OtherThreadNanoseconds();
    private readonly TimeSpan process = Environment.CpuUsage.TotalTime;

    public static bool IsAvailable => OperatingSystem.IsLinux() && Directory.Exists(TasksFolder);

    /// <summary>Since this was made.</summary>
    public TimeSpan Elapsed
    {
        get
        {
            var processSince = Environment.CpuUsage.TotalTime - process;
            var othersSince = OtherThreadNanoseconds()
                .Sum(thread => thread.Value - others.GetValueOrDefault(thread.Key));
            return processSince - TimeSpan.FromMicroseconds(othersSince / 1000.0);
        }
    }

    private static Dictionary<int, long> OtherThreadNanoseconds()
    {
        var times = new Dictionary<int, long>();
        if (!IsAvailable)
        {
            return times;
        }

        foreach (var folder in Directory.EnumerateDirectories(TasksFolder))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(folder, "comm")).TrimEnd() != SearchThreadName)
                {
                    // The first figure is the time on a processor, in nanoseconds.
                    var figures = File.ReadAllText(Path.Combine(folder, "schedstat")).Split(' ');
                    times[int.Parse(Path.GetFileName(folder))] = long.Parse(figures[0]);
                }
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }

        return times;
    }
}
