/*
 * Takes a code or link by typing or pasting and leaves the rest to the hub, which reads it back
 * through TypedCode when the button or the input's submission calls ClickImportDesign. The text is
 * cleared at each showing.
 */
namespace Vornak.Online.Sharing;

/// <summary>Asks for the code or the link of a shared design.</summary>
public sealed class ImportPage : ColumnPage
{
    private readonly InputField shareIdInput = new(Translate.CodeOrURL, TextCharacterLimit.Long) { Grow = 1 };
    private readonly TextButton importButton;

    public ImportPage(OnlineHubManager hub)
    {
        importButton = new TextButton(Icons.Download, Translate.Import, hub.ClickImportDesign)
        {
            Kind = ButtonKinds.Primary,
        };
        shareIdInput.Changed += RefreshButton;
        // This path does not pass through the button's enabled state; the hub itself ignores a
        // code that comes out empty.
        shareIdInput.Submitted += hub.ClickImportDesign;
        Add(
            new PageHeader(Translate.Import, () => NavigationManager.Instance.SetPage(PageTypes.WrenfoldingHub)),
            new ScrollPanel(
                new Row(new Image(Sprites.BoardIcon) { Side = 96 }, new Image(Sprites.PieceIcon) { Side = 96 })
                {
                    Justify = Align.Center,
                    Margin = new Insets(0, Style.Gap),
                },
                new Text(Translate.EnterDesignCodeOrLink, Style.Title) { TextAlign = Align.Center },
                new Paragraph(Translate.ImportHint) { TextAlign = Align.Center },
                new Row(shareIdInput, new IconButton(Icons.Paste, Translate.Paste, Paste)),
                importButton));
    }

    public string TypedCode => shareIdInput.Value;

    protected override void OnShow()
    {
        SetCode("");
        Stage.Focus = shareIdInput;
    }

    /// <summary>
    /// Trimming comes first, so a line break at the end vanishes instead of turning into a space.
    /// </summary>
    private void Paste() => SetCode(Stage.Current.Host.Clipboard.Trim().ReplaceLineEndings(" "));

    private void SetCode(string code)
    {
        // The smaller of the two lengths keeps the range valid for a text shorter than the limit,
        // even an empty one.
        shareIdInput.Value = code[..Math.Min(code.Length, shareIdInput.CharacterLimit)];
        RefreshButton();
    }

    private void RefreshButton() => importButton.IsEnabled = !string.IsNullOrWhiteSpace(TypedCode);
}
