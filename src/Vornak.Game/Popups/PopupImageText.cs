namespace Vornak.Popups;

/// <summary>Explanations, one below the other.</summary>
public sealed class PopupImageText : Popup
{
    public PopupImageText(IEnumerable<ImageTextData> panels)
    {
        MaxWidth = 520;
        var divided = panels.SelectMany(panel => new Node[] { new Divider(), new ImageTextUI(panel) }).Skip(1);
        Add(
            new ScrollView(new Column(divided) { Spacing = Style.WideGap }) { Grow = 1 },
            new TextButton(Translate.Okay, () => PopupManager.Instance.HideAllPopups()) { Kind = ButtonKinds.Primary });
    }
}
