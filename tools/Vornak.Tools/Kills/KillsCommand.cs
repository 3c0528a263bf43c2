/*
 * Runs a saving game as a child process, kills it after a random wait, then reads back through the
 * restarted app what its data folder holds. Run repeats this, carrying the last finished round
 * from kill to kill, and returns 1 at the first stamp that fits neither round.
 */
using System.Diagnostics;
using Vornak.Testing;

namespace Vornak.Tools.Kills;

/// <summary>Kills a game in the middle of saving, again and again, and checks what the next start finds.</summary>
internal static class KillsCommand
{
    private const int LongestLifeMilliseconds = 60;

    public static Command Command { get; } =
        new("kills", "COUNT", "Kills a saving game; every design and record must be its old or its new self.", Run);

    private static int Run(string[] args)
    {
        var count = args is [var text] ? int.Parse(text) : throw new ArgumentException("How many kills?");
        var finished = 0;
        var midRound = 0;
        using var app = TestApp.Start();
        for (var kill = 1; kill <= count; kill++)
        {
            app.Restart(whileClosed: () => finished = RunAndKill(app.DataFolder, finished + 2));
            var stamps = SaveLoop.ReadStamps();
            // A missing design gives null and fails too. With 7 finished, only 7 and 8 pass; the
            // next child starts at 9, so its stamps differ from both.
            if (stamps.Values.Any(stamp => stamp != $"{finished}" && stamp != $"{finished + 1}"))
            {
                Console.WriteLine($"Kill {kill} came after round {finished}, but left {string.Join(' ', stamps)}");
                return 1;
            }

            // Adds 1 when both rounds are present, 0 when all stamps agree.
            midRound += stamps.Values.Distinct().Count() - 1;
        }

        Console.WriteLine($"{count} kills, {midRound} of them between two files of a round: nothing lost or torn");
        return 0;
    }

    /// <summary>Returns the last round that the game said it had finished.</summary>
    private static int RunAndKill(string folder, int firstStamp)
    {
        string[] arguments = [typeof(SaveLoop).Assembly.Location, SaveLoop.Command.Name, folder, $"{firstStamp}"];
        using var game = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        // Blocks until one whole round is stored, so the random wait does not count the start-up.
        var firstLine = game.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException("The game did not start.");
        Thread.Sleep(Random.Shared.Next(LongestLifeMilliseconds));
        game.Kill();
        game.WaitForExit();
        var lines = game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return int.Parse(lines.LastOrDefault(firstLine));
    }
}
