using CsCheck;

namespace Vornak.Tests;

/// <summary>Makes hostile input for the readers out of a sound text.</summary>
public static class Damage
{
    private const int LongestCut = 12;

    /// <summary>The text with a few spans replaced by noise or by other spans of it, or noise alone.</summary>
    public static Gen<string> Of(string text)
    {
        var noise = Gen.OneOf(Gen.String[Gen.Char[text + "-0123456789"], 0, 4], Gen.String[0, 3]);
        var piece = Gen.Select(Gen.Int[0, text.Length - LongestCut], Gen.Int[0, LongestCut], text.Substring);
        var edits = Gen.Select(Gen.Int[0, text.Length], Gen.Int[0, LongestCut], Gen.OneOf(noise, piece)).Array[1, 4];
        return Gen.Frequency(
            (9, edits.Select(all => all.Aggregate(text, Apply))),
            (1, Gen.String[Gen.Char[text], 0, 200]));
    }

    private static string Apply(string text, (int Start, int Length, string Replacement) edit)
    {
        var start = Math.Min(edit.Start, text.Length);
        return text[..start] + edit.Replacement + text[Math.Min(start + (edit.Length / 2), text.Length)..];
    }
}
