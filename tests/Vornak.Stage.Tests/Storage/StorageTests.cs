/*
 * Checks that stored values survive restarts, failed writes and unreadable files, and that a
 * folder has one holder at a time. The KeyValueStore tests write through one store, dispose or
 * flush it, and then look through a second store or at the files themselves. The BackgroundWriter
 * and FolderLock tests place an obstacle at a path and check that it ends up beside that path
 * under DataFile.AsideExtension. Each test works in a temporary folder of its own, but StageLog's
 * events are shared by the process, so handlers added to them must be removed again.
 */
using System.Diagnostics;
using Vornak.Hosting;
using Vornak.Storage;

namespace Vornak.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vornak-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Keys_that_look_alike_as_file_names_keep_their_own_values_across_a_restart()
    {
        // The keys differ only in spacing, punctuation or case, climb out of the folder, match a
        // reserved device name, or are too long for a usual file name and differ only in length.
        string[] keys = ["a b", "a  b", "a-b", "A b", "../a b", "", "con", "門", "扉", new('k', 400), new('k', 401)];
        using (var store = new KeyValueStore(folder))
        {
            foreach (var (index, key) in keys.Index())
            {
                // The value holds its key and index, so two keys sharing a file would show up as a
                // wrong value. The line break and the chess piece check that text comes back
                // unchanged.
                store.SetString(key, $"{key}\r\n♞{index}");
            }
        }

        using var reopened = new KeyValueStore(folder);
        Assert.All(keys, (key, index) => Assert.Equal($"{key}\r\n♞{index}", reopened.GetString(key)));
        // One file for each key, directly in the folder, so that "../a b" has not escaped it.
        Assert.Equal(keys.Length, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void The_last_of_many_quick_changes_is_the_one_stored()
    {
        // Leaving this block disposes the store, which must finish the pending writes before the
        // folder is opened again.
        using (var store = new KeyValueStore(folder))
        {
            for (var i = 0; i <= 50; i++)
            {
                store.SetInt("count", -i);
            }
        }

        using var reopened = new KeyValueStore(folder);
        // The loop ends at i = 50, so -50 is the last value set. The key that was never set gives
        // the fallback, 7.
        Assert.Equal((-50, 7), (reopened.GetInt("count"), reopened.GetInt("missing", 7)));
    }

    [Fact]
    public void A_failed_write_is_reported_keeps_the_old_file_and_is_made_up_for_later()
    {
        using var store = new KeyValueStore(folder);
        var failures = 0;
        store.WriteFailed += _ => failures++;
        store.SetString("bag", "old");
        store.Flush();
        var file = Directory.GetFiles(folder).Single();
        // A folder under the temporary file's name makes the next write of this key fail, while
        // other keys can still be written.
        var obstacle = Directory.CreateDirectory(file + AtomicFile.TemporaryExtension);

        store.SetString("bag", "new");
        store.SetString("other", "fine");
        store.Flush();
        // Only some failure is required, not a number, because a write may be tried more than
        // once.
        Assert.NotEqual(0, failures);
        // The disk keeps the old text while the store already answers with the new one.
        Assert.Equal(("old", "new"), (File.ReadAllText(file), store.GetString("bag")));
        Assert.Equal("fine", new KeyValueStore(folder).GetString("other"));

        obstacle.Delete();
        // No value is set again here, so the store itself must have remembered the write that
        // failed.
        store.Flush();
        Assert.Equal("new", File.ReadAllText(file));
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_moved_aside_before_it_is_replaced_and_no_copy_replaces_another()
    {
        using (var first = new KeyValueStore(folder))
        {
            first.SetString("bag", "precious");
        }

        var (warnings, failures) = (new List<string>(), new List<Exception>());
        StageLog.Warned += warnings.Add;
        StageLog.Failed += failures.Add;
        try
        {
            // The first round moves "precious" aside for "fresh", the second moves "fresh" aside
            // for "fresher". The second copy must take another name than the first, or "precious"
            // would be lost.
            foreach (var value in (string[])["fresh", "fresher"])
            {
                using var store = new KeyValueStore(folder);
                var path = store.PathOf("bag");
                // Opening the file without sharing makes the store's read fail although the file
                // is there. The lock ends before SetString, so the file can then be moved.
                using (File.Open(path, FileMode.Open, FileAccess.Read, FileShare.None))
                {
                    Assert.False(store.HasKey("bag"));
                    // Asked twice on purpose, as the warning may be given only once.
                    Assert.False(store.HasKey("bag"));
                }

                store.SetString("bag", value);
                // Filtered by path because other tests running at the same time may write to the
                // same log.
                Assert.Single(warnings, line => line.StartsWith($"'{path}' could not be read", StringComparison.Ordinal));
                Assert.DoesNotContain(failures, failure => failure.Message.Contains(path));
                warnings.Clear();
            }
        }
        finally
        {
            // A delegate made anew from the same list and method equals the one added, so this
            // removes it. Left in place, it would go on collecting messages from other tests.
            StageLog.Warned -= warnings.Add;
            StageLog.Failed -= failures.Add;
        }

        string[] kept = ["fresh", "fresher", "precious"];
        Assert.Equal(kept, Directory.GetFiles(folder).Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_number_that_cannot_be_read_gives_the_fallback_and_is_kept_aside_when_it_is_replaced()
    {
        using (var first = new KeyValueStore(folder))
        {
            // Stored as text, this is not a number, so GetInt has to fall back and SetInt has to
            // treat the file like one that could not be read.
            first.SetString("gate", "\0\0");
        }

        using (var store = new KeyValueStore(folder))
        {
            Assert.Equal(7, store.GetInt("gate", 7));
            store.SetInt("gate", 1);
        }

        Assert.Equal(["\0\0", "1"], Directory.GetFiles(folder).Select(File.ReadAllText).Order());
    }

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
            // Marks the path as unreadable before the write is queued. Without the mark, the "old"
            // text is overwritten and no copy stays.
            writer.Protect(path);
        }

        writer.Enqueue(path, "new");
        writer.Flush();

        Assert.Empty(failures);
        Assert.Equal("new", File.ReadAllText(path));
        var aside = path + DataFile.AsideExtension;
        // For the link, the entry moved is the link itself, and its missing target "gone" must not
        // have been created, or it would be listed here too.
        Assert.Equal(
            couldNotBeRead ? [path, aside] : [path],
            Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));
        if (standing == "file" && couldNotBeRead)
        {
            Assert.Equal("old", File.ReadAllText(aside));
        }
    }

    [Fact]
    public void A_folder_has_one_holder_at_a_time()
    {
        using (var first = FolderLock.TryAcquire(folder))
        {
            Assert.Null(Assert.IsType<FolderLock>(first).Warning);
            // The lock holds even against a second attempt from the same process.
            Assert.Null(FolderLock.TryAcquire(folder));
        }

        // Disposing the first holder has released the folder, so it can be claimed again.
        using var next = FolderLock.TryAcquire(folder);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData(DataFileKind.Folder)]
    [InlineData(DataFileKind.Pipe)]
    [InlineData(DataFileKind.Device)]
    [InlineData(DataFileKind.Broken)]
    public void What_stands_in_place_of_the_claim_is_moved_aside_with_a_warning_and_one_holder_stays(DataFileKind kind)
    {
        var path = Path.Combine(folder, "lock");
        Make(kind, path);

        using var first = FolderLock.TryAcquire(folder);
        using var second = FolderLock.TryAcquire(folder);

        Assert.Null(second);
        Assert.Contains($"'{path}' was {DataFile.Describe(kind)}", Assert.IsType<FolderLock>(first).Warning);
        // A regular file now stands at the path, and the odd entry kept its kind when it moved. A
        // link is therefore moved as a link, not followed to its target.
        Assert.Equal((DataFileKind.Regular, kind), (DataFile.KindOf(path), DataFile.KindOf(path + DataFile.AsideExtension)));
        // Only the folder case has a "kept" file, which shows that a folder moves with its
        // contents.
        Assert.Equal(kind == DataFileKind.Folder, File.Exists(Path.Combine(path + DataFile.AsideExtension, "kept")));
    }

    [Fact]
    public void A_claim_that_this_user_may_not_open_is_moved_aside_with_a_warning_and_the_folder_claimed_anew()
    {
        const string Others = "another user's";
        var path = Path.Combine(folder, "lock");
        File.WriteAllText(path, Others);

        // As the system answers a user without the right to every file, which the tests may not run as.
        static FileStream Open(string path) => File.Exists(path) && File.ReadAllText(path) == Others
            ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : FolderLock.OpenClaim(path);

        using var first = FolderLock.TryAcquire(folder, Open);
        using var second = FolderLock.TryAcquire(folder, Open);

        Assert.Null(second);
        Assert.Contains($"'{path}' could not be opened", Assert.IsType<FolderLock>(first).Warning);
        Assert.Equal(DataFileKind.Regular, DataFile.KindOf(path));
        Assert.Equal(Others, File.ReadAllText(path + DataFile.AsideExtension));
    }

    [Fact]
    public void A_claim_made_between_the_look_at_an_odd_lock_and_its_move_is_given_back_and_keeps_the_folder()
    {
        // The slower of two starts saw a folder at the claim's place; the faster has since moved it and claimed anew.
        using var faster = FolderLock.TryAcquire(folder);
        var path = Path.Combine(folder, "lock");
        string? warning = null;

        // The kind passed in is out of date: a regular claim stands there now. The call must
        // notice this, return false and leave no warning.
        Assert.False(FolderLock.TrySetAside(path, DataFileKind.Folder, ref warning));

        Assert.Null(warning);
        // The claim is back under its own name with nothing left beside it, and the next line
        // shows that it still holds the folder.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
        Assert.Null(FolderLock.TryAcquire(folder));
    }

    /// <summary>
    /// Puts an entry of the given kind at the path. The pipe comes from the mkfifo command, so that
    /// case needs a system which has it, and waiting for its exit ensures that the pipe is there
    /// before the test goes on. The default case links to a name that is not created.
    /// </summary>
    private static void Make(DataFileKind kind, string path)
    {
        switch (kind)
        {
            case DataFileKind.Folder:
                File.WriteAllText(Directory.CreateDirectory(path).FullName + "/kept", "");
                break;
            case DataFileKind.Pipe:
                Process.Start("mkfifo", [path]).WaitForExit();
                break;
            case DataFileKind.Device:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            default:
                File.CreateSymbolicLink(path, path + "-gone");
                break;
        }
    }
}
