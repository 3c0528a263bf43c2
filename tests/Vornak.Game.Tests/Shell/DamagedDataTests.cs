/*
 * Damages stored data while the app is closed and checks that the next start copes. One test tries
 * each kind of damage on each file in turn; the others replace a record or the whole store with
 * something unusable, which must be reported and kept aside. LiveALittle plays through enough of
 * the game to fill the data folder and returns the files' bytes, which serve both as the state to
 * restore and as the standard to compare with.
 */
using System.Text;
using Vornak.Foundation;
using Vornak.Help;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Storage;
using Vornak.Testing;

namespace Vornak.Tests.Shell;

public sealed class DamagedDataTests
{
    /// <summary>
    /// The four damages are an empty file, the first half, every seventh byte overwritten from
    /// index 3 on, and text whose numbers and lists are altered. In the last, [10,2] becomes
    /// [7,1-99,2], since zeros are replaced before brackets.
    /// </summary>
    private static readonly Func<byte[], byte[]>[] damages =
    [
        _ => [],
        bytes => bytes[..(bytes.Length / 2)],
        bytes => [.. bytes.Select((value, i) => i % 7 == 3 ? (byte)(i * 31) : value)],
        bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("0", "-99").Replace("[", "[7,")),
    ];

    [Fact]
    public void Whichever_file_is_damaged_the_game_starts_and_leaves_the_others_alone()
    {
        using var app = TestApp.Start();
        var files = LiveALittle(app);

        foreach (var (path, damage) in files.Keys.SelectMany(_ => damages, (path, damage) => (path, damage)))
        {
            // The files are written while the app is closed, so it cannot save over them.
            // Restoring the whole set each round keeps one round's damage out of the next.
            app.Restart(whileClosed: () =>
            {
                foreach (var (file, bytes) in files)
                {
                    File.WriteAllBytes(file, file == path ? damage(bytes) : bytes);
                }
            });
            app.Step(2);
            app.Stage.Draw();
            // Pending saves must reach the disk first, or a wrongly rewritten file could go unseen
            // in the comparison below.
            app.App.Store.Flush();

            Assert.True(app.Page is PageTypes.Play or PageTypes.MainMenu, path);
            Assert.DoesNotContain(app.TakeErrors(), error => error.Type == LogTypes.Exception);

            // Resuming a game earns a point towards the rating prompt, so that record changes at every start.
            var others = files.Keys.Where(file => file != path && !file.Contains("solicitation"));
            Assert.All(others, file => Assert.Equal(files[file], File.ReadAllBytes(file)));
        }
    }

    /// <summary>
    /// The rows choose the record and whether it becomes zeros of the same length or a folder. In
    /// the folder case the old bytes go into a file inside it, so there is something to find again
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("menu settings", false)]
    [InlineData("autosave", false)]
    [InlineData("menu settings", true)]
    public void A_record_that_is_a_folder_or_zeroed_is_told_of_and_kept_aside(string key, bool isZeroed)
    {
        using var app = TestApp.Start();
        ProfileManager.Instance.SaveMenuSettings();
        app.StartLocalGame();
        app.ClickSquares("e2 e4");
        app.App.Store.Flush();
        var path = app.App.Store.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        var kept = isZeroed ? new byte[bytes.Length] : bytes;

        app.Restart(() =>
        {
            File.Delete(path);
            if (isZeroed)
            {
                File.WriteAllBytes(path, kept);
            }
            else
            {
                File.WriteAllBytes(Directory.CreateDirectory(path).FullName + "/inside", kept);
            }
        });
        // Both records are saved again, because the path must end up holding a normal file despite
        // what stood there.
        ProfileManager.Instance.SaveMenuSettings();
        app.StartLocalGame();
        app.ClickSquares("e2 e4");
        app.App.Store.Flush();

        Assert.Single(app.Warnings, line => line.Contains($"'{path}'"));
        var copies = Directory.GetFiles(Path.GetDirectoryName(path)!, "*", SearchOption.AllDirectories);
        // The search goes by content and includes subfolders, since a folder moved aside carries
        // its bytes one level down.
        Assert.Single(copies, copy => copy != path && File.ReadAllBytes(copy).SequenceEqual(kept));
        Assert.True(File.Exists(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_that_is_no_folder_is_moved_aside_and_the_profile_starts_afresh(bool isLoop)
    {
        using var app = TestApp.Start();
        ProfileManager.Instance.AddGems(3, 4);
        var store = Path.Combine(app.DataFolder, "store");

        // The store becomes either a link that leads to itself or a plain file containing the word
        // gems.
        app.Restart(() => TestApp.ReplaceFolder(store, isLoop ? null : "gems"));
        ProfileManager.Instance.AddGems(1, 0);
        app.Restart();

        Assert.Single(app.Warnings, line => line.Contains($"'{store}'"));
        // The count is (1, 0) and not (4, 4): the old gems are gone, and the new one outlived a
        // restart, so the fresh store is in use.
        Assert.Equal(new(1, 0), ProfileManager.Instance.LootBag.Gems);
        var aside = store + DataFile.AsideExtension;
        Assert.Equal(isLoop ? store : "gems", isLoop ? new FileInfo(aside).LinkTarget : File.ReadAllText(aside));
    }

    /// <summary>Leaves one stored file of every kind, and returns them with their contents.</summary>
    private static Dictionary<string, byte[]> LiveALittle(TestApp app)
    {
        app.AddPiece("Wyrm");
        app.AddBoard("Lair");
        app.Click(Translate.Options, Translate.Music, Translate.Back);
        ProfileManager.Instance.AddGems(3, 4);
        ProfileManager.Instance.SaveGateStatus("gate", isOpen: true);
        MessageManager.Instance.ShowMessage(MessageTypes.whatIsCastling);
        app.Step();
        app.DismissNotices();

        // This game is never played: its result and adventure flag are set by hand, which is
        // enough to have it recorded as finished.
        var won = TestApp.NewGame("classic-chess", PlayMode.HumanVersusComputer);
        (won.playStatus, won.gameSettings.isAdventure) = (PlayStatus.Player1Win, true);
        ProfileManager.Instance.RecordFinishedGame(won);
        // The local game comes last and is left unfinished, so that a later start has one to
        // resume.
        app.StartLocalGame();
        app.ClickSquares("e2 e4");
        app.App.Store.Flush();

        // Logs are left out, because they change with every run and could not be compared byte for
        // byte.
        return Directory.GetFiles(app.DataFolder, "*", SearchOption.AllDirectories)
            .Where(path => !Path.GetFileName(path).StartsWith("log", StringComparison.Ordinal))
            .ToDictionary(path => path, File.ReadAllBytes);
    }
}
