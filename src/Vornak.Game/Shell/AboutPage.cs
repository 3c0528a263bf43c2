/*
 * Lays out a header, a banner, the version, the scrolling credits and a row of links, all built
 * once in the constructor. Each showing rewinds the credits and restarts a timer in OnShow. Update
 * then runs the timer, which triggers a single glide, and redraws the border of the credits with a
 * colour that follows the stage's clock.
 */
namespace Vornak.Shell;

/// <summary>The credits, in a frame that shimmers. After a moment they move a little, to show they scroll.</summary>
public sealed class AboutPage : ColumnPage
{
    private const double SlideDelaySeconds = 2;
    private const float SlideDistance = 32;

    /// <summary>
    /// BuildCredits is static, so it can run as a field initializer, before the constructor adds
    /// the panel to the page.
    /// </summary>
    private readonly ScrollPanel credits = BuildCredits();
    /// <summary>
    /// The stage time of the latest showing, or positive infinity once the glide of that showing
    /// has been made.
    /// </summary>
    private double startPresentationTime;

    public AboutPage(NavigationManager navigation)
    {
        var report = new IconButton(Icons.Bug, Translate.ReportProblem, DebugManager.Instance.OnClickAskLogCopy);
        Add(
            new PageHeader(Translate.About, back: null, report) { HasBanner = false },
            new Banner { MaxWidth = 320 },
            new Caption(VersionManager.PrettyVersionString) { TextAlign = Align.Center },
            credits,
            BuildLinks(navigation));
    }

    protected override void OnShow()
    {
        // Set anew at each showing, because the page is kept and shown again; this rearms the
        // glide. The scroll goes back to the top so that the glide starts from there.
        startPresentationTime = Stage.Time;
        credits.Scroller.ScrollToMinimum();
    }

    protected override void Update()
    {
        // For a page shown at 10 seconds, this is first true in an update after 12 seconds.
        if (Stage.Time > startPresentationTime + SlideDelaySeconds)
        {
            // No time is greater than infinity, so the glide cannot repeat until OnShow sets a
            // real time.
            startPresentationTime = double.PositiveInfinity;
            credits.Scroller.GlideBy(SlideDistance);
        }

        // The sine runs from -1 to 1, so adding 1 and halving gives a mix from 0 to 1. At a sine
        // of 0 the border is halfway between gold and white, and a full cycle takes pi seconds,
        // about 3.1.
        var shine = (float)(Math.Sin(2 * Stage.Time) + 1) / 2;
        credits.Background = Style.Panel with { Border = Style.Gold.Mix(SKColors.White, shine), BorderWidth = 3 };
    }

    // Only names are literal here; THIRD-PARTY-NOTICES.md has the full notices.
    private static ScrollPanel BuildCredits() => new(
        BuildSection(Translate.Credits1, Translate.CreditsAuthors),
        BuildSection(
            Translate.Credits5,
            Translate.CreditsAuthors,
            "Game Icons: Lorc, Delapouite et al.\ngame-icons.net · CC BY 3.0",
            "Noto Emoji: Google · Apache 2.0"),
        BuildSection(Translate.Credits2, Translate.CreditsAuthors, "FluidR3 GM: Frank Wen, Toby Smithe · MIT"),
        BuildSection(
            Translate.Credits4,
            "Noto Sans: The Noto Project Authors · OFL 1.1",
            "Noto Sans JP, KR, SC: Adobe · OFL 1.1"),
        BuildSection(
            Translate.Credits3,
            ".NET, SDL, Skia, SkiaSharp, HarfBuzz, FreeType, RichTextKit, Svg.Skia, ExCSS, NVorbis, Aether.Physics2D"));

    private static Grid BuildLinks(NavigationManager navigation)
    {
        TextButton[] links =
        [
            Link(Icons.Link, Translate.PrivacyPolicy, Translate.UrlPrivacyPolicy, navigation.ClickPrivacyPolicy),
            Link(Icons.Link, Translate.TermsOfUse, Translate.UrlTermsOfUse, navigation.ClickTermsOfUse),
            Link(Icons.Mail, Translate.NewsletterSignup, Translate.UrlNewsletter, navigation.ClickNewsletterSignup),
        ];
        // With no active link, the whole row is switched off too.
        return new Grid(links)
        {
            Columns = links.Length,
            MinCellWidth = 180,
            Justify = Align.Center,
            IsActive = links.Any(link => link.IsActive),
        };

        // A link whose address text is empty is made but left inactive.
        static TextButton Link(Sprite icon, string label, string address, Action onClick) =>
            new(icon, label, onClick) { IsActive = address.Length > 0 };
    }

    private static Column BuildSection(string heading, params string[] lines) => new(
    [
        new Heading(heading) { TextAlign = Align.Center },
        .. lines.Select(line => new Paragraph(line) { TextAlign = Align.Center }),
    ])
    {
        Spacing = Style.HalfGap,
    };
}
