namespace Vornak.Popups;

/// <summary>A list of things to do.</summary>
public sealed class PopupMenu : Popup
{
    public PopupMenu(IEnumerable<PopupButton> entries)
    {
        Title = Translate.Menu;
        MaxWidth = 400;
        var buttons = entries.Select(entry =>
            new MenuButton(entry.Icon, entry.Label, () => PopupManager.Instance.HideAndRun(entry.Action)) { Kind = entry.Kind });
        Add(new ScrollView(new Column(buttons)) { Grow = 1 });
    }
}
