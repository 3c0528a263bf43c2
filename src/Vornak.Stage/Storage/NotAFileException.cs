namespace Vornak.Storage;

/// <summary>Something other than a file stands where a file was to be read, and it was left unopened.</summary>
public sealed class NotAFileException(string path, DataFileKind kind)
    : IOException($"'{path}' is {DataFile.Describe(kind)}, not a file.")
{
    public DataFileKind Kind => kind;
}
