/*
 * Lets a tester write remarks under which the current problem report is copied to the clipboard.
 * OnShow fills in the report and Copy joins it to the remarks; nothing is sent from here.
 */
namespace Vornak.Debugging;

/// <summary>Takes a tester's remarks, and copies them together with the problem report.</summary>
public sealed class TestSendFeedbackPage : ColumnPage
{
    private readonly InputField userFeedbackText = new("What happened?", TextCharacterLimit.Long) { Lines = 4 };
    private readonly Text report = new("", Style.Small);

    public TestSendFeedbackPage()
    {
        var copy = new TextButton(Icons.Copy, "Copy With Report", Copy) { Kind = ButtonKinds.Primary };
        Add(
            new PageHeader("Send Feedback", () => NavigationManager.Instance.SetPage(PageTypes.TestMenu))
            {
                HasBanner = false,
            },
            new Panel(new Field("Your remarks", userFeedbackText), copy) { Spacing = Style.WideGap },
            new InkPanel(new Heading("Problem report"), new ScrollView(report) { Grow = 1 }) { Grow = 1 });
    }

    /// <summary>
    /// Fetched at each showing and not in the constructor, so a later visit gets a fresh report.
    /// </summary>
    protected override void OnShow() => report.Value = DebugManager.Instance.GetDetailedDebugString();

    private void Copy()
    {
        // With no remarks the text would begin with two line breaks; TrimStart removes them, so
        // the report comes first.
        Stage.Current.Host.Clipboard = $"{userFeedbackText.Value}\n\n{report.Value}".TrimStart();
        PopupManager.Instance.ShowOneButtonPopup(Translate.DebuggingSendEmailTo);
    }
}
