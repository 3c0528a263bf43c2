using System.Runtime.InteropServices;

namespace Vornak.Drawing;

/// <summary>The C library's heap, where Skia keeps its pixels.</summary>
internal static class NativeHeap
{
    // Only glibc has it, and only glibc holds on to freed pictures until it is asked.
    private static readonly MallocTrim? mallocTrim =
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var address)
            ? Marshal.GetDelegateForFunctionPointer<MallocTrim>(address)
            : null;

    private delegate int MallocTrim(nuint padding);

    /// <summary>Hands what has been freed back to the system, off the frame thread.</summary>
    public static void Trim() => Task.Run(() => mallocTrim?.Invoke(0));
}
