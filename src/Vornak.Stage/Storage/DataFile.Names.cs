using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vornak.Storage;

public static partial class DataFile
{
    // Where each system keeps a file's count of names; the runtime's own status leaves it out.
    private const int StatxBytes = 256;
    private const int StatxNamesOffset = 16;
    private const int StatxNames = 0x4;
    private const int CurrentFolder = -100;
    private const int KeepsLinks = 0x100;
    private const int MacStatusBytes = 256;
    private const int MacNamesOffset = 6;
    private const int WindowsInformationBytes = 52;
    private const int WindowsNamesOffset = 40;

    /// <summary>
    /// How many names the file at the path has, in any folder: more than one where a hard link was made to it. One
    /// where the system cannot tell.
    /// </summary>
    public static int CountNames(string path)
    {
        try
        {
            return Math.Max(1, OperatingSystem.IsWindows() ? NamesOnWindows(path)
                : OperatingSystem.IsMacOS() ? NamesOnMac(path)
                : OperatingSystem.IsLinux() ? NamesOnLinux(path)
                : 1);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException
            || AtomicFile.IsFileError(exception))
        {
            return 1;
        }
    }

    private static int NamesOnLinux(string path)
    {
        var status = new byte[StatxBytes];
        return Statx(CurrentFolder, path, KeepsLinks, StatxNames, status) == 0
            && (BitConverter.ToInt32(status, 0) & StatxNames) != 0
                ? BitConverter.ToInt32(status, StatxNamesOffset)
                : 1;
    }

    // The count is 16 bits wide, after a 32-bit device and a 16-bit mode, in the status with 64-bit inodes.
    private static int NamesOnMac(string path)
    {
        var status = new byte[MacStatusBytes];
        var result = RuntimeInformation.ProcessArchitecture == Architecture.X64
            ? MacStatusWithWideInodes(path, status)
            : MacStatus(path, status);
        return result == 0 ? BitConverter.ToUInt16(status, MacNamesOffset) : 1;
    }

    private static int NamesOnWindows(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var information = new byte[WindowsInformationBytes];
        return GetFileInformationByHandle(handle, information)
            ? BitConverter.ToInt32(information, WindowsNamesOffset)
            : 1;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(
        int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "lstat")]
    private static extern int MacStatus([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "lstat$INODE64")]
    private static extern int MacStatusWithWideInodes([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("kernel32", EntryPoint = "GetFileInformationByHandle")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetFileInformationByHandle(SafeFileHandle file, [Out] byte[] information);
}
