using System.Diagnostics;

/// <summary>
/// Ends a child process when its input closes, as it does however the parent dies. The runtime calls it before
/// <c>Main</c>, and finds it only under this name and outside any namespace.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        new Thread(EndWithInput) { IsBackground = true }.Start();
    }

    private static void EndWithInput()
    {
        while (Console.In.ReadLine() is not null)
        {
        }

        Process.GetCurrentProcess().Kill();
    }
}
