/*
 * Builds a clickable card from a design: thumbnail, title, optional subtitle, an identify button
 * and small marks of its state. The constructor makes the same parts for both shapes and then
 * nests them differently, so a change to a part affects tiles and rows alike. Texts and marks are
 * read once, at construction, so a later change to the design needs a new card.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Hub;

/// <summary>The card of one design in a list: a tile with its picture on top, or a row with it at the side.</summary>
public sealed class DesignPanel : StyledButton
{
    private const float MarkSide = 22;
    private const float TileWordsHeight = 44;

    public DesignPanel(Design design, bool isTile, Action select, Action identify)
        : base(select)
    {
        Design = design;
        var align = isTile ? Align.Center : Align.Start;
        var subtitle = DesignTexts.GetSubtitle(design);
        // Without a subtitle the caption is switched off and the title may take two lines instead
        // of one.
        var words = new Column(
            new Text(DesignTexts.GetTitle(design), Style.Label) { MaxLines = subtitle.Length > 0 ? 1 : 2, TextAlign = align },
            new Caption(subtitle) { MaxLines = isTile ? 1 : 2, TextAlign = align, IsActive = subtitle.Length > 0 })
        {
            Spacing = 0,
            Justify = Align.Center,
        };
        var thumbnail = new DesignThumbnail(design);
        var identifyButton = new IconButton(Icons.Info, Translate.Identify, identify) { Kind = ButtonKinds.Quiet, Side = 32 };
        identifyButton.Glyph.Side = 20;
        var marks = GetMarks(design).Select(mark => new Image(mark) { Side = MarkSide });
        var edge = new Column([identifyButton, .. marks]) { Width = 32, Spacing = Style.HalfGap };

        Padding = Padding with { Right = Style.HalfGap, Bottom = 10 };
        if (isTile)
        {
            (thumbnail.Grow, words.Height, words.Margin) = (1, TileWordsHeight, new Insets(0, 0, Style.HalfGap, 0));
            Add(new Column(new Row(thumbnail, edge) { Grow = 1, Spacing = Style.HalfGap }, words) { Spacing = Style.HalfGap });
        }
        else
        {
            (words.Grow, words.Margin) = (1, new Insets(Style.Gap, 0, 0, 0));
            Add(new Row(thumbnail, words, edge) { Spacing = Style.HalfGap });
        }
    }

    public Design Design { get; }

    /// <summary>The marks of where a design came from, and of whether it has been shared.</summary>
    public static IEnumerable<Sprite> GetMarks(Design design)
    {
        // At most one mark of origin is given: a locked design shows the lock even if it was
        // created locally.
        if (design.IsLocked || design.wasCreatedLocally)
        {
            yield return design.IsLocked ? Sprites.Locked : Sprites.UserContent;
        }

        if (design.IsUploadedByLocal || design.IsDownloaded)
        {
            yield return ResourceManager.Instance.GetShareIcon(design.IsUploadedByLocal);
        }
    }
}
