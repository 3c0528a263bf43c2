using System.Text.Json;
using System.Text.Json.Serialization;
using Vornak.Storage;

namespace Vornak.Startup;

/// <summary>What a publisher or a tester sets, in the data folder's settings file or on the command line.</summary>
public sealed record AppSettings
{
    public const string FileName = "settings.json";
    public const string LocalServerUrl = DebugManager.LocalServerUrl;

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Vornak");

    [JsonIgnore]
    public string DataFolder { get; init; } = DefaultDataFolder;

    /// <summary>The base address of the web service, without a closing slash.</summary>
    public string ServerUrl { get; init => field = CheckServerUrl(value); } = LocalServerUrl;

    /// <summary>Typed on the options page, offers to turn debugging on.</summary>
    public string DebugUnlockCode { get; init; } = "show hidden tester panels";

    /// <summary>The page that opens when there is no game to resume.</summary>
    public PageTypes StartPage { get; init; } = PageTypes.MainMenu;

    public Renderers Renderer { get; init; }

    /// <summary>Texts by translation key that replace the shipped ones, such as the publisher's addresses.</summary>
    public Dictionary<string, string> Texts { get; init; } = [];

    public DebugSwitches Debug { get; init; } = new();

    /// <summary>Why the settings file was passed over, kept until there is a log to say so in.</summary>
    internal string? FileError { get; private init; }

    /// <summary>Why something in the place of the settings file was passed over without being opened.</summary>
    internal string? FileWarning { get; private init; }

    /// <summary>The settings file, if there is one that can be read, with the command line's options on top.</summary>
    public static AppSettings Load(CommandLine options)
    {
        var folder = Path.GetFullPath(options.DataFolder ?? DefaultDataFolder);
        var stored = Read(Path.Combine(folder, FileName));
        return stored with
        {
            DataFolder = folder,
            ServerUrl = options.ServerUrl ?? stored.ServerUrl,
            Debug = stored.Debug with { IsEnabled = stored.Debug.IsEnabled || options.Debug },
        };
    }

    internal static string CheckServerUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? url.TrimEnd('/')
            : throw new FormatException($"'{url}' is not an http or https address.");

    private static AppSettings Read(string path)
    {
        try
        {
            return DataFile.ReadAllText(path) is { } text ? Parse(text) : new();
        }
        catch (NotAFileException exception)
        {
            return new() { FileWarning = $"{exception.Message} It is ignored, and the game starts with its defaults." };
        }
        catch (Exception exception) when (exception is JsonException or FormatException
            || AtomicFile.IsFileError(exception))
        {
            return new() { FileError = $"Could not read '{path}', so it is ignored. {exception.Message}" };
        }
    }

    private static AppSettings Parse(string json) => JsonSerializer.Deserialize<AppSettings>(
        json,
        new JsonSerializerOptions(JsonSerializerDefaults.Web)
        {
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            RespectNullableAnnotations = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            Converters = { new JsonStringEnumConverter() },
        }) ?? new();
}
