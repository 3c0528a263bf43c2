namespace Vornak.Services.Pictures;

/// <summary>The look of a board and of the page behind it: one row of <c>art/themes.tsv</c>.</summary>
public sealed class ThemePack
{
    private const int PreviewSquares = 4;

    private readonly (SKColor Color, Sprite Sprite) light;
    private readonly (SKColor Color, Sprite Sprite) dark;
    private readonly (SKColor Color, Sprite Sprite) lightInactive;
    private readonly (SKColor Color, Sprite Sprite) darkInactive;

    private ThemePack(string[] cells)
    {
        Name = cells[0];
        BackgroundSolidColor = SKColor.Parse(cells[6]);
        BackgroundMapImage = SKColor.Parse(cells[7]);

        // The light squares are veined with the colour of the dark ones, which keeps their texture quiet.
        light = CreateTile("wa", SKColor.Parse(cells[1]), texture: cells[4], vein: cells[2]);
        dark = CreateTile("ba", SKColor.Parse(cells[2]), texture: cells[5], vein: cells[3]);
        lightInactive = CreateTile("wi", GetBackgroundShade(0.42f), "Hatching");
        darkInactive = CreateTile("bi", GetBackgroundShade(0.26f), "Hatching");
        ThemePreview = new Sprite($"{Name}-preview", new SKSize(100, 100), PaintPreview);
        Backdrop = Drawings.Recolor(
            $"{Name}-backdrop",
            nameof(Sprites.MapBackdrop),
            ("mapSea", ToInk(BackgroundSolidColor)),
            ("mapLand", ToInk(GetBackgroundShade(0.24f))),
            ("mapFaint", ToInk(GetBackgroundShade(0.6f))),
            ("mapLine", ToInk(BackgroundMapImage)));
    }

    /// <summary>Every pack in the order of the selector; the first is the default.</summary>
    public static IReadOnlyList<ThemePack> All { get; } =
        [.. Assets.ReadTable("art/themes.tsv").Select(cells => new ThemePack(cells))];

    /// <summary>The pack of that name; null for none.</summary>
    public static ThemePack? Named(string? name) => All.FirstOrDefault(pack => pack.Name == name);

    public string Name { get; }

    public string ID => Name;

    /// <summary>The colour of the page, which is the sea of the <see cref="Backdrop"/>.</summary>
    public SKColor BackgroundSolidColor { get; }

    /// <summary>The colour that the map of the <see cref="Backdrop"/> is drawn in.</summary>
    public SKColor BackgroundMapImage { get; }

    /// <summary>The opaque map behind the pages, already in this theme's colours.</summary>
    public Sprite Backdrop { get; }

    public Sprite ThemePreview { get; }

    public Sprite GetSprite(bool isWhite, bool isActive = true) => GetTile(isWhite, isActive).Sprite;

    public SKColor GetColor(bool isWhite, bool isActive = true) => GetTile(isWhite, isActive).Color;

    public override string ToString() => $"<ThemePack Name='{Name}'>";

    private static string ToInk(SKColor color) => $"#{color.Red:x2}{color.Green:x2}{color.Blue:x2}";

    private (SKColor, Sprite) CreateTile(string kind, SKColor color, string texture, string vein = "") => (
        color,
        Drawings.Recolor($"{Name}-{kind}", "Square", ("ground", ToInk(color)), ("texture", texture), ("vein", vein)));

    private (SKColor Color, Sprite Sprite) GetTile(bool isWhite, bool isActive) => isActive
        ? (isWhite ? light : dark)
        : (isWhite ? lightInactive : darkInactive);

    private SKColor GetBackgroundShade(float towardsMap)
    {
        var (from, to) = (BackgroundSolidColor, BackgroundMapImage);
        return new SKColor(Mix(from.Red, to.Red), Mix(from.Green, to.Green), Mix(from.Blue, to.Blue));

        byte Mix(byte a, byte b) => (byte)float.Lerp(a, b, towardsMap);
    }

    private void PaintPreview(SKCanvas canvas)
    {
        var frame = SKRect.Create(ThemePreview.Size);
        using var paint = new SKPaint { Color = BackgroundMapImage, IsAntialias = true };
        canvas.DrawRoundRect(frame, 7, 7, paint);
        frame.Inflate(-4, -4);

        // The plain colour beneath hides the seams between squares that do not end on whole pixels.
        paint.Color = dark.Color;
        canvas.DrawRect(frame, paint);
        var side = frame.Width / PreviewSquares;
        for (var i = 0; i < PreviewSquares * PreviewSquares; i++)
        {
            var (row, column) = Math.DivRem(i, PreviewSquares);
            var square = SKRect.Create(frame.Left + (column * side), frame.Top + (row * side), side, side);
            GetSprite(isWhite: (row + column) % 2 == 0).Paint(canvas, square);
        }
    }
}
