/*
 * Covers what happens around a start of the app: reading the command line and the settings file,
 * keeping the log files, and telling the player of a failed save. Settings tests go through Load,
 * which writes a settings file into a temporary folder and parses a command line pointing there.
 * Log tests use the Prepare callback to put something odd where a log belongs before the app opens
 * it, then look at the warnings, at what was moved aside and at the new log.
 */
using System.Diagnostics;
using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Services.Diagnostics;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Startup;
using Vornak.Storage;
using Vornak.Testing;

namespace Vornak.Tests.Startup;

public sealed class AppTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vornak-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The rows are an unknown option, a missing value, an option standing where a value belongs,
    /// and two servers that are not http addresses: in localhost:5000 the part before the colon
    /// reads as a scheme.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--data")]
    [InlineData("--data --debug")]
    [InlineData("--server localhost:5000")]
    [InlineData("--server file:///etc")]
    public void A_bad_command_line_is_refused(string line) =>
        Assert.Throws<FormatException>(() => CommandLine.Parse(line.Split(' ')));

    [Fact]
    public void The_command_line_wins_over_the_settings_file_and_that_over_the_defaults()
    {
        const string Json = """
            { "serverUrl": "https://file.test/", "startPage": "Options", /* ours */ "debug": { "manyRelics": true } }
            """;

        // The file may contain comments, and the slash at the end of the server address is
        // dropped.
        var stored = Load(Json);
        Assert.Equal(("https://file.test", PageTypes.Options), (stored.ServerUrl, stored.StartPage));
        Assert.Equal(new DebugSwitches { ManyRelics = true }, stored.Debug);

        var given = Load(Json, "--debug", "--server", "http://line.test:81");
        Assert.Equal("http://line.test:81", given.ServerUrl);
        // Debug switches are merged rather than replaced: ManyRelics comes from the file and
        // IsEnabled from the option.
        Assert.Equal(new DebugSwitches { ManyRelics = true, IsEnabled = true }, given.Debug);
    }

    /// <summary>
    /// The rows are a file that breaks off, a server that is no address, a null section and a
    /// misspelled key. None may stop the start, and the server falls back to the local one.
    /// </summary>
    [Theory]
    [InlineData("{ \"serverUrl\": ")]
    [InlineData("{ \"serverUrl\": \"nowhere\" }")]
    [InlineData("{ \"debug\": null }")]
    [InlineData("{ \"sreverUrl\": \"http://a.test\" }")]
    public void A_bad_settings_file_is_logged_and_the_game_starts_without_it(string json)
    {
        using var app = TestApp.Start(new() { Settings = Load(json) });
        app.ExpectError(AppSettings.FileName);
        Assert.Equal(AppSettings.LocalServerUrl, DebugManager.Instance.ServerUrl);
    }

    [Fact]
    public void The_log_files_stay_bounded_and_hold_the_newest_lines()
    {
        // The block closes the log before its files are measured and read.
        using (new LogFile(folder))
        {
            // This writes 30 million characters, and yet two files of at most MaxBytes each may
            // remain, with the newest line at the end of the current one.
            for (var i = 0; i < 300; i++)
            {
                Log.Info(new('x', 100_000));
            }

            Log.Warning("the last word");
        }

        Assert.All(Directory.GetFiles(folder), path => Assert.InRange(new FileInfo(path).Length, 1, LogFile.MaxBytes));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.EndsWith("WARNING the last word\n", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
    }

    [Fact]
    public async Task A_pipe_or_a_device_in_place_of_a_log_file_is_moved_aside_with_a_warning_and_the_game_starts()
    {
        string[] paths = [];
        // The start runs as a task because opening a named pipe can block until the other end is
        // opened too, and a blocked start would otherwise hang the whole run.
        var start = Task.Run(() => TestApp.Start(new()
        {
            Prepare = (_, data) =>
            {
                paths = [Path.Combine(data, LogFile.FileName), Path.Combine(data, "log.old.txt")];
                Process.Start("mkfifo", [paths[0]]).WaitForExit();
                // A link to /dev/zero stands in for the older log: reading it would never come to
                // an end.
                File.CreateSymbolicLink(paths[1], "/dev/zero");
            },
        }));
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(60))) != start)
        {
            // A reader lets the opening end, so that the tests after this one need not wait for it.
            using (new FileStream(paths[0], FileMode.Open, FileAccess.Read))
            {
                (await start).Dispose();
            }

            Assert.Fail("The start waited for a named pipe.");
        }

        using var app = await start;
        Assert.All(paths, path => Assert.Single(app.Warnings, line => line.Contains($"'{path}'")));
        // The pipe itself must survive under the new name, and the path it held must now be a log
        // that can be read.
        Assert.Equal(DataFileKind.Pipe, DataFile.KindOf(paths[0] + DataFile.AsideExtension));
        Assert.Contains("WARNING", File.ReadAllText(paths[0]));
    }

    [Fact]
    public void A_link_in_place_of_a_log_file_is_moved_aside_with_a_warning_and_what_it_leads_to_is_left_alone()
    {
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "not the game's\n");
        string[] paths = [];
        using var app = TestApp.Start(new()
        {
            Prepare = (_, data) =>
            {
                paths = [Path.Combine(data, LogFile.FileName), Path.Combine(data, "log.old.txt")];
                // Both log names link to the same outside file, so a write through either would
                // show up in its text.
                Array.ForEach(paths, path => File.CreateSymbolicLink(path, outside));
            },
        });
        Log.Warning("the last word");

        Assert.All(paths, path => Assert.Contains("a link", Assert.Single(app.Warnings, line => line.Contains($"'{path}'"))));
        Assert.Equal("not the game's\n", File.ReadAllText(outside));
        Assert.All(paths, path => Assert.Equal(outside, new FileInfo(path + DataFile.AsideExtension).LinkTarget));
        // The new log has to be a file of its own, not a link.
        Assert.Null(new FileInfo(paths[0]).LinkTarget);
        Assert.EndsWith("WARNING the last word\n", File.ReadAllText(paths[0]));
    }

    [Fact]
    public void A_hard_link_in_place_of_the_log_is_moved_aside_and_a_plain_log_is_written_on()
    {
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "not the game's\n");
        var path = "";
        using var app = TestApp.Start(new()
        {
            Prepare = (_, data) =>
            {
                path = Path.Combine(data, LogFile.FileName);
                // Without further options ln makes a hard link, a second name for the same file.
                // It has no target to look up, so the number of names is what gives it away.
                Process.Start("ln", [outside, path]).WaitForExit();
            },
        });
        Log.Warning("the last word");
        app.Restart();
        Log.Warning("after a restart");

        Assert.Contains("a hard link", Assert.Single(app.Warnings, line => line.Contains($"'{path}'")));
        Assert.Equal("not the game's\n", File.ReadAllText(outside));
        // Two names remain on the old file, the outside one and the one set aside, while the new
        // log has a single name.
        Assert.Equal(2, DataFile.CountNames(path + DataFile.AsideExtension));
        Assert.Equal(1, DataFile.CountNames(path));
        // Both lines stand in one file in order, so the restart added to the plain log instead of
        // replacing it.
        Assert.Matches("WARNING the last word\n(.*\n)*.* WARNING after a restart\n$", File.ReadAllText(path));
    }

    [Fact]
    public void Something_other_than_a_file_in_place_of_the_settings_file_is_told_of_and_left_alone()
    {
        var path = Path.Combine(folder, AppSettings.FileName);
        // A folder with a file inside takes the place of the settings file. Unlike a log, it must
        // stay where it is.
        File.WriteAllText(Directory.CreateDirectory(path).FullName + "/inside", "{}");

        using var app = TestApp.Start(new() { Settings = AppSettings.Load(CommandLine.Parse(["--data", folder])) });

        Assert.Single(app.Warnings, line => line.Contains($"'{path}'"));
        Assert.Equal("{}", File.ReadAllText(path + "/inside"));
    }

    [Fact]
    public void A_save_that_fails_is_shown_to_the_player()
    {
        using var app = TestApp.Start();
        // The save writes to a temporary file first, and a folder already holding that name makes
        // the write fail.
        Directory.CreateDirectory(app.App.Store.PathOf("menu settings") + AtomicFile.TemporaryExtension);
        ProfileManager.Instance.SaveMenuSettings();
        app.WaitForPopup(Translate.SaveFailed);
        app.Restart();
        app.ExpectError("Could not save");
    }

    private AppSettings Load(string json, params string[] options)
    {
        File.WriteAllText(Path.Combine(folder, AppSettings.FileName), json);
        // The extra options follow --data, so a test can set them against what the file says.
        return AppSettings.Load(CommandLine.Parse(["--data", folder, .. options]));
    }
}
