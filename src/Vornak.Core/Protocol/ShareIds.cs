using Vornak.Notation;

namespace Vornak.Protocol;

/// <summary>Checks on share ids from outside, which end up in addresses and file names.</summary>
public static class ShareIds
{
    private const int MaxLength = 64;

    /// <summary>Has the form of a code that a server gives out, which no built-in or local id has.</summary>
    public static bool IsIssued(string? id) =>
        id is { Length: > 0 and <= ShareIdHelper.MaxCodeLength }
        && id.All(letter => char.IsAsciiDigit(letter) || char.IsAsciiLetterUpper(letter));

    /// <summary>Could name a design: an issued code, or a built-in id such as "classic-chess".</summary>
    public static bool IsSafe(string? id) =>
        id is { Length: > 0 and <= MaxLength }
        && id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_');
}
