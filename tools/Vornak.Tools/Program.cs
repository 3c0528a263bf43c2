/*
 * Finds the command that the first argument names, runs it with the remaining arguments and
 * returns its exit code. A missing or unknown name prints the list of commands, and arguments that
 * the command rejects print its usage, both on standard error with exit code 2.
 */
using Vornak.Foundation;
using Vornak.Tools;
using Vornak.Tools.Attacks;
using Vornak.Tools.Bench;
using Vornak.Tools.Kills;
using Vornak.Tools.Load;
using Vornak.Tools.Pages;
using Vornak.Tools.SelfPlay;

Command[] commands =
[
    PerftCommand.Command,
    AreasCommand.Command,
    BestMoveCommand.Command,
    SelfPlayCommand.Command,
    KillsCommand.Command,
    SaveLoop.Command,
    MonkeyCommand.Command,
    PagesCommand.Command,
    LoadRun.Command,
    AttackCommand.Command,
    HeartbeatProbe.Command,
    BenchCommand.Command,
];

// Standard output holds a command's results and nothing else.
Log.MessageLogged += entry =>
{
    if (entry.IsError)
    {
        Console.Error.WriteLine(entry.Message);
    }
};

if (commands.FirstOrDefault(command => command.Name == args.FirstOrDefault()) is not { } chosen)
{
    Console.Error.WriteLine("Commands:");
    foreach (var command in commands)
    {
        Console.Error.WriteLine($"  {command.Name} {command.Arguments}\n      {command.Summary}");
    }

    return 2;
}

// Matches only a help flag that directly follows the name and ends the line; elsewhere the flag
// goes to the command as an argument.
if (args is [_, "--help" or "-h"])
{
    Console.WriteLine($"Usage: {chosen.Name} {chosen.Arguments}\n    {chosen.Summary}");
    return 0;
}

// Only the exceptions that stand for bad arguments turn into a usage message. Others, such as an
// illegal move in self-play, pass through with their stack trace.
try
{
    return chosen.Run(args[1..]);
}
catch (Exception error) when (error is ArgumentException or FormatException)
{
    Console.Error.WriteLine($"{error.Message}\nUsage: {chosen.Name} {chosen.Arguments}");
    return 2;
}
