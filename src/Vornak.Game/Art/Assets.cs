namespace Vornak.Art;

/// <summary>The files of the <c>assets</c> folder that are embedded in the game, by their path in it.</summary>
public static class Assets
{
    // Resource names carry the folder separator of the machine that built them.
    private static readonly Dictionary<string, string> resourceNames =
        typeof(Assets).Assembly.GetManifestResourceNames().ToDictionary(name => name.Replace('\\', '/'));

    public static Stream Open(string path) => resourceNames.TryGetValue(path, out var name)
        ? typeof(Assets).Assembly.GetManifestResourceStream(name)!
        : throw new FileNotFoundException($"The game ships no asset '{path}'.");

    public static string ReadText(string path)
    {
        using var reader = new StreamReader(Open(path));
        return reader.ReadToEnd();
    }

    /// <summary>The cells of each line of a tab-separated file.</summary>
    public static IEnumerable<string[]> ReadTable(string path, bool hasHeader = true) => ReadText(path)
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Skip(hasHeader ? 1 : 0)
        .Select(line => line.Split('\t'));

    /// <summary>The paths of all assets in and below a folder, sorted.</summary>
    public static IEnumerable<string> List(string folder) => resourceNames.Keys
        .Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal);
}
