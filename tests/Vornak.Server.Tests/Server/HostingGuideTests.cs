using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>The hosting guide's settings, its sum of guessing a room code and its commands, against the server that it describes.</summary>
public class HostingGuideTests
{
    private static readonly string[] Counts =
        ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen"];

    private static readonly string Guide = HostingGuide.Text.ReplaceLineEndings("\n");

    /// <summary>Each setting has one row of the table, with its default where that is a number or a text.</summary>
    [Fact]
    public void The_table_of_settings_names_every_setting_and_nothing_else()
    {
        var section = Guide[Guide.IndexOf("\n## Settings\n")..];
        var rows = Regex.Matches(section[..section.IndexOf("\n\n", section.IndexOf("\n|"))], @"^\| `(\w+)` \| ([^|]*) \|", RegexOptions.Multiline)
            .ToDictionary(row => row.Groups[1].Value, row => row.Groups[2].Value.Trim());
        var defaults = new ServerOptions();

        Assert.Equal(ServerOptions.Names.Order(), rows.Keys.Order());
        var given = typeof(ServerOptions).GetProperties()
            .Where(setting => setting.CanWrite && setting.Name != nameof(ServerOptions.Data))
            .Select(setting => (setting.Name, Default: setting.GetValue(defaults)))
            .Where(setting => setting.Default is int and not 0 or string { Length: > 0 })
            .Select(setting => Invariant($"{setting.Name} {setting.Default}"))
            .ToList();
        Assert.Equal(given, given.Select(setting => $"{setting.Split(' ')[0]} {rows[setting.Split(' ')[0]]}"));
    }

    /// <summary>The example is a code of the length that is given, grouped as the game shows it.</summary>
    [Fact]
    public void The_guide_shows_a_room_code_as_the_server_gives_it()
    {
        var example = Regex.Match(Guide, @"shown in groups\s+of four, such as `([^`]+)`").Groups[1].Value;
        var code = RoomCodes.Normalise(example);
        Assert.Equal(
            (RoomCodes.Length, true, example),
            (code.Length, RoomCodes.IsWellFormed(code), RoomCodes.Grouped(code).Replace('\u2011', '-')));
    }

    [Fact]
    public void The_guide_gives_the_odds_of_the_codes_that_are_given()
    {
        var guide = Guide.ReplaceLineEndings(" ");
        var (letters, alphabet) = (RoomCodes.Length - 1, RoomCodes.Alphabet.Length);
        var codes = Math.Pow(alphabet, letters);
        var exponent = (int)Math.Floor(Math.Log10(codes));

        // A crowd of 2,000 /48s, each failing 20 joins a minute for a day, against 10,000 rooms.
        var perSite = 20 * 1_440 * 10_000 / codes;
        var found = 2_000 * perSite;
        string[] figures =
        [
            Invariant($"the prefix and {Counts[letters]} more characters from {alphabet} "),
            Invariant($"/ {alphabet}^{letters} codes = 57,600,000 × 10,000 / {codes / Math.Pow(10, exponent):0.00} × 10^{exponent} = {Decimals(found)} rooms"),
            Invariant($"a chance of one in {Significant(1 / found):#,0};"),
            Invariant($"it would take {Significant(0.01 / perSite) / 1e6:0.0} million such /48s for a chance of one in a hundred"),
        ];
        Assert.All(figures, figure => Assert.Contains(figure, guide));
    }

    /// <summary>Each sqlite3 command of the guide, in its order, on the store of a running server, as the host would.</summary>
    [ProgramFact("sqlite3", "sqlite3")]
    public async Task The_guides_commands_on_the_store_run_as_written()
    {
        await using var server = await TestServer.Start();
        var (author, reporter) = (server.NewPlayer(), server.NewPlayer());
        var shared = (await author.Upload(("piece0", Samples.Piece()))).share_ids.Single();
        await reporter.Report(shared);

        var commands = HostingGuide.Commands("sqlite3").ToList();
        Assert.NotEmpty(commands);
        var printed = commands.Select(command => Run(command
            .Replace("/var/lib/vornak", server.Folder, StringComparison.Ordinal)
            .Replace("K7Q2M9XD", shared, StringComparison.Ordinal))).ToList();
        Assert.True(File.Exists(Path.Combine(server.Folder, "copy.db")));
        Assert.Contains(printed, output => output.StartsWith($"{shared}|Griffin|1", StringComparison.Ordinal));
        await TestServer.AssertRefused(HttpStatusCode.NotFound, author.Download(shared));
    }

    /// <summary>What the command printed; it must end well and say nothing on its error stream.</summary>
    private static string Run(string command)
    {
        using var shell = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", command])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var (output, error) = (shell.StandardOutput.ReadToEndAsync(), shell.StandardError.ReadToEnd());
        shell.WaitForExit();
        Assert.True(shell.ExitCode == 0 && error.Length == 0, $"{command}: {error}");
        return output.Result;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>A small number written out to its two significant figures, such as 0.000011.</summary>
    private static string Decimals(double value) => Significant(value)
        .ToString("0." + new string('#', 1 - (int)Math.Floor(Math.Log10(value))), CultureInfo.InvariantCulture);

    /// <summary>Rounded to two significant figures, as the guide gives them.</summary>
    private static double Significant(double value) =>
        Math.Round(value / Math.Pow(10, Math.Floor(Math.Log10(value)) - 1)) * Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
}
