/*
 * Runs a match between two difficulties and prints each game, then the totals. Run takes the
 * options out of the arguments, reads the rest by position, and plays each game on its own copy of
 * the board with two fresh players. A has White in the even games, and the two games of a pair
 * share a seed for their random opening. Summarise turns the results back to A's point of view by
 * the same rule, IsAWhite.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.SelfPlay;

/// <summary>Plays a match between two difficulties. Each opening is played twice, with the colours exchanged.</summary>
internal static class SelfPlayCommand
{
    private const string PlainSuffix = "plain";

    public static Command Command { get; } = new(
        "selfplay",
        "A B GAMES [BOARD-ID] [--time FACTOR] [--cap PLIES] [--opening PLIES]",
        "Plays difficulty A against B. --time scales their time limits (1), a game is drawn after --cap plies (400),"
        + $" and its first --opening plies are random (2). '4{PlainSuffix}' is 4 without playing out captures.",
        Run);

    private static int Run(string[] arguments)
    {
        List<string> words = [.. arguments];
        // The options have to go first, because the check below counts the words that are left:
        // two difficulties, the number of games and perhaps a board ID.
        var timeFactor = TakeOption(words, "--time", 1);
        var (cap, opening) = ((int)TakeOption(words, "--cap", 400), (int)TakeOption(words, "--opening", 2));
        if (words is not [var a, var b, var games, ..] || words.Count > 4 || !int.TryParse(games, out var gameCount)
            || gameCount < 1 || timeFactor <= 0)
        {
            throw new ArgumentException("Give two difficulties and a number of games, with any time factor above 0.");
        }

        var id = words.ElementAtOrDefault(3) ?? Constants.Designs.classicBoard;
        var design = DesignDatabase.GetDesign(id) as Board ?? throw new ArgumentException($"There is no board '{id}'.");
        // Kept below half of the largest int, so that adding number / 2 can't overflow even with
        // the highest number of games.
        var firstSeed = Random.Shared.Next(int.MaxValue / 2);
        List<GameResult> results = [];
        for (var number = 0; number < gameCount; number++)
        {
            var (white, black) = IsAWhite(number) ? (a, b) : (b, a);
            var board = design.GetPlayableCopy();
            var game = new ComputerGame(board, Create(white, board, timeFactor), Create(black, board, timeFactor));
            // Integer division pairs the games: 0 and 1 get the first seed, 2 and 3 the next. The
            // generator is new each time, so both games of a pair draw the same numbers.
            results.Add(game.Play(opening, new Random(firstSeed + number / 2), cap));
            Console.WriteLine($"game {number + 1}/{gameCount}: {white} (white) v {black} (black): {results[^1]}");
        }

        Summarise($"{a} v {b} on {id}", results);
        return 0;
    }

    private static bool IsAWhite(int gameNumber) => gameNumber % 2 == 0;

    /// <summary>
    /// Removes the option and its value from the words, wherever they stand, or gives the fallback
    /// if the name is absent. A name without a value parses an empty text, which throws a
    /// FormatException that the program answers with the usage.
    /// </summary>
    private static float TakeOption(List<string> words, string name, float fallback)
    {
        if (words.IndexOf(name) is not (>= 0 and var index))
        {
            return fallback;
        }

        var value = float.Parse(words.ElementAtOrDefault(index + 1) ?? "");
        words.RemoveRange(index, 2);
        return value;
    }

    private static Orrimond Create(string name, Board board, float timeFactor)
    {
        // The suffix is cut off before parsing, so '4plain' is read as difficulty 4.
        var difficulty = BestMoveCommand.ParseDifficulty(name.Replace(PlainSuffix, ""));
        var usual = ComputeLimit.NewFromDifficulty(difficulty);
        var player = new Orrimond { IsDeterministic = false };
        // Only the seconds are scaled; the limits on nodes and depth stay as usual for the
        // difficulty, so a larger factor doesn't lift them. The suffix can turn following captures
        // off, but never on.
        player.Setup(board, difficulty, new(usual.MaxSeconds * timeFactor, usual.MaxNodes, usual.MaxDepth)
        {
            FollowsCaptures = usual.FollowsCaptures && !name.EndsWith(PlainSuffix),
        });
        return player;
    }

    private static void Summarise(string match, List<GameResult> results)
    {
        // Flips the sign of the games where A had Black: a Winner of 1 in game 1 is a win for B
        // and counts as -1.
        var ofA = results.Select((result, number) => IsAWhite(number) ? result.Winner : -result.Winner).ToList();
        var (wins, draws, losses) = (ofA.Count(x => x > 0), ofA.Count(x => x == 0), ofA.Count(x => x < 0));
        // A draw is worth half a win: 5 wins, 2 draws and 3 losses give 100 * (5 + 1) / 10 = 60%.
        // Run insists on at least one game, so the count isn't zero.
        var score = 100 * (wins + draws / 2.0) / results.Count;
        Console.WriteLine(
            $"mean length {results.Average(result => result.Plies):F1} plies; white won "
            + $"{results.Count(result => result.Winner > 0)}, black won {results.Count(result => result.Winner < 0)}");
        Console.WriteLine($"{match}: score {score:F1}%, wins {wins} draws {draws} losses {losses}");
    }
}
