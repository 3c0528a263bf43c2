/*
 * Shows one design with either the form to share it or the code and links of its online copy. Both
 * halves are built once, and Show activates one of them by the design's IsOnline. The author field
 * is active just when the design names no author, and TypedAuthor depends on that flag. Clicks go
 * to the OnlineHubManager, which holds the selected design.
 */
using Vornak.BoardView.Designs;
using Vornak.Rules;

namespace Vornak.Online.Sharing;

/// <summary>A design beside the form that shares it or, once it is online, beside its code and its link.</summary>
public sealed class SharePage : ColumnPage
{
    /// <summary>
    /// Below this width the row stacks the picture and the actions.
    /// </summary>
    private const float SideBySideWidth = 720;
    private const float LargePicture = 440;
    private const float SmallPicture = 120;

    private readonly PageHeader header;
    private readonly DesignPreview preview = new() { Grow = 1, AlignY = Align.Center };
    private readonly Caption byline = new() { TextAlign = Align.Center, MaxLines = 1 };
    private readonly InputField authorNameInput = new(Translate.AuthorOptional);
    private readonly Text shareIdLabel = new("", Style.Display) { TextAlign = Align.Center, MaxLines = 2 };
    private readonly Caption shareUrlText = new() { TextAlign = Align.Center, MaxLines = 2 };
    private readonly FlashText clipboardFlashText = new(Translate.CopiedToClipboard, Style.SmallLabel);
    private readonly Field authorField;
    private readonly Node beforeShareContainer;
    private readonly Node afterShareContainer;
    private readonly IconButton reportSpamButton;

    public SharePage(OnlineHubManager hub)
    {
        authorField = new Field(Translate.Author, authorNameInput);
        // Filled in once, when the page is built. Show leaves it alone, so a name typed for one
        // design is still there for the next.
        authorNameInput.Value = ProfileManager.Instance.MenuSettings.shareUsername;
        reportSpamButton = new IconButton(Icons.Flag, Translate.Report, hub.ClickReportSpam);
        header = new PageHeader(
            Translate.Share,
            () => NavigationManager.Instance.SetPage(PageTypes.WrenfoldingHub),
            new IconButton(Icons.Info, Translate.Identify, hub.ClickIdentifyDesign),
            reportSpamButton);
        preview.Add(byline);
        var actions = new Column(beforeShareContainer = BuildForm(hub), afterShareContainer = BuildLinks(hub))
        {
            Grow = 1,
            Justify = Align.Center,
        };
        var body = new Row(preview, actions) { StacksBelow = SideBySideWidth, Spacing = Style.SectionGap };

        MaxWidth = Style.WideColumnWidth;
        Add(header, new ScrollPanel(body));
    }

    /// <summary>Null while the design has an author already, and none is asked for.</summary>
    public string? TypedAuthor => authorField.IsActive ? authorNameInput.Value.Trim() : null;

    public void Show(Design design, string url)
    {
        // A downloaded design is titled as imported before the upload check is reached; one that
        // is neither gets the title for sharing.
        header.Title.Value = design.IsDownloaded ? Translate.Imported
            : design.IsUploadedByLocal ? Translate.SharedOnline
            : Translate.Share;
        preview.Show(design);
        byline.Value = string.Format(Translate.ByAuthor, design.author);
        byline.IsActive = design.author.Length > 0;
        // The opposite of the byline. With an author of "Ann" the field is inactive and
        // TypedAuthor is null, so ClickShareDesign keeps "Ann"; with no author it takes the
        // trimmed input, which may be empty.
        authorField.IsActive = !byline.IsActive;
        (shareIdLabel.Value, shareUrlText.Value) = (design.shareId, url);
        // Otherwise a confirmation for the last design's link could still show beside this one.
        clipboardFlashText.SetVisibility(false);
        reportSpamButton.IsActive = design.IsDownloaded;
        (beforeShareContainer.IsActive, afterShareContainer.IsActive) = (!design.IsOnline, design.IsOnline);
    }

    public void FlashCopied() => clipboardFlashText.SetVisibility(true);

    protected override void ArrangeContent(SKRect area)
    {
        // The large picture needs the side-by-side width plus two section gaps. From there it
        // takes 40% of the width, up to 440: a width of 1000 gives 400, and the cap is met at
        // 1100.
        preview.PictureSide = area.Width >= SideBySideWidth + 2 * Style.SectionGap
            ? Math.Min(LargePicture, area.Width * 0.4f)
            : SmallPicture;
        // Comes last, so that this same pass lays out the preview at its new size.
        base.ArrangeContent(area);
    }

    private Column BuildForm(OnlineHubManager hub)
    {
        // The terms stay inactive when the translation has no address for them.
        var terms = new Column(
            new Caption(Translate.ShareTermsOfUse),
            new TextButton(Icons.Book, Translate.TermsOfUse, NavigationManager.Instance.ClickTermsOfUse))
        {
            IsActive = Translate.UrlTermsOfUse.Length > 0,
        };
        var share = new TextButton(Icons.Share, Translate.Share, hub.ClickShareDesign) { Kind = ButtonKinds.Primary };
        var licence = new Caption(Translate.SharingPublicDomain);
        return new(new Paragraph(Translate.ShareHint), authorField, licence, terms, share) { Spacing = Style.WideGap };
    }

    private Column BuildLinks(OnlineHubManager hub)
    {
        (clipboardFlashText.TextAlign, clipboardFlashText.Foreground) = (Align.Center, Style.Green);
        // Show fills the two empty texts, since the code and the link are not known when the
        // column is built.
        var code = new Column(new Caption(Translate.ShareCode) { TextAlign = Align.Center }, shareIdLabel, shareUrlText)
        {
            Background = Style.Well,
            Padding = Style.WideGap,
            Spacing = Style.HalfGap,
        };
        // One button for each platform; the grid below has as many columns, which puts them in a
        // single row.
        var social = SocialPlatform.All.Select(site => new TextButton(site.Name, () => hub.OpenSocialWebPage(site)));
        return new(
            code,
            new TextButton(Icons.Copy, Translate.CopyLink, hub.ClickCopyShareURL) { Kind = ButtonKinds.Primary },
            new TextButton(Icons.Globe, Translate.OpenInBrowser, hub.ClickOpenDesignURL),
            new Grid(social) { Columns = SocialPlatform.All.Count },
            clipboardFlashText);
    }
}
