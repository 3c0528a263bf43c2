/*
 * Turns the program's arguments into an immutable record of options. Parse walks a queue of
 * arguments from front to back, and an option that needs a value has TakeValue pull the next item
 * off that same queue.
 */
namespace Vornak.Startup;

/// <summary>The options that the game was started with; null where an option was not given.</summary>
public sealed record CommandLine(
    string? DataFolder = null, string? ServerUrl = null, bool Debug = false, bool Help = false)
{
    public static string Usage => $"""
        Usage: Vornak [options]

          --data DIR     Keep saves, designs, {AppSettings.FileName} and the log in DIR
                         (default: {AppSettings.DefaultDataFolder})
          --server URL   Play online and share designs through this server
                         (default: {DebugManager.LocalServerUrl})
          --debug        Turn the debug tools on
          --help         Show this text
        """;

    /// <exception cref="FormatException">An option is unknown, or its value is missing or unusable.</exception>
    public static CommandLine Parse(IEnumerable<string> arguments)
    {
        var result = new CommandLine();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var option))
        {
            // Each step copies the record with one property changed, so a repeated option keeps
            // its last value: "--data a --data b" ends with b.
            result = option switch
            {
                "--data" => result with { DataFolder = TakeValue(option, rest) },
                "--server" => result with { ServerUrl = AppSettings.CheckServerUrl(TakeValue(option, rest)) },
                "--debug" => result with { Debug = true },
                "--help" or "-h" => result with { Help = true },
                _ => throw new FormatException($"Unknown option '{option}'."),
            };
        }

        return result;
    }

    /// <summary>
    /// A blank value or one starting with "--" counts as missing, so "--data --debug" throws
    /// instead of naming a folder "--debug". The trim serves only this test; the value is returned
    /// with its spaces.
    /// </summary>
    private static string TakeValue(string option, Queue<string> rest) =>
        rest.TryDequeue(out var value) && value.Trim() is not ("" or ['-', '-', ..])
            ? value
            : throw new FormatException($"The option '{option}' needs a value.");
}
