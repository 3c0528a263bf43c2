/*
 * Shows two lines of text with a progress circle and a way back to the online menu; both lines are
 * empty until Show fills them.
 */
using Vornak.Rules;

namespace Vornak.Online.Rooms;

/// <summary>Says what is awaited between asking for a seat and seeing the room.</summary>
public sealed class RoomWaitPage : ColumnPage
{
    private readonly Text headline = new("", Style.Title) { TextAlign = Align.Center };
    private readonly Text explanation = new("", Style.Lead) { TextAlign = Align.Center };

    public RoomWaitPage() => Add(
        new PageHeader(Translate.PlayOnline, back: () => NavigationManager.Instance.SetPage(PageTypes.OnlineMenu)),
        new CenteredSheet(
            new RandomPieceUI(PlayAs.choice) { Height = 96 }, headline, explanation, new ProgressCircle()));

    /// <summary>
    /// Sets both lines together, so no text from an earlier wait stays.
    /// </summary>
    public void Show(string firstLine, string secondLine) =>
        (headline.Value, explanation.Value) = (firstLine, secondLine);
}
