using System.Diagnostics;
using System.Globalization;
using System.Net;
using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>The hosting guide's sum of guessing a room code, against the codes that the server gives, and its commands.</summary>
public class HostingGuideTests
{
    private static readonly string[] Counts =
        ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen"];

    [Fact]
    public void The_guide_gives_the_odds_of_the_codes_that_are_given()
    {
        var guide = HostingGuide.Text.ReplaceLineEndings(" ");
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
