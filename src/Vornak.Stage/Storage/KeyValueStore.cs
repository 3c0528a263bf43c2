using System.Globalization;
using Vornak.Hosting;

namespace Vornak.Storage;

/// <summary>Strings and integers that outlive the process, one file to a key, for use from one thread.</summary>
/// <remarks>A change is visible at once and reaches the disk in the background, in the order it was made.</remarks>
public sealed class KeyValueStore : IDisposable
{
    private readonly string folder;
    private readonly BackgroundWriter writer;

    // Null for a key that was looked for and has no value.
    private readonly Dictionary<string, string?> values = [];

    /// <summary>Anything but a folder at the path is moved aside, and the store starts empty.</summary>
    public KeyValueStore(string folder)
    {
        this.folder = folder;
        writer = new(exception => WriteFailed?.Invoke(exception));
        SetAsideUnlessFolder();
    }

    /// <summary>Raised on a background thread. The file keeps its old value; the next change tries it again.</summary>
    public event Action<Exception>? WriteFailed;

    public bool HasKey(string key) => Find(key) is not null;

    public string GetString(string key, string fallback = "") => Find(key) ?? fallback;

    /// <summary>A value that is no number stands for the fallback, and its file is moved aside before it is replaced.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        var text = Find(key);
        if (text is null)
        {
            return fallback;
        }

        if (int.TryParse(text, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        StageLog.Warning($"'{PathOf(key)}' holds no number, so {fallback} stands for it until it is replaced.");
        writer.Protect(PathOf(key));
        return fallback;
    }

    public void SetString(string key, string value)
    {
        if (values.GetValueOrDefault(key) != value)
        {
            values[key] = value;
            writer.Enqueue(PathOf(key), value);
        }
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Waits until every change so far is on the disk or has failed.</summary>
    public void Flush() => writer.Flush();

    public void Dispose() => Flush();

    /// <summary>The file that holds the key's value, for a line of the log.</summary>
    public string PathOf(string key) => Path.Combine(folder, KeyFileName.Of(key));

    private string? Find(string key) =>
        values.TryGetValue(key, out var value) ? value : values[key] = Read(PathOf(key));

    private string? Read(string path)
    {
        try
        {
            return DataFile.ReadAllText(path);
        }
        catch (NotAFileException exception)
        {
            // Nothing else writes this path before the value is set, which takes it out of the way of reading.
            StageLog.Warning($"{exception.Message} The value it stood for is left unset, {MoveAside(path)}.");
            return null;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            // Damage, as a record that no longer reads is: the profile goes on without it, and keeps it.
            StageLog.Warning(
                $"'{path}' could not be read: {exception.Message} The value it stood for starts afresh for this "
                + "session, and the file will be moved aside before it is replaced.");
            writer.Protect(path);
            return null;
        }
    }

    private static string MoveAside(string path) => "and " + DataFile.SetAsideAndDescribe(path);

    private void SetAsideUnlessFolder()
    {
        var kind = DataFile.KindOf(folder);
        if (kind is not (DataFileKind.Folder or DataFileKind.None))
        {
            StageLog.Warning(
                $"The store '{folder}' is {DataFile.Describe(kind)}, not a folder. "
                + $"The profile starts afresh, {MoveAside(folder)}.");
        }
    }
}
