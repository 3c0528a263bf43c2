/*
 * Builds the node tree of the main menu: a banner, a panel of large buttons for the ways to play,
 * and a row of icon buttons for the rest, with a debug button beside that column in the root node.
 * Clicks are handed to the navigation manager, except for the language button, which opens a
 * popup.
 */
using Vornak.Adventure;
using Vornak.Play;

namespace Vornak.Startup;

/// <summary>The page that the game opens on.</summary>
public static class MainMenuPage
{
    public static Node Build(NavigationManager navigation)
    {
        // Returns an action that holds the page, so the page changes on the click and not while
        // the menu is being built.
        Action Open(PageTypes page) => () => navigation.SetPage(page);

        var games = new Column(
            new MenuButton(Icons.Swords, Translate.Play, navigation.ClickMainMenuPlay) { Kind = ButtonKinds.Primary },
            new MenuButton(Icons.Map, Translate.Adventure, navigation.ClickMainMenuAdventure),
            new MenuButton(Icons.Workshop, Translate.WrenfoldingHub, Open(PageTypes.WrenfoldingHub)),
            new MenuButton(Icons.Dice, Translate.Random, navigation.ClickMainMenuRandom),
            new MenuButton(Icons.Globe, Translate.PlayOnline, Open(PageTypes.OnlineMenu)));
        var others = new Row(
            new IconButton(Icons.Options, Translate.Options, Open(PageTypes.Options)),
            new IconButton(Icons.Book, Translate.Rules, Open(PageTypes.Rules)),
            new IconButton(Icons.Chart, Translate.Statistics, Open(PageTypes.Statistics)),
            new IconButton(Icons.Language, Translate.Language, PopupManager.Instance.ShowLanguageSelectPopup),
            new IconButton(Icons.Info, Translate.About, Open(PageTypes.About)),
            new IconButton(Icons.Exit, Translate.Exit, navigation.ClickExit))
        {
            Justify = Align.Center,
        };
        var menu = new Column(new Banner(), new Panel(games) { MaxWidth = 400 }, others)
        {
            Justify = Align.Center,
            Spacing = Style.SectionGap,
            Padding = Style.WideGap,
        };
        return new Node(menu, BuildDebugButton(Open(PageTypes.TestMenu)));
    }

    private static IconButton BuildDebugButton(Action onClick)
    {
        // The button takes its state from the manager once at creation, as the event reports only
        // later changes; the handler then shows or hides it while the menu exists.
        var debug = DebugManager.Instance;
        var button = new IconButton(Icons.Bug, "Debug", onClick)
        {
            AlignX = Align.End,
            AlignY = Align.Start,
            Margin = Style.WideGap,
            IsActive = debug.IsDebuggingEnabled,
        };
        debug.OnDebuggingChange += () => button.IsActive = debug.IsDebuggingEnabled;
        return button;
    }
}
