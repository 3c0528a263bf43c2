using System.Text.RegularExpressions;

namespace Vornak.Testing.Architecture;

/// <summary>
/// The types that a <c>file</c> modifier keeps to their file, which the compiler names after the file and a checksum of
/// its path, in angle brackets as it names its own helpers: they are written types all the same, and go by the name
/// written.
/// </summary>
internal static partial class FileLocal
{
    /// <summary>The name written for a file's own type, and any other name as it is.</summary>
    public static string Name(string metadataName) =>
        Compiled().Match(metadataName) is { Success: true } match ? match.Groups["name"].Value : metadataName;

    [GeneratedRegex(@"\A<[^<>]*>F[0-9A-F]+__(?<name>[^<>]+)\z")]
    private static partial Regex Compiled();
}
