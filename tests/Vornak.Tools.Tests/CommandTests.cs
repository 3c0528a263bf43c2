/*
 * Runs the command-line tools inside the test process and checks their exit codes and text. Each
 * test hands one string of arguments, and sometimes piped input, to Run, which swaps the console's
 * streams, calls the command and returns what it wrote. The tests of areas go through Areas first,
 * which builds an assembly from small sources and binds the command to it.
 */
using Vornak.Rules;
using Vornak.Testing.Architecture;
using Vornak.Tools;
using Vornak.Tools.SelfPlay;

namespace Vornak.Tests;

public sealed class CommandTests
{
    [Theory]
    [InlineData("a=b=c")]
    [InlineData("hello")]
    [InlineData("k7/8/8/8/8/8/8/KX6 w piece.x=no-such-piece")]
    public void A_bad_line_is_reported_apart_and_every_line_keeps_its_answer_in_step(string line)
    {
        var run = Run(PerftCommand.Command, "2", $"{ClassicChess.ClassicVKN}\r\n\n{line}\nk7/8/8/8/8/8/8/K7 b");

        Assert.Equal((1, "400\n\nerror\n9\n"), (run.ExitCode, run.Output));
        Assert.StartsWith("Line 3: ", run.Errors);
        Assert.DoesNotContain("Line 2", run.Errors);
    }

    [Fact]
    public void Input_saved_with_a_byte_order_mark_reads_from_its_first_line()
    {
        var run = Run(PerftCommand.Command, "1", $"\uFEFF{ClassicChess.ClassicVKN}\nk7/8/8/8/8/8/8/K7 b");

        Assert.Equal((0, "20\n3\n", ""), run);
    }

    [Fact]
    public void An_error_quotes_only_the_start_of_a_long_record()
    {
        var record = new string('[', 130_000);

        // The record travels in the arguments, not the input: Run splits at spaces only, so the
        // line breaks stay inside the last argument.
        var run = Run(PerftCommand.Command, $"1 k7/8/8/8/8/8/8/K7 w\nJSON\n{record}");

        Assert.Equal((1, "error\n"), (run.ExitCode, run.Output));
        Assert.Contains("square brackets", run.Errors);
        Assert.InRange(run.Errors.Length, 300, 1000);
    }

    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/8/R3K3 w history.AllHaveMoved", "a1a8")]
    [InlineData("7k/P7/8/8/8/8/8/K7 w", "a7a8q")]
    [InlineData("7k/P7/8/8/8/8/8/K7 w P->h/?,7 piece.h=iron-queen", "a7a8h")]
    public void The_best_move_names_the_piece_it_promotes_to_and_comes_with_its_depth_nodes_and_time(
        string vkn, string move)
    {
        var run = Run(BestMoveCommand.Command, $"3 {vkn}");

        Assert.Equal(0, run.ExitCode);
        // The anchors make this line the whole output, so any extra text fails the test.
        Assert.Matches($@"\A{move} depth \d+ nodes \d+ ms \d+\n\z", run.Output);
    }

    [Fact]
    public void A_match_alternates_colours_and_ends_with_its_tally()
    {
        // Without TrimEnd, the final line break would leave an empty last entry where the tally is
        // looked for.
        var lines = Run(SelfPlayCommand.Command, "1 0 2 --cap 2").Output.TrimEnd().Split('\n');

        Assert.Contains("1 (white) v 0 (black)", lines[0]);
        Assert.Contains("0 (white) v 1 (black)", lines[1]);
        Assert.EndsWith("wins 0 draws 2 losses 0", lines[^1]);
    }

    [Fact]
    public void Areas_fails_on_and_lists_every_name_against_the_order_even_where_the_compiler_keeps_no_trace()
    {
        // The index in the file name ties each source to its expected line below. The total equals
        // the number of cases, so each must add exactly one upward reference.
        var run = Areas(AreaFixture.Erased.Select((erased, index) => ($"Case{index}.cs", erased.Source)));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"  upward: {AreaFixture.Erased.Count}\n", run.Output);
        Assert.All(AreaFixture.Erased.Select((erased, index) => (erased, index)), each => Assert.Contains(
            $"    {each.erased.From} -> {each.erased.To}: Low lies below High (Case{each.index}.cs:{each.erased.Line})\n",
            run.Output));
    }

    [Fact]
    public void Areas_passes_an_assembly_that_keeps_the_order()
    {
        var run = Areas([
            (
                "Above.cs",
                "namespace Fix.High;\npublic static class Above\n{\n"
                + "    public static System.Type Of() => typeof(Fix.Low.NoteAttribute);\n}"
            ),
        ]);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Contains("Fixture: 1 references between areas\n", run.Output);
    }

    /// <summary><c>areas --list</c> on the area fixture built with the files given.</summary>
    private static (int ExitCode, string Output, string Errors) Areas(IEnumerable<(string Name, string Source)> files) =>
        AreaFixture.Read(files, order =>
            Run(new("areas", "", "", arguments => AreasCommand.Run([order], arguments)), "--list"));

    private static (int ExitCode, string Output, string Errors) Run(Command command, string words, string input = "")
    {
        var console = (Console.In, Console.Out, Console.Error);
        // A fixed line break lets tests compare output exactly on every platform; errors keep the
        // platform's own.
        var (output, errors) = (new StringWriter { NewLine = "\n" }, new StringWriter());
        try
        {
            Redirect(new StringReader(input), output, errors);
            // The tuple is evaluated from left to right, so the command has finished before its
            // texts are read.
            return (command.Run(words.Split(' ')), output.ToString(), errors.ToString());
        }
        finally
        {
            // The streams belong to the whole process, so they are put back even when a command
            // throws.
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
