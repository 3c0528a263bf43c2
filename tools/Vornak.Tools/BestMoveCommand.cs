using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools;

/// <summary>Asks the deterministic computer player for its move in each position given.</summary>
internal static class BestMoveCommand
{
    public static Command Command { get; } = new(
        "bestmove",
        "DIFFICULTY [VKN]",
        "Prints the computer's move (---- when it has none; a promotion ends in the letter of the piece it becomes),"
            + " the deepest depth it finished, and what that took.",
        Run);

    public static int ParseDifficulty(string? text) =>
        int.TryParse(text, out var difficulty) && difficulty is >= 0 and <= Constants.DifficultyChoiceCount
            ? difficulty
            : throw new ArgumentException($"A difficulty is a number from 0 to {Constants.DifficultyChoiceCount}.");

    private static int Run(string[] arguments)
    {
        var difficulty = ParseDifficulty(arguments.FirstOrDefault());
        return Positions.Answer(arguments[1..], (board, letters) => Search(board, letters, difficulty));
    }

    private static string Search(Board board, PieceLetters letters, int difficulty)
    {
        // Two lines may claim the same id for different designs, which must not share an evaluator.
        board.id = Constants.RandomID;
        var player = new Orrimond();
        player.Setup(board, difficulty);
        var move = board.LegalMoves.Count > 0 ? player.GetMove(board) : Move.None;
        var (depth, nodes, milliseconds) = player.Progress;
        var promotion = move == Move.None ? null : GetPromotion(board, move);
        var becomes = promotion is null ? "" : $"{letters.GetCharForPieceID(promotion)}";
        return $"{move.UciCoordinates}{becomes} depth {depth} nodes {nodes} ms {milliseconds}";
    }

    /// <summary>The kind of piece that the mover's side gains by the move; null when it gains none.</summary>
    /// <remarks>Told by playing the move, so that it is the rules' own choice wherever the move leads.</remarks>
    private static string? GetPromotion(Board board, Move move)
    {
        var isWhite = board.WhiteToPlay;
        var before = CountKinds(board, isWhite);
        var receipt = board.PlayMove(move);
        var after = CountKinds(board, isWhite);
        board.UnplayMove(receipt);
        return after.FirstOrDefault(kind => kind.Value > before.GetValueOrDefault(kind.Key)).Key;
    }

    private static Dictionary<string, int> CountKinds(Board board, bool isWhite) => board.Pieces
        .Select(board.GetPieceAt)
        .Where(slot => slot.isWhite == isWhite)
        .CountBy(slot => slot.ID)
        .ToDictionary();
}
