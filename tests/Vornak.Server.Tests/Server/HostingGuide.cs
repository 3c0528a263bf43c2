using System.Text.RegularExpressions;

namespace Vornak.Tests.Server;

/// <summary>docs/hosting.md, and the blocks of it that a host would copy.</summary>
internal static partial class HostingGuide
{
    public static string Text { get; } = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "hosting.md"));

    /// <summary>The fenced block whose first line holds <paramref name="name"/>, as its comment names the file.</summary>
    public static string Block(string name) =>
        Blocks().Single(block => block.Split('\n')[0].Contains(name, StringComparison.Ordinal));

    /// <summary>The commands of the shell blocks that run <paramref name="program"/>, each joined across its lines.</summary>
    public static IEnumerable<string> Commands(string program) => Blocks()
        .SelectMany(block => block.Replace("\\\n", " ").Split('\n'))
        .Where(line => line.StartsWith(program + " ", StringComparison.Ordinal));

    private static IEnumerable<string> Blocks() =>
        Fenced().Matches(Text.ReplaceLineEndings("\n")).Select(match => match.Groups["text"].Value);

    [GeneratedRegex("^ *```[a-z]*\n(?<text>.*?)^ *```$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Fenced();

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "docs", "hosting.md")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The repository holds no docs/hosting.md.");
        }

        return folder.FullName;
    }
}
