using System.Runtime.InteropServices;

namespace Vornak.Storage;

/// <summary>
/// Reads the data folder's files without ever opening what is not a file, and moves damaged ones out of the way.
/// </summary>
/// <remarks>
/// Opening a named pipe waits for a writer that never comes, and a device may never end, so what stands at a path is
/// told from its status alone.
/// </remarks>
public static partial class DataFile
{
    /// <summary>Marks what was moved aside. A second copy of the same file gets a number, so none replaces another.</summary>
    public const string AsideExtension = ".unreadable";

    // Copies beyond this many of one file get a name that cannot collide.
    private const int MaxNumberedCopies = 99;

    // The status that the runtime's own native layer reports, the same on every Unix: a set of flags, then the mode.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;

    /// <summary>What stands at the path, a link followed to where it leads.</summary>
    public static DataFileKind KindOf(string path) =>
        OperatingSystem.IsWindows() ? KindOnWindows(path) : KindOnUnix(path);

    /// <summary>
    /// What stands at the path itself, for a file that must stay in its folder: a link is told as one wherever it
    /// leads, but for one that leads nowhere, and so is a file that has another name too, which may lie anywhere.
    /// </summary>
    public static DataFileKind KindOfEntry(string path) => KindOf(path) switch
    {
        (DataFileKind.None or DataFileKind.Broken) and var kind => kind,
        _ when new FileInfo(path).LinkTarget is not null => DataFileKind.Link,
        DataFileKind.Regular when CountNames(path) > 1 => DataFileKind.HardLink,
        var kind => kind,
    };

    /// <summary>What to call that kind in a line of the log.</summary>
    public static string Describe(DataFileKind kind) => kind switch
    {
        DataFileKind.None => "missing",
        DataFileKind.Regular => "a file",
        DataFileKind.Folder => "a folder",
        DataFileKind.Pipe => "a named pipe",
        DataFileKind.Socket => "a socket",
        DataFileKind.Device => "a device",
        DataFileKind.Link => "a link",
        DataFileKind.HardLink => "a hard link",
        _ => "a link that leads nowhere",
    };

    /// <summary>The file's text, or null when there is nothing at the path.</summary>
    /// <exception cref="NotAFileException">Something other than a file stands there; it was not opened.</exception>
    /// <exception cref="IOException">The file system refused.</exception>
    public static string? ReadAllText(string path) => KindOf(path) switch
    {
        DataFileKind.None => null,
        DataFileKind.Regular => File.ReadAllText(path),
        var kind => throw new NotAFileException(path, kind),
    };

    /// <summary>The file's bytes, or null when there is nothing at the path.</summary>
    /// <exception cref="NotAFileException">Something other than a file stands there; it was not opened.</exception>
    /// <exception cref="IOException">The file system refused.</exception>
    public static byte[]? ReadAllBytes(string path) => KindOf(path) switch
    {
        DataFileKind.None => null,
        DataFileKind.Regular => File.ReadAllBytes(path),
        var kind => throw new NotAFileException(path, kind),
    };

    /// <summary>Renames whatever stands at the path, a folder or a link included, to a free name beside it.</summary>
    /// <returns>The new path.</returns>
    /// <exception cref="IOException">The file system refused; the path holds what it held.</exception>
    public static string SetAside(string path) => PlaceAside(path, TryMove);

    /// <summary>
    /// Copies the file to a free name beside it, as <see cref="SetAside"/> would name it, unless one of the names
    /// beside it already holds a copy of the same bytes: a file is kept once, however often it is found.
    /// </summary>
    /// <param name="bytes">The file's bytes, as they were read.</param>
    /// <returns>The copy's path, and whether it was made now.</returns>
    /// <exception cref="IOException">The file system refused.</exception>
    public static (string Path, bool IsNew) KeepCopy(string path, byte[] bytes) => FindCopy(path, bytes) is { } copy
        ? (copy, false)
        : (PlaceAside(path, (_, aside) => TryWrite(aside, bytes)), true);

    private static string PlaceAside(string path, Func<string, string, bool> tryPlace)
    {
        for (var number = 1; number <= MaxNumberedCopies; number++)
        {
            var aside = path + AsideExtension + (number > 1 ? $"-{number}" : "");
            if (tryPlace(path, aside))
            {
                return aside;
            }
        }

        var last = $"{path}{AsideExtension}-{DateTime.UtcNow:yyyyMMddHHmmss}-{Guid.NewGuid():N}";
        return tryPlace(path, last) ? last : throw new IOException($"No free name was found beside '{path}'.");
    }

    // Only a plain file of the same length is opened, so that a large file costs no more than one read of its copy.
    private static string? FindCopy(string path, byte[] bytes)
    {
        var name = Path.GetFileName(path) + AsideExtension;
        return new DirectoryInfo(Path.GetDirectoryName(Path.GetFullPath(path))!).EnumerateFiles()
            .Where(file => file.Name.StartsWith(name, StringComparison.Ordinal) && file.LinkTarget is null)
            .Where(file => file.Length == bytes.Length && KindOf(file.FullName) is DataFileKind.Regular)
            .FirstOrDefault(file => Holds(file.FullName, bytes))?.FullName;
    }

    // A copy that cannot be read is passed over, as if it held something else.
    private static bool Holds(string path, byte[] bytes)
    {
        try
        {
            return File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            return false;
        }
    }

    /// <summary>Sets aside whatever stands at the path, and says what became of it for a line of the log.</summary>
    public static string SetAsideAndDescribe(string path)
    {
        try
        {
            return $"what stood there was moved to '{SetAside(path)}'";
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            return $"what stands there could not be moved aside: {exception.Message}";
        }
    }

    /// <summary>Makes sure that a folder stands at the path, moving anything else that stands there aside.</summary>
    /// <returns>Where what stood there went, or null when the path was a folder or free.</returns>
    /// <exception cref="IOException">The file system refused.</exception>
    public static string? EnsureFolder(string path)
    {
        var aside = KindOf(path) is DataFileKind.Folder or DataFileKind.None ? null : SetAside(path);
        Directory.CreateDirectory(path);
        return aside;
    }

    // Never replaces: a name that is taken is simply passed over.
    private static bool TryMove(string path, string aside)
    {
        if (Path.Exists(aside) || File.Exists(aside))
        {
            return false;
        }

        try
        {
            if (Directory.Exists(path) && !File.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return true;
        }
        catch (IOException) when (Path.Exists(aside) || File.Exists(aside))
        {
            // Taken between the look and the move.
            return false;
        }
    }

    // The bytes that were read are kept, whatever the file holds by now. A copy cut short is not left to pass for one.
    private static bool TryWrite(string aside, byte[] bytes)
    {
        if (Path.Exists(aside) || File.Exists(aside))
        {
            return false;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
        }
        catch (IOException) when (Path.Exists(aside) || File.Exists(aside))
        {
            return false;
        }

        try
        {
            using (stream)
            {
                stream.Write(bytes);
            }
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            File.Delete(aside);
            throw;
        }

        return true;
    }

    private static DataFileKind KindOnWindows(string path) =>
        Directory.Exists(path) ? DataFileKind.Folder
        : !File.Exists(path) ? DataFileKind.None
        : File.GetAttributes(path).HasFlag(FileAttributes.Device) ? DataFileKind.Device
        : DataFileKind.Regular;

    private static DataFileKind KindOnUnix(string path)
    {
        var status = new byte[StatusBytes];
        try
        {
            if (Stat(path, status) != 0)
            {
                // True for a link of any kind, one that leads nowhere included.
                return File.Exists(path) ? DataFileKind.Broken : DataFileKind.None;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without that layer can still play, as every file then looks like a file.
            return Directory.Exists(path) ? DataFileKind.Folder
                : File.Exists(path) ? DataFileKind.Regular
                : DataFileKind.None;
        }

        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            0x8000 => DataFileKind.Regular,
            0x4000 => DataFileKind.Folder,
            0x1000 => DataFileKind.Pipe,
            0xC000 => DataFileKind.Socket,
            _ => DataFileKind.Device,
        };
    }

    // Follows links, as opening would. The runtime's layer gives the mode in one form on every Unix.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
