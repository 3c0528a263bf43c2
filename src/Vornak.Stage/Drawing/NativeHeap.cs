using System.Runtime.InteropServices;

namespace Vornak.Drawing;

/// <summary>The C library's heap, where Skia keeps its pixels.</summary>
public static class NativeHeap
{
    /// <summary>Blocks from this size on get a mapping of their own, which goes back to the system when freed.</summary>
    /// <remarks>Smaller pictures, as a zoom paints them by the dozen, reuse the heap, which is quicker.</remarks>
    private const int OwnMappingBytes = 1 << 20;

    private const int MmapThresholdOption = -3;

    // Only glibc has these, and only glibc holds on to freed pictures until it is asked.
    private static readonly MallocTrim? mallocTrim = Find<MallocTrim>("malloc_trim");
    private static readonly MallOpt? mallOpt = Find<MallOpt>("mallopt");
    private static readonly MallInfo2? mallInfo2 = Find<MallInfo2>("mallinfo2");

    private delegate int MallocTrim(nuint padding);

    private delegate int MallOpt(int option, int value);

    private delegate HeapStatistics MallInfo2();

    /// <summary>What the heap has taken from the system, in use or not; null where the C library does not say.</summary>
    public static long? HeldBytes => mallInfo2?.Invoke() is { } statistics
        ? (long)(statistics.Arena + statistics.MappedBytes)
        : null;

    /// <summary>Keeps large pictures out of the heap, where their holes would stay the process's for good.</summary>
    /// <remarks>
    /// glibc raises its threshold for a mapping of its own each time it frees such a block, so after the first
    /// pictures were freed, every later one was cut from the heap. Over a long evening the process then grew by
    /// hundreds of megabytes while the pictures that it held stayed the same. A fixed threshold stops the raising.
    /// </remarks>
    internal static void KeepLargeBlocksApart() => mallOpt?.Invoke(MmapThresholdOption, OwnMappingBytes);

    /// <summary>Hands what has been freed back to the system, off the frame thread.</summary>
    internal static void Trim() => Task.Run(() => mallocTrim?.Invoke(0));

    private static T? Find<T>(string name)
        where T : Delegate =>
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;

    /// <summary>glibc's struct mallinfo2, of which only the system's bytes are read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapStatistics
    {
        public readonly nuint Arena;
        public readonly nuint OrdinaryBlocks;
        public readonly nuint SmallBlocks;
        public readonly nuint MappedBlocks;
        public readonly nuint MappedBytes;
        public readonly nuint Unused;
        public readonly nuint FreedSmallBytes;
        public readonly nuint UsedBytes;
        public readonly nuint FreeBytes;
        public readonly nuint TopBytes;
    }
}
