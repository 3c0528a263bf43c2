using Topten.RichTextKit;

namespace Vornak.Drawing;

/// <summary>The fonts that lie beside the program. No font of the system is ever used.</summary>
public sealed class Fonts : FontMapper, ICharacterMatcher
{
    private static readonly Lazy<SKTypeface> regular = Open("NotoSans_400Regular");
    private static readonly Lazy<SKTypeface> bold = Open("NotoSans_700Bold");
    private static readonly Lazy<SKTypeface> chinese = Open("NotoSansSC_500Medium");
    private static readonly Lazy<SKTypeface> japanese = Open("NotoSansJP_500Medium");
    private static readonly Lazy<SKTypeface> korean = Open("NotoSansKR_500Medium");

    private Fonts() => FontFallback.CharacterMatcher = this;

    /// <summary>The ISO code of the texts' language; it decides the shapes of the characters CJK share.</summary>
    public static string Language { get; set; } = "en";

    internal static Fonts Mapper { get; } = new();

    public static bool HasGlyph(int codePoint) =>
        Contains(regular.Value, codePoint) || FindFallback(codePoint) is not null;

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        style.FontWeight > 400 ? bold.Value : regular.Value;

    SKTypeface? ICharacterMatcher.MatchCharacter(
        string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
        character < ' ' ? null : FindFallback(character);

    private static SKTypeface? FindFallback(int codePoint)
    {
        Lazy<SKTypeface>[] order = Language switch
        {
            "ja" => [japanese, chinese, korean],
            "ko" => [korean, chinese, japanese],
            _ => [chinese, japanese, korean],
        };
        return order.FirstOrDefault(typeface => Contains(typeface.Value, codePoint))?.Value;
    }

    private static bool Contains(SKTypeface typeface, int codePoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codePoint);
    }

    private static Lazy<SKTypeface> Open(string name) => new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", name + ".ttf");
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"The font '{path}' cannot be read.");
    });
}
