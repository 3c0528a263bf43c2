using Vornak.AI;
using Vornak.Rules;

namespace Vornak.Tools;

/// <summary>Asks the deterministic computer player for its move in each position given.</summary>
internal static class BestMoveCommand
{
    public static Command Command { get; } = new(
        "bestmove",
        "DIFFICULTY [VKN]",
        "Prints the computer's move (---- when it has none), the deepest depth it finished, and what that took.",
        Run);

    public static int ParseDifficulty(string? text) =>
        int.TryParse(text, out var difficulty) && difficulty is >= 0 and <= Constants.DifficultyChoiceCount
            ? difficulty
            : throw new ArgumentException($"A difficulty is a number from 0 to {Constants.DifficultyChoiceCount}.");

    private static int Run(string[] arguments)
    {
        var difficulty = ParseDifficulty(arguments.FirstOrDefault());
        return Positions.Answer(arguments[1..], board => Search(board, difficulty));
    }

    private static string Search(Board board, int difficulty)
    {
        // Two lines may claim the same id for different designs, which must not share an evaluator.
        board.id = Constants.RandomID;
        var player = new Orrimond();
        player.Setup(board, difficulty);
        var move = board.LegalMoves.Count > 0 ? player.GetMove(board) : Move.None;
        var (depth, nodes, milliseconds) = player.Progress;
        return $"{move.UciCoordinates} depth {depth} nodes {nodes} ms {milliseconds}";
    }
}
