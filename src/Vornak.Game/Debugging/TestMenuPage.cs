/*
 * Shows the debug manager's console next to buttons that run developer commands. Each console
 * change calls RefreshConsole, which replaces the text and asks for a scroll that the next
 * ArrangeContent performs. Commands that write only to Log go through RunInConsole, which gathers
 * their entries and passes them to the console, and so back to RefreshConsole.
 */
using System.Collections.Concurrent;
using Vornak.Adventure.Bag;

namespace Vornak.Debugging;

/// <summary>The debug console beside the developer commands.</summary>
public sealed class TestMenuPage : ColumnPage
{
    private const float SideBySideWidth = 760;

    private readonly DebugManager debug;
    private readonly Text debugConsole = new("", Style.Small);
    private readonly ProgressCircle inProgress = new(Style.IconSide) { IsActive = false };
    private readonly ScrollView scroller;
    private readonly ScrollPanel commands;
    private readonly Row body;
    /// <summary>
    /// Set by RefreshConsole and cleared by the layout pass that scrolls, so the view jumps to the
    /// end once per change and otherwise stays where the tester left it.
    /// </summary>
    private bool isScrollDue;

    public TestMenuPage(DebugManager debug)
    {
        this.debug = debug;
        var navigation = NavigationManager.Instance;
        scroller = new ScrollView(debugConsole) { Grow = 1 };
        // Reads the text at the moment of the click and takes it raw, with the tabs that the
        // display replaces; a copied table can thus be pasted into a spreadsheet.
        var copy = new IconButton(Icons.Copy, "Copy Console", () => Stage.Current.Host.Clipboard = debug.ConsoleText);
        var title = new Row(new Heading("Console") { Grow = 1, AlignY = Align.Center }, inProgress, copy);
        commands = new ScrollPanel(
            new Column(
                new TextButton(Icons.Mail, "Send Feedback", () => navigation.SetPage(PageTypes.TestSendFeedback)),
                new TextButton(Icons.Map, "Drift To Random Node", DeveloperCommands.DriftToRandomNode),
                new TextButton(Icons.Bag, "Show Loot", LootBagManager.DebugShowLoot),
                new TextButton(Icons.Info, "Show Panels", PopupImageText.CreateDebug),
                new TextButton(Icons.Lock, "Print Gate Costs", () => RunInConsole(DeveloperCommands.PrintGateChipCSV)),
                new TextButton(Icons.Music, "Print Playlists", () => RunInConsole(MusicChecks.DebugShowPlaylists)),
                new TextButton(Icons.Chart, "Count Music", () => RunInConsole(CountMusic)),
                new TextButton(Icons.Link, "Print Addresses", () => RunInConsole(DeveloperCommands.PrintAddresses)),
                new TextButton(Icons.Warning, "Raise Exception", debug.RaiseDebugException)),
            new ThumbnailTest());
        body = new Row(new InkPanel(title, scroller) { Grow = 1 }, commands) { Grow = 1, Spacing = Style.WideGap };
        var menu = new TextButton(Icons.Bug, "Debug Menu", navigation.ClickDebugMenuIcon)
        {
            Kind = ButtonKinds.Primary,
        };

        MaxWidth = Style.PageWidth;
        Add(new PageHeader("Developer", back: null, menu) { HasBanner = false }, body);
        // The event reports later changes only, so the direct call after it fills in what was
        // logged before this page was built.
        debug.OnConsoleChange += RefreshConsole;
        RefreshConsole();
    }

    protected override void ArrangeContent(SKRect area)
    {
        // At 760 or wider the commands stand in the row beside the console; at 759 they belong to
        // the page itself, after that row.
        var isWide = area.Width >= SideBySideWidth;
        Node holder = isWide ? body : this;
        // The panel changes parent only when the width crosses the limit, so ordinary layout
        // passes leave the tree alone.
        if (commands.Parent != holder)
        {
            holder.Add(commands);
        }

        (commands.Width, commands.Grow) = isWide ? (Style.SidePanelWidth, 0) : ((float?)null, 1);
        // Must follow the move and the new sizes, or this pass would arrange the panel in its
        // former place.
        base.ArrangeContent(area);

        // Only now is it known how tall the new text is.
        if (isScrollDue)
        {
            isScrollDue = false;
            scroller.ScrollTo(scroller.MaxPosition);
        }
    }

    /// <summary>
    /// RunInConsole takes an Action, to which a method with an optional parameter does not convert,
    /// hence this wrapper.
    /// </summary>
    private static void CountMusic() => MusicChecks.VerifyMusic(verbose: true);

    private void RefreshConsole()
    {
        // Console lines tend to start with a line break, so TrimStart keeps the display from
        // opening with a blank line.
        debugConsole.Value = debug.ConsoleText.TrimStart().Replace("\t", "    ");
        (inProgress.IsActive, isScrollDue) = (debug.IsBenchmarkPending, true);
    }

    /// <summary>Shows what a command logs, which would otherwise have to be looked up in the log file.</summary>
    private void RunInConsole(Action command)
    {
        // A concurrent queue accepts entries from several threads. Whatever else is logged while
        // the command runs is gathered as well.
        var lines = new ConcurrentQueue<LogEntry>();
        Log.MessageLogged += lines.Enqueue;
        try
        {
            command();
        }
        finally
        {
            // Runs even when the command throws, so the queue does not go on collecting. The
            // exception then leaves the method and the line below is not reached.
            Log.MessageLogged -= lines.Enqueue;
        }

        // Comes after unsubscribing, so nothing logged by this call can join the lines being read.
        // Messages a and b become "\na\nb".
        debug.LogToGUIConsole(string.Concat(lines.Select(line => $"\n{line.Message}")));
    }
}
