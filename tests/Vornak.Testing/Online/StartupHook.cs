using System.Diagnostics;

/// <summary>
/// Ends a child process when its input closes, as it does however the parent dies, and answers a line that asks for the
/// server's own latency. The runtime calls it before <c>Main</c>, and finds it only under this name and outside any
/// namespace.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        Vornak.Testing.Online.LatencyRecorder.Listen();
        new Thread(AnswerInput) { IsBackground = true }.Start();
    }

    private static void AnswerInput()
    {
        while (Console.In.ReadLine() is { } line)
        {
            if (line == Vornak.Testing.Online.ServerLatency.Question)
            {
                Console.WriteLine(Vornak.Testing.Online.LatencyRecorder.Take());
            }
        }

        Process.GetCurrentProcess().Kill();
    }
}
