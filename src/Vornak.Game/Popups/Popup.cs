namespace Vornak.Popups;

/// <summary>A sheet of parchment on the dimmed page. Tall content belongs in a growing scroll view.</summary>
public class Popup : Panel
{
    private readonly Text titleText = new("", Style.Title) { Grow = 1, MaxLines = 2 };
    private readonly IconButton closeButton;
    private readonly Row header;

    public Popup()
    {
        closeButton = new IconButton(Icons.Close, Translate.Close, () => PopupManager.Instance.HideAllPopups())
        {
            Kind = ButtonKinds.Quiet,
            Side = 40,
        };
        header = new Row(titleText, closeButton) { IsActive = false };
        Add(header);
        IsInteractive = true;
        AlignY = Align.Center;
        MaxWidth = 480;
        Margin = Style.WideGap;
        Padding = 20;
        Spacing = Style.WideGap;
    }

    /// <summary>A popup with a title has a close button beside it.</summary>
    public string Title
    {
        get => titleText.Value;
        set
        {
            titleText.Value = value;
            header.IsActive = value.Length > 0;
        }
    }

    /// <summary>Whether a click beside the popup, or Escape, closes it.</summary>
    public bool IsDismissible { get; protected set; } = true;

    /// <summary>
    /// What Return presses: the popup's only button, or else its main one; none where several are of equal rank. The
    /// close button beside the title is Escape's, and is no choice.
    /// </summary>
    public Button? DefaultButton
    {
        get
        {
            var choices = Descendants.OfType<Button>().Where(button => button.IsShown && button != closeButton).ToList();
            return choices is [var only]
                ? only
                : choices.OfType<StyledButton>().Where(button => button.Kind == ButtonKinds.Primary).ToList() switch
                {
                    [var main] => main,
                    _ => null,
                };
        }
    }
}
