using System.Text;
using Vornak.Storage;

namespace Vornak.Startup;

/// <summary>Copies the log into the data folder. A full file replaces the one before it, so two are kept.</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const int MaxBytes = 1 << 20;

    private const string OlderFileName = "log.old.txt";
    private const int MaxEntryLength = 1 << 14;

    private readonly Lock gate = new();
    private readonly string folder;

    private FileStream? file;

    /// <summary>
    /// What stands in the place of either file but is no plain file is moved aside, with a warning, and a new log is
    /// begun; a plain file is written on.
    /// </summary>
    /// <remarks>
    /// Opening a named pipe to write would wait for a reader that never comes, and hold up the start; a link, or a
    /// file with another name, would have the log written wherever that leads, outside the data folder.
    /// </remarks>
    public LogFile(string folder)
    {
        this.folder = folder;
        var warnings = new[] { FileName, OlderFileName }
            .Select(name => SetAsideUnlessFile(Path.Combine(folder, name)))
            .OfType<string>()
            .ToList();
        Log.MessageLogged += Write;
        warnings.ForEach(Log.Warning);
    }

    public void Dispose()
    {
        Log.MessageLogged -= Write;
        lock (gate)
        {
            file?.Dispose();
        }
    }

    private void Write(LogEntry entry)
    {
        var text = $"{entry.Message}\n{entry.StackTrace}".TrimEnd();
        var shown = text.Length > MaxEntryLength ? text[..MaxEntryLength] + "..." : text;
        var line = $"{DateTime.UtcNow:u} {entry.Type.ToString().ToUpperInvariant()} {shown}\n";
        lock (gate)
        {
            try
            {
                Append(Encoding.UTF8.GetBytes(line));
            }
            catch (Exception exception) when (AtomicFile.IsFileError(exception) || exception is ObjectDisposedException)
            {
                // There is nowhere left to report this, and the game is playable without its log.
            }
        }
    }

    private void Append(byte[] bytes)
    {
        file ??= Open();
        if (file.Position + bytes.Length > MaxBytes)
        {
            file.Dispose();
            file = null;
            File.Move(Path.Combine(folder, FileName), Path.Combine(folder, OlderFileName), overwrite: true);
            file = Open();
        }

        file.Write(bytes);
    }

    private static string? SetAsideUnlessFile(string path) => DataFile.KindOfEntry(path) is var kind
        and not (DataFileKind.Regular or DataFileKind.None)
            ? $"The log '{path}' was {DataFile.Describe(kind)}, not a plain file, so "
                + $"{DataFile.SetAsideAndDescribe(path)}."
            : null;

    // Unbuffered, so that the last lines before a crash are in the file. What could not be moved aside is never opened.
    private FileStream Open()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        return DataFile.KindOfEntry(path) is var kind and not (DataFileKind.Regular or DataFileKind.None)
            ? throw new NotAFileException(path, kind)
            : new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }
}
