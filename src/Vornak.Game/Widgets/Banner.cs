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
        var pieces = rank.Select(piece =>
            new Image(PieceArt.Get(piece.Label, piece.IsWhite)) { Grow = piece.Height, AspectRatio = 1, AlignY = Align.End });
        Add(
            new Row(pieces) { Spacing = 0, AspectRatio = rank.Sum(piece => piece.Height) / rank.Max(piece => piece.Height) },
            new Image(Sprites.Wordmark) { AspectRatio = Sprites.Wordmark.Size.Width / Sprites.Wordmark.Size.Height });
        MaxWidth = 480;
        Spacing = 0;
    }
}
