namespace Vornak.Storage;

/// <summary>One program's claim on a folder. The system drops it when the process ends, however it ends.</summary>
public sealed class FolderLock : IDisposable
{
    private const string FileName = "lock";

    private readonly FileStream? file;

    private FolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Creates the folder and claims it; null when another program holds it. A folder that cannot be written to is
    /// granted unclaimed, since nothing in it can be overwritten.
    /// </summary>
    public static FolderLock? TryAcquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            return new(File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            return IsSharingViolation(exception) ? null : new(null);
        }
    }

    public void Dispose() => file?.Dispose();

    // ERROR_SHARING_VIOLATION on Windows, and EWOULDBLOCK from flock elsewhere.
    private static bool IsSharingViolation(Exception exception) => exception.HResult
        == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11);
}
