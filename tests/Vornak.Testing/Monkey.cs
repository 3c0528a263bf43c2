/*
 * Plays the app at random through its simulated input, as a seeded stress test. Play repeats a
 * cycle: Act chooses one action, then the page is recorded, and the popup and the computer's
 * thinking time are checked. Most actions go through ActWithPurpose, which favours legal moves,
 * typing and rarely used controls over blind clicks. Counters kept between actions reveal a popup
 * that does not go away and decide when the simulated clock is held.
 */
using SkiaSharp;
using Vornak.BoardView;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Popups;
using Vornak.Rules;
using Vornak.Scene;
using Vornak.Shell;
using Vornak.UI;

namespace Vornak.Testing;

/// <summary>A player without a plan. It prefers controls that it has seldom tried, and so gets everywhere.</summary>
public sealed class Monkey(TestApp app, int seed)
{
    /// <summary>After so many actions under one popup, the monkey leaves it on purpose or fails.</summary>
    private const int PopupPatience = 200;

    /// <summary>
    /// Drawing happens on actions 8, 16, 24 and so on, so drawing code is exercised without being
    /// paid for at every action.
    /// </summary>
    private const int ActionsPerDrawing = 8;

    /// <summary>
    /// Awkward input on purpose: a lone space, quotes with a line break and a backslash, non-Latin
    /// text with an emoji, a relative path and a text of 1200 characters.
    /// </summary>
    private static readonly string[] phrases =
        ["Imp", "Dragon's Lair", " ", "#\n\"\\ JSON", "王の道😀", "../..", "ABC123", "classic-chess", new('W', 1200)];

    /// <summary>
    /// The random choices all draw from this one sequence, so adding or removing a draw changes
    /// what a given seed does from there on.
    /// </summary>
    private readonly Random random = new(seed);
    private readonly Dictionary<(PageTypes Page, string Control), int> clickCounts = [];
    private Popup? lastPopup;
    private int popupActions;
    /// <summary>
    /// Counts consecutive actions during which the computer was thinking; any other status sets it
    /// back to zero.
    /// </summary>
    private int thinkingActions;

    public HashSet<PageTypes> PagesSeen { get; } = [];

    public void Play(int actions)
    {
        for (var action = 1; action <= actions; action++)
        {
            Act();
            // A quit app is restarted before its page and popup are looked at.
            if (app.Stage.HasQuit)
            {
                app.Restart();
            }

            PagesSeen.Add(app.Page);
            WatchPopup();
            HoldClockForComputer();
            if (action % ActionsPerDrawing == 0)
            {
                app.Stage.Draw();
            }
        }
    }

    /// <summary>
    /// Gives a control its identity in clickCounts: the first non-empty text inside it or, without
    /// one, its string form and tooltip. Controls on a page with the same label therefore share a
    /// count.
    /// </summary>
    private static string Describe(Node control)
    {
        var label = control.Descendants.OfType<Text>().FirstOrDefault(text => text.Value.Length > 0);
        return label?.Value ?? $"{control}{control.Tooltip}";
    }

    private void Act()
    {
        // The cases are cumulative bounds out of 10,000, so their order matters. A resize covers 3
        // to 29, or 27 in 10,000, and the default covers 2500 to 9999, three quarters of the
        // actions.
        switch (random.Next(10_000))
        {
            case < 3:
                app.Restart();
                break;
            case < 30:
                app.Resize(new SKSize(random.Next(420, 1700), random.Next(720, 1100)));
                break;
            case < 400:
                app.Wait(random.NextDouble() * 0.6);
                break;
            case < 700:
                app.Send(new InputEvent.KeyDown(Choose(Enum.GetValues<Keys>()), Shift: OneIn(4), ByWord: OneIn(4)));
                break;
            case < 1100:
                app.Drag(AnyPoint(), AnyPoint());
                break;
            case < 1500:
                app.Send(OneIn(5)
                    ? new InputEvent.Pinch(AnyPoint(), 0.5f + random.NextSingle())
                    : new InputEvent.Wheel(AnyPoint(), new(0, random.Next(-5, 6))));
                break;
            case < 2500:
                app.ClickAt(AnyPoint());
                break;
            default:
                ActWithPurpose();
                break;
        }
    }

    private void ActWithPurpose()
    {
        // The grid is ignored while a popup is open, which leaves typing or clicking a control as
        // the usual choices.
        var grid = app.Popup is null ? app.Nodes.OfType<BoardGrid>().FirstOrDefault() : null;
        if (app.Page == PageTypes.OnlineWait && !OneIn(20))
        {
            // The server answers in real time.
            Thread.Sleep(10);
            app.Step(10);
        }
        else if (app.Stage.Focus is not null && OneIn(2))
        {
            app.Send(new InputEvent.TextTyped(Choose(phrases)));
        }
        else if (grid is not null && app.Page == PageTypes.Play && PlayManager.Instance.IsPlayInProgress && !OneIn(25))
        {
            TryMove(grid);
        }
        else if (grid is not null && OneIn(2))
        {
            ClickSquare(grid, Choose(Constants.AllBoardPoints));
        }
        else
        {
            ClickControl();
        }
    }

    private void TryMove(BoardGrid grid)
    {
        // A move is made as a player would, by clicking its start and then its end square. Without
        // legal moves only the steps below run.
        if (app.Game.board.LegalMoves is { Count: > 0 } moves)
        {
            var move = Choose(moves);
            ClickSquare(grid, move.Point1);
            ClickSquare(grid, move.Point2);
        }

        app.Step(10);
    }

    private void ClickSquare(BoardGrid grid, Point2Int square) =>
        app.ClickAt(grid.ToWindow(grid.GetCellCenter(square)));

    private void ClickControl()
    {
        // These are let through only now and then, so that a run shows a leak and a veteran stays one for a while.
        string[] drasticQuestions = [Translate.ReallyExit, Translate.ChangeLanguage, Translate.ReallyEraseAllProgress];
        var isDrastic = drasticQuestions.Any(app.Shows);
        var control = app.Nodes
            .Where(node => node.Cursor != CursorShapes.Arrow && app.Stage.HitTest(node.WindowCenter) == node)
            .Where(node => !isDrastic || Describe(node) != Translate.Yes || OneIn(30))
            .MinBy(node => (clickCounts.GetValueOrDefault((app.Page, Describe(node))) + 5) * random.NextDouble());
        if (control is null)
        {
            app.Step();
            return;
        }

        // Taken before the click, which may change the page or the label.
        var key = (app.Page, Describe(control));
        clickCounts[key] = clickCounts.GetValueOrDefault(key) + 1;
        app.ClickAt(control.WindowCenter);
    }

    private void WatchPopup()
    {
        var popup = app.Popup;
        // The first sight of a popup counts as 0, and a change of popup starts over.
        popupActions = popup is not null && popup == lastPopup ? popupActions + 1 : 0;
        lastPopup = popup;
        if (popupActions > PopupPatience)
        {
            // HoldClockForComputer may have stopped the clock, and the wait is measured in seconds
            // that need it running.
            app.IsClockStopped = false;
            app.WaitUntil(() => HasLeft(popup), seconds: 90, what: $"a way out of {popup}");
        }
    }

    /// <summary>
    /// Has a side effect as a wait condition: each check sends Escape first. Another popup in place
    /// of this one also counts as having left it.
    /// </summary>
    private bool HasLeft(Popup? popup)
    {
        app.Host.Send(new InputEvent.KeyDown(Keys.Escape));
        return app.Popup != popup;
    }

    /// <summary>The computer thinks in real time, and the simulated clock would soon declare it overdue.</summary>
    private void HoldClockForComputer()
    {
        thinkingActions = app.PlayStatus == PlayStatus.ComputerThinking ? thinkingActions + 1 : 0;
        // The clock stops at the eleventh such action in a row and runs again once the status
        // changes; the short sleep below gives the computer real time meanwhile.
        app.IsClockStopped = thinkingActions > 10;
        if (app.IsClockStopped)
        {
            Thread.Sleep(1);
        }
    }

    private SKPoint AnyPoint() =>
        new(random.NextSingle() * app.Host.WindowSize.Width, random.NextSingle() * app.Host.WindowSize.Height);

    /// <summary>
    /// The list must not be empty, or the index is out of range.
    /// </summary>
    private T Choose<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    private bool OneIn(int chances) => random.Next(chances) == 0;
}
