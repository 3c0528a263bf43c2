namespace Vornak.Storage;

/// <summary>Gives each key a file name of its own that is legible, and safe on every file system.</summary>
internal static class KeyFileName
{
    private const int MaxLegibleLength = 80;

    /// <summary>The key in lower-case letters, digits and "-", then a hash to keep similar keys apart.</summary>
    public static string Of(string key)
    {
        var legible = key.ToLowerInvariant().Take(MaxLegibleLength).Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-');
        return $"{string.Concat(legible)}-{Fnv1a(key):x16}.txt";
    }

    private static ulong Fnv1a(string text) =>
        text.Aggregate(0xcbf29ce484222325, (hash, c) => unchecked((hash ^ c) * 0x100000001b3));
}
