namespace Vornak.Notation;

/// <summary>The form of the short codes under which designs are shared.</summary>
public static class ShareIdHelper
{
    public const int MaxCodeLength = 16;

    public static bool IsValidShareId(string? shareId) =>
        shareId is { Length: > 0 and <= MaxCodeLength } && shareId.All(char.IsAsciiLetterOrDigit);
}
