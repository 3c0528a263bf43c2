namespace Vornak.Storage;

/// <summary>One program's claim on a folder. The system drops it when the process ends, however it ends.</summary>
public sealed class FolderLock : IDisposable
{
    private const string FileName = "lock";

    // Each try but the first follows another start that moved the same odd claim aside first.
    private const int MaxTries = 3;

    private readonly FileStream? file;

    private FolderLock(FileStream? file, string? warning) => (this.file, Warning) = (file, warning);

    /// <summary>What stood in the claim's place and what was done with it, for the log; null when all was well.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Creates the folder and claims it; null when another program holds it. What stands in the claim's place but
    /// cannot hold it (a folder, a pipe, a file that this program may not open) is moved aside first. A folder that
    /// cannot be written to is granted unclaimed, since nothing in it can be overwritten.
    /// </summary>
    public static FolderLock? TryAcquire(string folder) => TryAcquire(folder, OpenClaim);

    /// <param name="folder">The folder to claim.</param>
    /// <param name="open">
    /// Opens the claim's file as <see cref="OpenClaim"/> does, where the system's permissions are met: a user that
    /// may open any file meets them nowhere else.
    /// </param>
    internal static FolderLock? TryAcquire(string folder, Func<string, FileStream> open)
    {
        var path = Path.Combine(folder, FileName);
        string? warning = null;
        try
        {
            Directory.CreateDirectory(folder);
            for (var attempt = 1; attempt <= MaxTries; attempt++)
            {
                var kind = DataFile.KindOf(path);
                if (kind is not (DataFileKind.Regular or DataFileKind.None) && !TrySetAside(path, kind, ref warning))
                {
                    continue;
                }

                if (Open(path, open, ref warning) is { } claim)
                {
                    return new(claim, warning);
                }
            }

            return null;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            return IsSharingViolation(exception) ? null : new(null, warning);
        }
    }

    public void Dispose() => file?.Dispose();

    /// <summary>Opening the file is the claim: the system lets one program at a time hold it so.</summary>
    internal static FileStream OpenClaim(string path) =>
        File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    // Null when the file could not be opened and was moved aside.
    private static FileStream? Open(string path, Func<string, FileStream> open, ref string? warning)
    {
        try
        {
            return open(path);
        }
        catch (UnauthorizedAccessException exception) when (DataFile.KindOf(path) is DataFileKind.Regular)
        {
            // Where the folder may be written to, the file can be moved, and the folder claimed with a new one.
            TrySetAside(path, DataFileKind.Regular, ref warning, $"could not be opened: {exception.Message}");
            return null;
        }
    }

    /// <returns>
    /// False when what stood there has gone meanwhile: moved by another start that claims the folder, or replaced by
    /// that start's claim, which is given back.
    /// </returns>
    /// <exception cref="IOException">What stands there could not be moved aside.</exception>
    internal static bool TrySetAside(string path, DataFileKind kind, ref string? warning, string? fault = null)
    {
        try
        {
            var aside = DataFile.SetAside(path);
            if (kind is not DataFileKind.Regular && DataFile.KindOf(aside) is DataFileKind.Regular)
            {
                // Between the look and the move, another start put its claim there: it stays that start's.
                GiveBack(aside, path);
                return false;
            }

            warning = $"The data folder's claim '{path}' {fault ?? $"was {DataFile.Describe(kind)}"}, "
                + $"so it was moved to '{aside}' and the folder claimed anew.";
            return true;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception) && DataFile.KindOf(path) != kind)
        {
            return false;
        }
    }

    // Where a third start has claimed the place meanwhile, the claim that was moved is left beside it.
    private static void GiveBack(string aside, string path)
    {
        try
        {
            File.Move(aside, path, overwrite: false);
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
        }
    }

    // ERROR_SHARING_VIOLATION on Windows, and EWOULDBLOCK from flock elsewhere.
    private static bool IsSharingViolation(Exception exception) => exception.HResult
        == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11);
}
