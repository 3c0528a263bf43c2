using System.Text;
using System.Text.RegularExpressions;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Storage;

namespace Vornak.Services;

/// <summary>The player's designs on disk, one file each. It throws when the file system refuses.</summary>
public sealed partial class DesignFolder(string path)
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    // Keeps a file's name within what every file system allows.
    private const int MaxStubLength = 100;

    // Remembered, not derived from the name, because the design or its file may have been renamed.
    private readonly Dictionary<string, string> filesByID = [];

    public string Location => path;

    [GeneratedRegex(" +")]
    private static partial Regex Blanks { get; }

    /// <summary>Ids come from files and from the server, and go into paths and into VKN text.</summary>
    public static bool HasSafeIDs(Design design) =>
        design.id.Length > 0 && (design.id + design.shareId).All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string GetStubFromText(string name)
    {
        var kept = Blanks.Replace(name.ToLowerInvariant(), "_").Where(c => char.IsAsciiLetterOrDigit(c) || c == '_');
        return string.Concat(kept.Take(MaxStubLength)) is { Length: > 0 } stub ? stub : "default_stub";
    }

    /// <summary>Stores the pieces, then the boards that need them. A bad file is logged and left where it is.</summary>
    /// <remarks>Anything but a folder in the folder's place is moved aside first, so that designs can be saved.</remarks>
    public void LoadDesignsInFolder()
    {
        if (DataFile.EnsureFolder(path) is { } aside)
        {
            Log.Warning($"The design folder '{path}' was not a folder, so it was moved to '{aside}' and made anew.");
        }

        // Newest first: where a crash left two files with one id, the later save wins.
        var files = new DirectoryInfo(path).GetFileSystemInfos()
            .Where(IsDesignFile)
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ToList();
        Load(files, Constants.Path.pieceExtension, "LoadPieceFromFile", (_, text) => VKN.GetPieceFromVKN(text));
        Load(files, Constants.Path.boardExtension, "LoadBoardFromFile", ReadBoard);
    }

    /// <summary>An earlier file of the same id goes only once the new one is whole.</summary>
    public void SaveDesignToFolder(Design design)
    {
        if (!HasSafeIDs(design))
        {
            throw new ArgumentException($"The id '{design.id}' cannot be part of a file name.");
        }

        var (extension, text) = design is Board board
            ? (Constants.Path.boardExtension, board.VKN)
            : (Constants.Path.pieceExtension, JSON.ToString(design));
        var file = Path.Combine(path, $"{GetStubFromText(design.name)}-{design.id}{extension}");
        Directory.CreateDirectory(path);
        AtomicFile.WriteAllText(file, text);
        if (filesByID.GetValueOrDefault(design.id) is { } former && !IsSameFile(former, file))
        {
            File.Delete(former);
        }

        filesByID[design.id] = file;
    }

    public void DeleteDesignFile(string designID)
    {
        if (filesByID.GetValueOrDefault(designID) is { } file && File.Exists(file))
        {
            File.Delete(file);
        }

        filesByID.Remove(designID);
    }

    public void DeleteAllDesigns()
    {
        Array.ForEach(Directory.CreateDirectory(path).GetFiles(), file => file.Delete());
        filesByID.Clear();
    }

    // Where the file system ignores case, deleting the "other" file would delete the one just written.
    private static bool IsSameFile(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static Board ReadBoard(string file, string text)
    {
        var board = VKN.ParseBoard(text);
        if (!VKN.HasDesignRecord(text))
        {
            // A new id at each start would make a new design of the file each time it is loaded or edited.
            board.id = GetIDFromFileName(file)
                ?? throw new ArgumentException("The file has no design record, and its name holds no id.");
            Log.Warning($"The board file '{file}' has no design record. It keeps the id '{board.id}' of its name.");
        }

        DesignDatabase.SetVknUsedToGenerateBoard(board, text);
        return board;
    }

    /// <summary>The text after the first '-': no name stub holds one.</summary>
    private static string? GetIDFromFileName(string file) =>
        Path.GetFileNameWithoutExtension(file).Split('-', 2) is [_, { Length: > 0 } id] ? id : null;

    /// <summary>Whether the entry is to be read as a design. What only bears the name of one is never opened.</summary>
    private static bool IsDesignFile(FileSystemInfo entry)
    {
        if (entry.Extension is not (Constants.Path.pieceExtension or Constants.Path.boardExtension))
        {
            return false;
        }

        var kind = DataFile.KindOf(entry.FullName);
        if (kind != DataFileKind.Regular)
        {
            Log.Warning($"'{entry.FullName}' is {DataFile.Describe(kind)}, not a design file, so it was skipped.");
        }

        return kind == DataFileKind.Regular;
    }

    private static Design ReadFile(string file, Func<string, string, Design> read)
    {
        // An editor or a mail may have turned the line ends into those of Windows or of old Macs; the game writes LF.
        var text = ReadText(file).Replace("\r\n", "\n").Replace('\r', '\n');
        var design = text.Strip().Length > 0 ? read(file, text) : throw new ArgumentException("The file is empty.");
        return HasSafeIDs(design)
            ? design
            : throw new ArgumentException($"The id '{design.id}' or its share id holds an unsafe character.");
    }

    /// <summary>
    /// Text that is not all UTF-8 is read as far as it can be, and the file is kept as it was, once: the copy made at
    /// one start serves every later one.
    /// </summary>
    private static string ReadText(string file)
    {
        var bytes = DataFile.ReadAllBytes(file) ?? throw new FileNotFoundException(null, file);
        try
        {
            return Decode(bytes, StrictUtf8);
        }
        catch (DecoderFallbackException)
        {
            string kept;
            try
            {
                var (copy, isNew) = DataFile.KeepCopy(file, bytes);
                kept = $"the file as it was is {(isNew ? "" : "already ")}kept at '{copy}'";
            }
            catch (Exception exception) when (AtomicFile.IsFileError(exception))
            {
                kept = $"the file could not be copied aside: {exception.Message}";
            }

            Log.Warning(
                $"The design file '{file}' is not all UTF-8 text, so what could not be read stands as '\uFFFD' "
                + $"in the design, and {kept}.");
            return Decode(bytes, Encoding.UTF8);
        }
    }

    // A byte order mark of any kind tells the encoding, as it did when the files were read as text.
    private static string Decode(byte[] bytes, Encoding encoding)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Load(List<FileSystemInfo> files, string extension, string operation, Func<string, string, Design> read)
    {
        var paths = files.Where(file => file.Extension == extension).Select(file => file.FullName).ToList();
        var designs = new Design?[paths.Count];
        Parallel.For(0, paths.Count, i =>
        {
            try
            {
                designs[i] = ReadFile(paths[i], read);
            }
            catch (Exception exception)
            {
                // Whatever is wrong with one file, the game must start and the other designs must load.
                Log.Error($"{operation} failed for path '{paths[i]}'\n{exception.Message}");
            }
        });
        foreach (var (design, file) in designs.Zip(paths))
        {
            if (design is not null && DesignDatabase.CacheDesign(design))
            {
                filesByID[design.id] = file;
            }
        }
    }
}
