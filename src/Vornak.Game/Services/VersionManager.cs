namespace Vornak.Services;

/// <summary>The version that games are saved under and that the server and opponents are told.</summary>
public static class VersionManager
{
    public const string AppName = "Vornak";

    public static string Version { get; } = typeof(VersionManager).Assembly.GetName().Version!.ToString(3);

    public static string PrettyVersionString => $"{Translate.Version} {Version}";
}
