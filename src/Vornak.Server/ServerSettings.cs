using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.Json;
using Microsoft.Extensions.Options;

namespace Vornak.Server;

/// <summary>
/// Reads the options from settings.json in the data folder, then from the environment and then from the command line,
/// each winning over the one before. Whatever sets nothing is warned of and ignored; a value that its setting cannot
/// take stops the start with the setting's name, so that no setting is ever left at a value that the host did not mean.
/// </summary>
internal static class ServerSettings
{
    private const string CommandLine = "The command line";
    private const string Environment = "The environment";

    /// <summary>
    /// The prefixes that a web host's variables may carry, in the order in which they are read, so that a variable
    /// without one wins.
    /// </summary>
    private static readonly string[] EnvironmentPrefixes = ["DOTNET_", "ASPNETCORE_", ""];

    /// <summary>
    /// Only the web host's settings carry this prefix. The runtime reads variables with the other for itself, so one of
    /// those that is no setting here is left without a warning.
    /// </summary>
    private const string WebHostPrefix = "ASPNETCORE_";

    /// <summary>What the web host itself reads from the settings, beside the server's own.</summary>
    private static readonly string[] HostKeys =
        ["Urls", "Http_Ports", "Https_Ports", "Logging", "Environment", "ContentRoot", "ApplicationName"];

    private static readonly HashSet<string> Known =
        ServerOptions.Names.Concat(HostKeys).ToHashSet(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The settings from every source, the options, and warnings for the log; every mistake is in the
    /// <see cref="OptionsValidationException"/>.
    /// </summary>
    public static (ConfigurationManager Configuration, ServerOptions Options, List<string> Warnings) Read(
        string[] args, IDictionary environment)
    {
        var (warnings, mistakes) = (new List<string>(), new List<string>());
        var variables = ReadEnvironment(environment, warnings);
        string[] words = [.. ReadCommandLine(args, warnings, mistakes)];
        var options = new ServerOptions();
        var data = new ConfigurationBuilder().AddInMemoryCollection(variables).AddCommandLine(words).Build()[nameof(options.Data)];
        if (data is "")
        {
            throw Refused(["Data is given no value."]);
        }

        var configuration = new ConfigurationManager();
        var folder = Directory.CreateDirectory(data ?? options.Data).FullName;
        var file = Path.Combine(folder, ServerOptions.FileName);
        try
        {
            if (File.Exists(file) && string.IsNullOrWhiteSpace(File.ReadAllText(file)))
            {
                warnings.Add($"{ServerOptions.FileName} is empty, so it sets nothing.");
            }
            else
            {
                configuration.AddJsonFile(file, optional: true);
                mistakes.AddRange(FindListsOfNothing(file));
            }
        }
        catch (InvalidDataException error)
        {
            mistakes.Add($"{ServerOptions.FileName} cannot be read: {(error.InnerException ?? error).Message}");
        }

        configuration.AddInMemoryCollection(variables);
        configuration.AddCommandLine(words);
        mistakes.AddRange(FindMistakesOfShape(configuration));
        if (mistakes.Count == 0)
        {
            try
            {
                configuration.Bind(options);
                mistakes.AddRange(options.FindMistakes());
            }
            catch (InvalidOperationException error)
            {
                mistakes.Add(error.Message);
            }
        }

        options.Data = folder;
        return mistakes.Count == 0
            ? (configuration, options, [.. warnings, .. FindUnknownKeys(configuration)])
            : throw Refused(mistakes);
    }

    private static OptionsValidationException Refused(List<string> mistakes) =>
        new(Options.DefaultName, typeof(ServerOptions), mistakes);

    /// <summary>
    /// The variables that set something, as a web host reads them: with __ for :, and without the prefix of the host's
    /// own, so that ASPNETCORE_URLS gives Urls. One of the host's that is no setting here is warned of; the others are
    /// left, since the environment holds much else.
    /// </summary>
    private static Dictionary<string, string?> ReadEnvironment(IDictionary environment, List<string> warnings)
    {
        var settings = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var prefix in EnvironmentPrefixes)
        {
            foreach (var (name, value) in environment.Cast<DictionaryEntry>().Select(each => ((string)each.Key, each.Value as string)))
            {
                if (!name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) || (prefix is "" && IsPrefixed(name)))
                {
                    continue;
                }

                var key = name[prefix.Length..].Replace("__", ConfigurationPath.KeyDelimiter);
                if (Known.Contains(key.Split(ConfigurationPath.KeyDelimiter)[0]))
                {
                    settings[key] = value;
                }
                else if (prefix is WebHostPrefix)
                {
                    warnings.Add($"{Environment} sets {name}, which is not a setting of this server; it is ignored.");
                }
            }
        }

        return settings;
    }

    private static bool IsPrefixed(string name) =>
        EnvironmentPrefixes.Any(prefix => prefix.Length > 0 && name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The words as the configuration reads them. It would ignore a setting given one dash, a word that sets nothing
    /// and a setting whose value is missing, and take the next setting as the value of one without its own; here the
    /// one dash is read as two, and the rest are warned of or stop the start.
    /// </summary>
    private static List<string> ReadCommandLine(string[] args, List<string> warnings, List<string> mistakes)
    {
        var words = new List<string>();
        for (var index = 0; index < args.Length; index++)
        {
            var word = args[index];
            var name = word.Split('=')[0];
            var hasValue = name.Length < word.Length;
            var nextIsValue = index + 1 < args.Length && !args[index + 1].StartsWith("--");
            if (word.StartsWith('-') && !word.StartsWith("--"))
            {
                if (!Known.Contains(name[1..].Split(':')[0]))
                {
                    warnings.Add($"{CommandLine} gives {name}, which is not a setting of this server; it is ignored.");
                    index += !hasValue && nextIsValue && !args[index + 1].StartsWith('-') ? 1 : 0;
                    continue;
                }

                warnings.Add($"{CommandLine} gives {name} with one dash; it is read as -{name}.");
                (word, name) = ("-" + word, "-" + name);
            }

            if (hasValue)
            {
                words.Add(word);
            }
            else if (!word.StartsWith("--") && !word.StartsWith('/'))
            {
                warnings.Add($"{CommandLine} gives '{word}', which sets nothing; it is ignored.");
            }
            else if (nextIsValue)
            {
                words.AddRange([word, args[++index]]);
            }
            else
            {
                mistakes.Add($"{CommandLine} gives {name} no value.");
            }
        }

        return words;
    }

    /// <summary>
    /// A list given as null or as an empty object in the file, which the configuration reads as it reads an empty list.
    /// </summary>
    private static IEnumerable<string> FindListsOfNothing(string file)
    {
        if (!File.Exists(file))
        {
            return [];
        }

        using var document = JsonDocument.Parse(
            File.ReadAllText(file), new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.ValueKind != JsonValueKind.Object ? [] : document.RootElement.EnumerateObject()
            .Where(setting => IsList(setting.Name) && (setting.Value.ValueKind is JsonValueKind.Null
                || (setting.Value.ValueKind is JsonValueKind.Object && !setting.Value.EnumerateObject().Any())))
            .Select(setting => setting.Value.ValueKind is JsonValueKind.Null
                ? $"{setting.Name} is given no value; leave it out for its default, or give [ ] for none."
                : $"{setting.Name} is a list in [ ], not an object.")
            .ToList();
    }

    private static bool IsList(string name) =>
        typeof(ServerOptions).GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase) is { } setting
        && setting.PropertyType != typeof(string) && setting.PropertyType.IsAssignableTo(typeof(IEnumerable));

    /// <summary>Values that binding would ignore or read as 0: a list or an object for one value, or nothing at all.</summary>
    private static IEnumerable<string> FindMistakesOfShape(IConfigurationRoot configuration)
    {
        var defaults = new ServerOptions();
        foreach (var setting in typeof(ServerOptions).GetProperties().Where(property => property.CanWrite))
        {
            var (section, type) = (configuration.GetSection(setting.Name), setting.PropertyType);
            if (IsList(setting.Name))
            {
                if (section.Value is { Length: > 0 })
                {
                    yield return $"{setting.Name} is a list, not one value.";
                }
                else if (section.GetChildren().FirstOrDefault(entry => !int.TryParse(entry.Key, out _)) is { } entry)
                {
                    // Binding would leave such an entry out: a list of servers without its brackets, for one.
                    yield return $"{setting.Name} is a list in [ ], whose entries are numbered from 0, not named {entry.Key}.";
                }
            }
            else if (section.GetChildren().Any())
            {
                yield return $"{setting.Name} is one value, not a list or an object.";
            }
            else if (LastGiven(configuration, setting.Name) is (true, var value)
                && (value is null || (value is "" && type != typeof(string))))
            {
                yield return $"{setting.Name} is given no value; leave it out for its default, {setting.GetValue(defaults):#,0}.";
            }
            else if (type == typeof(int) && section.Value is { } text
                && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                yield return $"{setting.Name} is a whole number, not {text}.";
            }
        }

        // The logging would end the process at its first line, with a stack trace, over a level that it cannot read.
        foreach (var (key, level) in configuration.GetSection("Logging").AsEnumerable())
        {
            if (level is { Length: > 0 } && key.Split(':') is [.., var parent, _]
                && parent.Equals("LogLevel", StringComparison.OrdinalIgnoreCase)
                && !Enum.TryParse<LogLevel>(level, ignoreCase: true, out _))
            {
                yield return $"{key} is one of {string.Join(", ", Enum.GetNames<LogLevel>())}, not {level}.";
            }
        }
    }

    /// <summary>
    /// What the last source to give the key gave it. A null in the file is given as null, for which the section seems
    /// not to be there, and binding reads a number as 0 and text as nothing.
    /// </summary>
    private static (bool Given, string? Value) LastGiven(IConfigurationRoot configuration, string key)
    {
        foreach (var provider in configuration.Providers.Reverse())
        {
            if (provider.TryGet(key, out var value))
            {
                return (true, value);
            }
        }

        return (false, null);
    }

    /// <summary>
    /// A misspelt or retired setting would otherwise be ignored without a word, and so would the data folder in the
    /// file that is in it. The environment's were named as they were read.
    /// </summary>
    private static IEnumerable<string> FindUnknownKeys(IConfigurationRoot configuration) => configuration.Providers
        .SelectMany(provider => provider switch
        {
            JsonConfigurationProvider => Unknown(provider, ServerOptions.FileName).Concat(
                provider.TryGet(nameof(ServerOptions.Data), out _)
                    ? [$"{ServerOptions.FileName} sets Data, which only the command line or the environment can, since the file is in that folder; it is ignored."]
                    : []),
            CommandLineConfigurationProvider => Unknown(provider, CommandLine),
            _ => [],
        });

    private static IEnumerable<string> Unknown(IConfigurationProvider provider, string source) => provider
        .GetChildKeys([], null)
        .Distinct(StringComparer.OrdinalIgnoreCase)
        .Where(key => !Known.Contains(key))
        .Select(key => $"{source} sets {key}, which is not a setting of this server; it is ignored.");
}
