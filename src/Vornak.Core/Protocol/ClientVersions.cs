namespace Vornak.Protocol;

/// <summary>The version that a client names in its requests.</summary>
public static class ClientVersions
{
    public static string Running { get; } = typeof(ClientVersions).Assembly.GetName().Version!.ToString(3);

    /// <summary>Reads dotted numbers so that "1.2" and "1.2.0" compare equal.</summary>
    public static Version? Parse(string? text) => Version.TryParse(text, out var version)
        ? new(version.Major, version.Minor, Math.Max(0, version.Build), Math.Max(0, version.Revision))
        : null;
}
