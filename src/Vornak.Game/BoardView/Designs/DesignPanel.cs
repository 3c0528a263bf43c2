using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>The card of one design in a list: a tile with its picture on top, or a row with it at the side.</summary>
public sealed class DesignPanel : StyledButton
{
    private const float EdgeWidth = 28;
    private const float MarkSide = 20;
    private const float TileWordsHeight = 66;

    public DesignPanel(Design design, bool isTile, Action select)
        : base(select)
    {
        var thumbnail = new DesignThumbnail(design);
        var words = BuildWords(design, isTile ? Align.Center : Align.Start);
        var edge = BuildEdge(design);
        Padding = new Insets(isTile ? Style.HalfGap : Style.Gap, Style.Gap, Style.HalfGap, Style.Gap);
        if (isTile)
        {
            (thumbnail.Grow, thumbnail.Margin) = (1, new Insets(EdgeWidth, 0, 0, 0));
            (words.Height, words.Margin) = (TileWordsHeight, new Insets(Style.HalfGap, 0));
            Add(new Column(new Row(thumbnail, edge) { Grow = 1, Spacing = 0 }, words) { Spacing = Style.HalfGap });
        }
        else
        {
            (words.Grow, words.Margin) = (1, new Insets(12, 0, 0, 0));
            Add(new Row(thumbnail, words, edge) { Spacing = 0 });
        }
    }

    /// <summary>The marks of where a design came from, and of whether it has been shared.</summary>
    public static IEnumerable<Sprite> GetMarks(Design design)
    {
        if (design.IsLocked || design.wasCreatedLocally)
        {
            yield return design.IsLocked ? Sprites.Locked : Sprites.UserContent;
        }

        if (design.IsUploadedByLocal || design.IsDownloaded)
        {
            yield return ResourceManager.Instance.GetShareIcon(design.IsUploadedByLocal);
        }
    }

    // Among many cards a gold edge alone is easily missed, so the selected one turns to parchment.
    protected override void RefreshLook()
    {
        Foreground = IsSelected ? Style.Sepia : Style.Parchment;
        Background = IsSelected ? Style.SelectedCard : IsHovered ? Style.HoveredCard : Style.Card;
    }

    private static Column BuildWords(Design design, Align align)
    {
        var subtitle = DesignTexts.GetSubtitle(design);
        var hasSubtitle = subtitle.Length > 0;
        return new Column(
            new Text(DesignTexts.GetTitle(design), Style.Label) { MaxLines = hasSubtitle ? 1 : 2, TextAlign = align },
            new Caption(subtitle) { MaxLines = 2, TextAlign = align, IsActive = hasSubtitle })
        {
            Spacing = 0,
            Justify = Align.Center,
        };
    }

    private static Column BuildEdge(Design design)
    {
        var identify = new Button(() => HelpManager.Instance.IdentifyDesign(design))
        {
            Tooltip = Translate.Identify,
            Side = EdgeWidth,
        };
        identify.Add(new Glyph(Icons.Info, MarkSide));
        var marks = GetMarks(design).Select(mark => new Image(mark) { Side = MarkSide });
        return new Column([identify, .. marks]) { Width = EdgeWidth, Spacing = Style.HalfGap };
    }
}
