/*
 * Checks what BackgroundWriter does with whatever already stands at a path it is about to write.
 * Each case puts a file, a folder or a dangling link there, optionally marks the path with
 * Protect, then enqueues a text and flushes so that the result can be read from disk. A protected
 * path has its old occupant moved aside, while an unprotected file is simply replaced.
 */
using Vornak.Storage;

namespace Vornak.Tests.Storage;

public sealed class BackgroundWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vornak-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("file", false)]
    [InlineData("file", true)]
    [InlineData("folder", true)]
    [InlineData("link to nowhere", true)]
    public void Whatever_stands_where_a_file_could_not_be_read_is_moved_aside_and_a_readable_file_is_replaced(
        string standing, bool couldNotBeRead)
    {
        var path = Path.Combine(folder, "record");
        switch (standing)
        {
            case "file":
                File.WriteAllText(path, "old");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, Path.Combine(folder, "gone"));
                break;
        }

        List<Exception> failures = [];
        var writer = new BackgroundWriter(failures.Add);
        if (couldNotBeRead)
        {
            // Has to come before Enqueue, since the mark decides whether the old entry is kept.
            writer.Protect(path);
        }

        writer.Enqueue(path, "new");
        writer.Flush();

        Assert.Empty(failures);
        Assert.Equal("new", File.ReadAllText(path));
        var aside = path + DataFile.AsideExtension;
        // Listing the whole folder also catches stray temporary files. The path is a prefix of the
        // aside name, so ordinal order puts it first.
        Assert.Equal(
            couldNotBeRead ? [path, aside] : [path],
            Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));
        if (standing == "file" && couldNotBeRead)
        {
            Assert.Equal("old", File.ReadAllText(aside));
        }
    }
}
