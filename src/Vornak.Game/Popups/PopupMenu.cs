/*
 * Turns the given entries into a scrolling column of buttons.
 */
namespace Vornak.Popups;

/// <summary>A list of things to do.</summary>
public sealed class PopupMenu : Popup
{
    public PopupMenu(IEnumerable<PopupButton> entries)
    {
        Title = Translate.Menu;
        MaxWidth = 400;
        Add(new ScrollView(new Column(entries.Select(BuildButton))) { Grow = 1 });
    }

    /// <summary>
    /// The menu closes before the action runs, so a popup that the action opens is not closed along
    /// with it.
    /// </summary>
    private static MenuButton BuildButton(PopupButton entry) =>
        new(entry.Icon, entry.Label, () => PopupManager.Instance.HideAndRun(entry.Action)) { Kind = entry.Kind };
}
