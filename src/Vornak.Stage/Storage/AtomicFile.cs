using System.Text;

namespace Vornak.Storage;

/// <summary>Replaces files so that a crash at any moment leaves either the old contents or the new, whole.</summary>
public static class AtomicFile
{
    /// <summary>Marks what an interrupted write leaves behind. The next write to that file reuses it.</summary>
    public const string TemporaryExtension = ".tmp";

    /// <summary>Writes UTF-8 without a byte order mark. When it throws, the old file is untouched.</summary>
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + TemporaryExtension;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 0))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            Discard(temporary);
            throw;
        }
    }

    /// <summary>Whether this is the file system saying no: a full disk, a read-only folder, a file in use.</summary>
    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static void Discard(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            // The failure worth reporting is the write's own.
        }
    }
}
