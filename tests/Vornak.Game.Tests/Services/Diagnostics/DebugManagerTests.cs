/*
 * Checks the text of the bug report, the debug switches behind their unlock popup, and the storage
 * keys of a second player. The first two tests drive DebugManager through popups in a TestApp,
 * which each starts itself because the options differ. The last builds App directly on a
 * HeadlessHost, since there the data path decides the outcome.
 */
using Vornak.Foundation;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Popups;
using Vornak.Services.Diagnostics;
using Vornak.Services.Profile;
using Vornak.Startup;
using Vornak.Testing;

namespace Vornak.Tests.Services.Diagnostics;

public sealed class DebugManagerTests
{
    private static DebugManager Debug => DebugManager.Instance;

    [Fact]
    public void The_report_holds_the_most_serious_of_the_last_hundred_messages_in_their_order()
    {
        using var app = TestApp.Start();
        Log.Warning("#forgotten");
        // These hundred messages push "#forgotten" out of the history, although it is a warning.
        for (var i = 0; i < 100; i++)
        {
            (i is 3 or 90 ? (Action<string>)Log.Warning : Log.Info)($"#{i}");
            Debug.AddMessageToReportBugHistory($"step {i}.");
        }

        Debug.OnClickAskLogCopy();
        app.WaitForPopup(Translate.DebuggingInfoCopyAsk);
        app.Click(Translate.Yes);
        app.WaitForPopup(Translate.DebuggingSendEmailTo);

        var report = app.Host.Clipboard;
        // The report has room for 20 messages. Warnings 3 and 90 go in first, then the 18 newest
        // others, 81 to 99 without 90. Sorted by time, that is 3 followed by 81 to 99.
        Assert.Equal(
            Enumerable.Range(81, 19).Prepend(3).Select(i => $"#{i}"),
            report.Split('\n').Where(line => line.StartsWith('#')));
        Assert.Contains("step 50.", report);
        // Of the hundred steps, the last fifty are kept, 50 to 99. The full stop in the text keeps
        // "step 5." and "step 50." apart.
        Assert.DoesNotContain("step 49.", report);
        Assert.Equal(report, Debug.GetDetailedDebugString(20, report.Length));
        // The second argument limits the characters. At the full length nothing is cut and no note
        // is added; at 10 a closing note gives the whole length.
        Assert.EndsWith($"first 10 of {report.Length} characters.", Debug.GetDetailedDebugString(20, 10));
    }

    [Fact]
    public void The_switches_count_only_once_debugging_is_unlocked()
    {
        var switches = new DebugSwitches { DebugReverseText = true, DebugServerURL = ServerURLOptions.localServer };
        using var app = TestApp.Start(new() { Settings = new() { ServerUrl = "https://a.test", Debug = switches } });
        // The switches are already set in the settings, yet neither the server nor the text
        // changes until the popup turns debugging on.
        Assert.Equal(("https://a.test", "Yes"), (Debug.ServerUrl, Translate.Yes));
        Assert.True(Debug.IsUnlockPhrase("  Show Hidden TESTER panels "));

        Debug.ShowDebugUnlockPopup();
        app.WaitForPopup("Set debug mode");
        app.Click("Turn On");
        Assert.Equal((AppSettings.LocalServerUrl, "seY"), (Debug.ServerUrl, Translate.Yes));
        Assert.False(Debug.IsUnlockPhrase(Debug.DebugUnlockCode));
    }

    /// <summary>
    /// The prefix depends on a whole folder name in the path being "player2", with either kind of
    /// slash. "player22" does not count, nor does any path without debugging.
    /// </summary>
    [Theory]
    [InlineData("player2/data", true, "player2")]
    [InlineData(@"player2\data", true, "player2")]
    [InlineData("player2", true, "player2")]
    [InlineData("player22", true, "")]
    [InlineData("player2/data", false, "")]
    public void A_second_player_has_keys_of_its_own_while_debugging(string path, bool isDebugging, string prefix)
    {
        var root = Directory.CreateTempSubdirectory("vornak-");
        using var host = new HeadlessHost(TestOptions.Wide);
        // The inner block disposes the app before its data folder is deleted.
        using (var app = new App(host, AppSettings.Load(new(Path.Combine(root.FullName, path), Debug: isDebugging))))
        {
            ProfileManager.Instance.SaveMenuSettings();
            ProfileManager.Instance.SaveGateStatus("north", isOpen: true);
            Assert.True(app.Store.HasKey(prefix + "menu settings"));
            Assert.Equal(1, app.Store.GetInt(prefix + "open gate:  north"));
        }

        root.Delete(recursive: true);
    }
}
