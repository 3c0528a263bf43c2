using System.Runtime.InteropServices;
using Vornak.Foundation;

namespace Vornak.Desktop;

/// <summary>The terminal that the game was started from, if any.</summary>
internal static partial class Terminal
{
    private const int ParentProcess = -1;

    /// <summary>Windows gives a windowed program no console unless it asks for its parent's.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows())
        {
            _ = AttachConsole(ParentProcess);
        }
    }

    public static void ShowIfError(LogEntry entry)
    {
        if (entry.IsError)
        {
            Console.Error.WriteLine($"{entry.Message}\n{entry.StackTrace}".TrimEnd());
        }
    }

    [LibraryImport("kernel32")]
    private static partial int AttachConsole(int processId);
}
