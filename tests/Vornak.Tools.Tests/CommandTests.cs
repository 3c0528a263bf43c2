using Vornak.Rules;
using Vornak.Tools;
using Vornak.Tools.SelfPlay;

namespace Vornak.Tests;

public sealed class CommandTests
{
    [Theory]
    [InlineData("a=b=c")]
    [InlineData("hello")]
    [InlineData("k7/8/8/8/8/8/8/KX6 w piece.x=no-such-piece")]
    public void A_bad_line_is_reported_apart_and_the_rest_are_still_counted(string line)
    {
        var run = Run(PerftCommand.Command, "2", $"{ClassicChess.ClassicVKN}\r\n\n{line}\nk7/8/8/8/8/8/8/K7 b");

        Assert.Equal((1, "400\n9\n"), (run.ExitCode, run.Output));
        Assert.StartsWith("Line 3: ", run.Errors);
    }

    [Fact]
    public void The_best_move_comes_with_its_depth_nodes_and_time()
    {
        var run = Run(BestMoveCommand.Command, "3 6k1/5ppp/8/8/8/8/8/R3K3 w history.AllHaveMoved");

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"\Aa1a8 depth 1 nodes \d+ ms \d+\n\z", run.Output);
    }

    [Fact]
    public void A_match_alternates_colours_and_ends_with_its_tally()
    {
        var lines = Run(SelfPlayCommand.Command, "1 0 2 --cap 2").Output.TrimEnd().Split('\n');

        Assert.Contains("1 (white) v 0 (black)", lines[0]);
        Assert.Contains("0 (white) v 1 (black)", lines[1]);
        Assert.EndsWith("wins 0 draws 2 losses 0", lines[^1]);
    }

    private static (int ExitCode, string Output, string Errors) Run(Command command, string words, string input = "")
    {
        var console = (Console.In, Console.Out, Console.Error);
        var (output, errors) = (new StringWriter { NewLine = "\n" }, new StringWriter());
        try
        {
            Redirect(new StringReader(input), output, errors);
            return (command.Run(words.Split(' ')), output.ToString(), errors.ToString());
        }
        finally
        {
            Redirect(console.In, console.Out, console.Error);
        }
    }

    private static void Redirect(TextReader input, TextWriter output, TextWriter errors)
    {
        Console.SetIn(input);
        Console.SetOut(output);
        Console.SetError(errors);
    }
}
