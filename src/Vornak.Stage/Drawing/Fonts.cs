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
    private static readonly Dictionary<(int CodePoint, bool IsBold), bool?> fallsBack = [];
    private static readonly Dictionary<int, SKTypeface?> fallbacks = [];

    private Fonts() => FontFallback.CharacterMatcher = this;

    /// <summary>
    /// The ISO code of the texts' language; it decides the shapes of the characters CJK share, and where lines break.
    /// </summary>
    public static string Language
    {
        get;
        set
        {
            field = value;
            fallsBack.Clear();
            fallbacks.Clear();
        }
    } = "en";

    /// <summary>
    /// The family of the text that falls back to a font of CJK in any case. A text laid out in it from the start finds
    /// its font without asking for a fallback at every letter, and a word joiner between its letters stays in their
    /// run rather than in the Latin font, which has one, splitting the run at every joiner.
    /// </summary>
    internal const string Fallback = "fallback";

    internal static Fonts Mapper { get; } = new();

    public static bool HasGlyph(int codePoint) =>
        Contains(regular.Value, codePoint) || FindFallback(codePoint) is not null;

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => style.FontFamily switch
    {
        Fallback => Fallbacks[0].Value,
        _ => style.FontWeight > 400 ? bold.Value : regular.Value,
    };

    /// <summary>
    /// Whether the character falls back to the font of CJK that the language prefers: false when the Latin font draws
    /// it, null when another font of CJK does, or none.
    /// </summary>
    internal static bool? FallsBack(int codePoint, bool isBold)
    {
        if (codePoint < 0x80)
        {
            return false;
        }

        var key = (codePoint, isBold);
        if (!fallsBack.TryGetValue(key, out var answer))
        {
            fallsBack[key] = answer = Contains((isBold ? bold : regular).Value, codePoint) ? false
                : Contains(Fallbacks[0].Value, codePoint) ? true
                : null;
        }

        return answer;
    }

    SKTypeface? ICharacterMatcher.MatchCharacter(
        string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
        character < ' ' ? null : FindFallback(character);

    /// <summary>The fonts of CJK in the order that the language prefers their shapes.</summary>
    private static Lazy<SKTypeface>[] Fallbacks => Language switch
    {
        "ja" => [japanese, chinese, korean],
        "ko" => [korean, chinese, japanese],
        _ => [chinese, japanese, korean],
    };

    private static SKTypeface? FindFallback(int codePoint)
    {
        if (!fallbacks.TryGetValue(codePoint, out var typeface))
        {
            fallbacks[codePoint] = typeface = Fallbacks.FirstOrDefault(font => Contains(font.Value, codePoint))?.Value;
        }

        return typeface;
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
