/*
 * Lays out a row of piece images above the wordmark, with sizes that follow from the width the
 * banner gets. The relative heights in the rank table set both each piece's share of the row and
 * the row's own shape.
 */
namespace Vornak.Widgets;

/// <summary>The large wordmark over a rank of pieces.</summary>
public sealed class Banner : Column
{
    private static readonly (string Label, bool IsWhite, float Height)[] rank =
    [
        ("dragon", true, 56),
        ("rook", true, 64),
        ("knight", true, 72),
        ("king", true, 88),
        ("queen", false, 88),
        ("bishop", false, 72),
        ("elephant", false, 64),
        ("griffin", false, 56),
    ];

    public Banner()
    {
        var pieces = rank.Select(piece => new Image(PieceArt.Get(piece.Label, piece.IsWhite))
        {
            Grow = piece.Height,
            AspectRatio = 1,
            AlignY = Align.End,
        });
        // The heights sum to 560 and the tallest is 88, so the row is about 6.36 times as wide as
        // tall. At 480 wide it is about 75 high, just the width that a king gets as its 88/560
        // share. Spacing must stay 0 for this to hold.
        var rankShape = rank.Sum(piece => piece.Height) / rank.Max(piece => piece.Height);
        var wordmark = Sprites.Wordmark;
        Add(
            new Row(pieces) { Spacing = 0, AspectRatio = rankShape },
            new Image(wordmark) { AspectRatio = wordmark.Size.Width / wordmark.Size.Height });
        MaxWidth = 480;
        Spacing = 0;
    }
}
