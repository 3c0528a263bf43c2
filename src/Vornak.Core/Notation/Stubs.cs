using System.Text.RegularExpressions;

namespace Vornak.Notation;

/// <summary>Cuts a VKN text into stubs and tells their shapes apart.</summary>
internal static partial class Stubs
{
    [GeneratedRegex(@"\A[A-Za-z0-9/]+\z")]
    private static partial Regex Placement { get; }

    [GeneratedRegex(@"\A[A-Za-z]+->[A-Za-z]+(?:/[0-9?]{1,2},[0-9?]{1,2})+\z")]
    private static partial Regex Promotion { get; }

    [GeneratedRegex(@"\A[-0-9/]+\z")]
    private static partial Regex TileGrid { get; }

    [GeneratedRegex("(?:castling|enpassant|halfmove|fullmove)=")]
    private static partial Regex Ignored { get; }

    /// <summary>The stubs of the position, and the text after the first JSON marker exactly as it stands.</summary>
    public static (List<string> Position, string? Json) Split(string text)
    {
        var marker = FindRecordMarker(text);
        var stubs = new List<string>();
        foreach (var range in text.AsSpan(0, marker?.Start.Value ?? text.Length).Split('\n'))
        {
            if (text.AsSpan(range).TrimStart() is not ([] or ['#', ..]))
            {
                stubs.AddRange(text[range].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
            }
        }

        return (stubs, marker is { End: var end } ? text[end..] : null);
    }

    /// <summary>The first line that is the JSON marker and has text after it. Blanks after the marker are passed over.</summary>
    public static Range? FindRecordMarker(string text)
    {
        foreach (var range in text.AsSpan().Split('\n'))
        {
            if (text.AsSpan(range).TrimEnd(" \t") is VKN.JsonDelimiter && range.End.Value < text.Length)
            {
                return range;
            }
        }

        return null;
    }

    public static bool IsFenLikeStub(string stub) => Placement.IsMatch(stub);

    public static bool IsPromotionStub(string stub) => Promotion.IsMatch(stub);

    public static bool IsTileStub(string stub) => TileGrid.IsMatch(stub);

    public static bool IsIgnored(string stub) => Ignored.IsMatch(stub);

    /// <summary>The letters on either side of a promotion stub's arrow.</summary>
    public static (string Before, string After) GetArrow(string promotionStub)
    {
        var sides = promotionStub[..promotionStub.IndexOf('/')].Split("->");
        return (sides[0], sides[1]);
    }
}
